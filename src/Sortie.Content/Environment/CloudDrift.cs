/*
 * Moves registered clouds towards +x each frame; CloudBuilder sets both ends first, then registers
 * every cloud through Add.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Content.Environment;

/// <summary>Carries the clouds slowly along the level on the wind, each layer at its own speed, wrapping round at the ends.</summary>
public sealed class CloudDrift : Behaviour
{
    internal float m_fromX;
    internal float m_toX;
    private readonly List<Transform> m_clouds = new();
    /// <summary>
    /// Runs parallel to m_clouds: index i in both belongs to one cloud, so they must grow together.
    /// </summary>
    private readonly List<float> m_speeds = new();

    public int CloudCount => m_clouds.Count;

    public void Add(Transform cloud, float speed)
    {
        m_clouds.Add(cloud);
        m_speeds.Add(speed);
    }

    protected override void OnFrame()
    {
        if (Screen.IsHeadless)
        {
            return;
        }
        float dt = Time.DeltaTime;
        float span = m_toX - m_fromX;
        for (int i = 0; i < m_clouds.Count; i++)
        {
            var cloud = m_clouds[i];
            var position = cloud.Position;
            float x = position.X + m_speeds[i] * dt;
            if (x > m_toX)
            {
                // Subtracting the span, rather than jumping to m_fromX, keeps the overshoot and so
                // the spacing within a layer: with ends -900 and 1100, 1100.5 becomes -899.5.
                x -= span;
            }
            cloud.Position = new Vector3(x, position.Y, position.Z);
        }
    }
}
