using Sortie.Engine.UI;

namespace Sortie.Game.UI.Bindings;

/// <summary>Gives the on-screen stick the steering keys the player bound, and follows later changes.</summary>
public sealed class SteeringKeys : Behaviour
{
    internal Joystick m_joystick = null!;
    private int m_appliedVersion = -1;

    protected override void OnCreate() => Require(m_joystick, nameof(m_joystick));

    protected override void OnEnable() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (m_appliedVersion == ControlBindings.Version)
        {
            return;
        }
        m_joystick.Keys = ControlBindings.SteeringKeys;
        m_joystick.AlternateKeys = ControlBindings.AlternateSteeringKeys;
        m_appliedVersion = ControlBindings.Version;
    }
}
