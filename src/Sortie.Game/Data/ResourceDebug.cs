using System.Globalization;

namespace Sortie.Game.Data;

/// <summary>
/// A test panel that credits a typed amount of a currency. The typed text comes from the panel's input
/// field; <see cref="InputText"/> holds it.
/// </summary>
public sealed class ResourceDebug : Behaviour
{
    public string InputText { get; set; } = "";

    /// <summary>Credits the typed amount when it is a whole number of 0 or more; anything else changes nothing.</summary>
    public void AddResource(ResourceID resourceID)
    {
        if (TryParseAmount(InputText, out int amount))
        {
            ResourceBank.Add(resourceID, amount);
        }
    }

    /// <summary>Reads a debug amount: a whole decimal number of 0 or more.</summary>
    public static bool TryParseAmount(string? text, out int amount)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount) && amount >= 0;
}
