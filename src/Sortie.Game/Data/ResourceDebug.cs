using System.Globalization;
using Sortie.Engine.UI;

namespace Sortie.Game.Data;

/// <summary>A test panel that credits the amount typed into its field.</summary>
public sealed class ResourceDebug : Behaviour
{
    internal InputField m_inputField = null!;

    protected override void OnCreate() => Require(m_inputField, nameof(m_inputField));

    /// <summary>Credits the typed amount when it is a whole number of 0 or more; anything else changes nothing.</summary>
    public void AddResource(ResourceID resourceID)
    {
        if (TryParseAmount(m_inputField.Text, out int amount))
        {
            ResourceBank.Add(resourceID, amount);
        }
    }

    /// <summary>Reads a debug amount: a whole decimal number of 0 or more.</summary>
    public static bool TryParseAmount(string? text, out int amount)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount) && amount >= 0;
}
