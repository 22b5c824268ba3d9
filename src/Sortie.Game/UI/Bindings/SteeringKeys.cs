using Sortie.Engine.UI;

namespace Sortie.Game.UI.Bindings;

/// <summary>Gives the on-screen stick the steering keys the player bound, and follows later changes.</summary>
public sealed class SteeringKeys : BindingsFollower
{
    internal Joystick m_joystick = null!;

    /// <summary>Wires it to the stick the keys steer.</summary>
    public void Wire(Joystick joystick) => m_joystick = joystick;

    protected override void ApplyBindings()
    {
        m_joystick.Keys = ControlBindings.SteeringKeys;
        m_joystick.AlternateKeys = ControlBindings.AlternateSteeringKeys;
    }
}
