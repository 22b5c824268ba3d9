using Sortie.Engine.Rendering;
using Sortie.Engine.UI;

namespace Sortie.Game.UI.Bindings;

/// <summary>One action's line of the controls popup: its key, alternate key and pad button, each a button that takes a new one.</summary>
public sealed class KeyBindingRow : Behaviour
{
    internal KeyBindingsPopup m_popup = null!;
    internal ControlAction m_action;
    internal TextLabel m_keyLabel = null!;
    internal TextLabel m_alternateKeyLabel = null!;
    internal TextLabel? m_padButtonLabel;
    internal Color m_textColor = Color.White;
    internal Color m_promptColor = Color.White;

    /// <summary>
    /// Wires the row to its popup, its action, its cells (no gamepad cell for an action on the stick) and the colours of a binding and of
    /// a prompt.
    /// </summary>
    public void Wire(KeyBindingsPopup popup, ControlAction action, TextLabel keyLabel, TextLabel alternateKeyLabel,
        TextLabel? padButtonLabel, Color textColor, Color promptColor)
    {
        m_popup = popup;
        m_action = action;
        m_keyLabel = keyLabel;
        m_alternateKeyLabel = alternateKeyLabel;
        m_padButtonLabel = padButtonLabel;
        m_textColor = textColor;
        m_promptColor = promptColor;
    }

    public void Capture(BindingSlot slot) => m_popup.Capture(m_action, slot);

    /// <summary>Shows the current bindings, with a prompt on the one being changed.</summary>
    internal void Show(BindingSlot? capturing)
    {
        m_keyLabel.Text = capturing == BindingSlot.Key ? KeyBindingsPopup.PRESS_KEY : KeyNames.Of(ControlBindings.KeyOf(m_action));
        m_alternateKeyLabel.Text = capturing == BindingSlot.AlternateKey
            ? KeyBindingsPopup.PRESS_KEY
            : KeyNames.Of(ControlBindings.AlternateKeyOf(m_action));
        if (m_padButtonLabel is not null)
        {
            m_padButtonLabel.Text = capturing == BindingSlot.PadButton
                ? KeyBindingsPopup.PRESS_BUTTON
                : KeyNames.Of(ControlBindings.PadButtonOf(m_action));
        }
        Tint(m_keyLabel, capturing == BindingSlot.Key);
        Tint(m_alternateKeyLabel, capturing == BindingSlot.AlternateKey);
        if (m_padButtonLabel is not null)
        {
            Tint(m_padButtonLabel, capturing == BindingSlot.PadButton);
        }
    }

    private void Tint(TextLabel label, bool prompting) => label.Color = prompting ? m_promptColor : m_textColor;
}
