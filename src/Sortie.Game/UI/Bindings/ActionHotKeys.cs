using Sortie.Engine.UI;

namespace Sortie.Game.UI.Bindings;

/// <summary>
/// Gives a button the keys and pad button the player bound to its action, and follows later changes. On a
/// popup, Esc is the back key and never presses the button, whatever it is bound to.
/// </summary>
public sealed class ActionHotKeys : BindingsFollower
{
    internal Button m_button = null!;
    internal ControlAction m_action;

    /// <summary>Wires the keys to the button they press and the action whose bindings they are.</summary>
    public void Wire(Button button, ControlAction action)
    {
        m_button = button;
        m_action = action;
    }

    protected override void ApplyBindings()
    {
        m_button.HotKey = ControlBindings.KeyOf(m_action);
        m_button.AlternateHotKey = ControlBindings.AlternateKeyOf(m_action);
        m_button.HotButton = ControlBindings.PadButtonOf(m_action);
    }
}
