/*
 * Ties two buttons to the resource bank: each click parses the field's text at that moment and
 * passes the amount on for the panel's one currency.
 */
using Sortie.Engine.UI;

namespace Sortie.Game.Data;

/// <summary>A test panel that adds or removes the typed amount of one currency.</summary>
public sealed class ResourceDebugButton : Behaviour
{
    internal ResourceID m_resourceID;
    internal Button m_addButton = null!;
    internal Button m_removeButton = null!;
    internal InputField m_inputField = null!;
    internal TextLabel m_resourceLabel = null!;

    protected override void OnCreate()
    {
        Require(m_addButton, nameof(m_addButton));
        Require(m_removeButton, nameof(m_removeButton));
        Require(m_inputField, nameof(m_inputField));
        Require(m_resourceLabel, nameof(m_resourceLabel));
    }

    protected override void OnStart()
    {
        m_addButton.OnClick.AddListener(AddResource);
        m_removeButton.OnClick.AddListener(RemoveResource);
        m_resourceLabel.Text = m_resourceID.ToString();
    }

    public void AddResource()
    {
        // "abc", "1.5" or "-3" fails the parse and the click does nothing; "0" passes and still
        // reaches the bank.
        if (ResourceDebug.TryParseAmount(m_inputField.Text, out int amount))
        {
            ResourceBank.Add(m_resourceID, amount);
        }
    }

    public void RemoveResource()
    {
        // The amount to remove is typed without a minus: "5" removes 5, while "-5" is rejected
        // instead of becoming a credit.
        if (ResourceDebug.TryParseAmount(m_inputField.Text, out int amount))
        {
            ResourceBank.Remove(m_resourceID, amount);
        }
    }
}
