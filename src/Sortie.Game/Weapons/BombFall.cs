using System.Numerics;
using Sortie.Engine.Physics;

namespace Sortie.Game.Weapons;

/// <summary>
/// A bomb's fall as the physics step moves a body: each step adds gravity to the velocity, damps it, and
/// moves by it. Stepped at the physics step from a bomb's release, it passes exactly where the bomb will.
/// </summary>
public struct BombFall
{
    private readonly float m_drag;

    public BombFall(Vector3 position, Vector3 velocity, float drag)
    {
        Position = position;
        Velocity = velocity;
        m_drag = drag;
    }

    public Vector3 Position { get; private set; }

    public Vector3 Velocity { get; private set; }

    public void Step(float seconds)
    {
        Velocity = Math.Clamp(1f - m_drag * seconds, 0f, 1f) * (Velocity + Physics.Gravity * seconds);
        Position += Velocity * seconds;
    }
}
