using Sortie.Engine.Loop;
using Sortie.Engine.Physics;
using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>
/// Something standing on a structure that can break (a truck on a bridge): once the structure is gone it falls
/// under gravity to what lies below and stays there. What falls into the sea is lost in it: it takes all its
/// health as damage on touching the water, as nothing under the sea can be hit.
/// </summary>
public sealed class FallsWithSupport : Behaviour
{
    private const float SeaLevel = 0f;

    private GameObject m_support = null!;
    private float m_restHeight;
    private bool m_intoWater;
    private float m_fallSpeed;
    private bool m_lost;

    /// <summary>Wires it to what it stands on, the height it comes to rest at, and whether that is under the sea.</summary>
    public void Wire(GameObject support, float restHeight, bool intoWater)
    {
        m_support = support;
        m_restHeight = restHeight;
        m_intoWater = intoWater;
    }

    protected override void OnFrame()
    {
        if (m_support)
        {
            return;
        }
        float dt = Time.DeltaTime;
        m_fallSpeed -= Physics.Gravity.Y * dt;
        var position = Transform.Position;
        position.Y = MathF.Max(position.Y - m_fallSpeed * dt, m_restHeight);
        Transform.Position = position;
        if (m_intoWater && !m_lost && position.Y <= SeaLevel)
        {
            m_lost = true;
            if (GetComponent<IHealth>() is { } health)
            {
                health.ApplyDamage(health.Health);
            }
        }
        if (position.Y <= m_restHeight)
        {
            Enabled = false;
        }
    }
}
