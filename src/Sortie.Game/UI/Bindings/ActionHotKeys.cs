using Sortie.Engine.Input;
using Sortie.Engine.UI;

namespace Sortie.Game.UI.Bindings;

/// <summary>
/// Gives a button the keys and pad button the player bound to its action, and follows later changes. A button
/// of a popup that Esc already closes leaves Esc out (<see cref="m_leaveBackKey"/>), so one press acts once.
/// </summary>
public sealed class ActionHotKeys : BindingsFollower
{
    internal Button m_button = null!;
    internal ControlAction m_action;
    internal bool m_leaveBackKey;

    protected override void OnCreate() => Require(m_button, nameof(m_button));

    protected override void ApplyBindings()
    {
        m_button.HotKey = Usable(ControlBindings.KeyOf(m_action));
        m_button.AlternateHotKey = Usable(ControlBindings.AlternateKeyOf(m_action));
        m_button.HotButton = ControlBindings.PadButtonOf(m_action);
    }

    private Key Usable(Key key) => m_leaveBackKey && key == Key.Escape ? Key.None : key;
}
