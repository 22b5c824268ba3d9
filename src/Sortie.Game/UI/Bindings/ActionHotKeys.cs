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

    protected override void OnCreate() => Require(m_button, nameof(m_button));

    protected override void ApplyBindings()
    {
        m_button.HotKey = ControlBindings.KeyOf(m_action);
        m_button.AlternateHotKey = ControlBindings.AlternateKeyOf(m_action);
        m_button.HotButton = ControlBindings.PadButtonOf(m_action);
    }
}
