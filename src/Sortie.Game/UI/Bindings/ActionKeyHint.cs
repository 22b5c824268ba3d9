using Sortie.Engine.Input;
using Sortie.Engine.UI;

namespace Sortie.Game.UI.Bindings;

/// <summary>
/// A small label that names the key of its action, or its pad button once the pad was the last thing used,
/// so that a new player learns the keys from the screen.
/// </summary>
public sealed class ActionKeyHint : Behaviour
{
    internal TextLabel m_label = null!;
    internal ControlAction m_action;
    private int m_shownVersion = -1;
    private bool m_shownPad;

    /// <summary>Wires the hint to the label that names the action's key, and the action.</summary>
    public void Wire(TextLabel label, ControlAction action)
    {
        m_label = label;
        m_action = action;
    }

    protected override void OnEnable() => Refresh(true);

    protected override void OnFrame() => Refresh(false);

    private void Refresh(bool force)
    {
        bool pad = Input.LastDevice == InputDevice.Gamepad && ControlBindings.HasPadButton(m_action);
        int version = ControlBindings.Version;
        if (!force && version == m_shownVersion && pad == m_shownPad)
        {
            return;
        }
        m_label.Text = pad ? KeyNames.Of(ControlBindings.PadButtonOf(m_action)) : KeyNames.Of(ControlBindings.KeyOf(m_action));
        m_shownVersion = version;
        m_shownPad = pad;
    }
}
