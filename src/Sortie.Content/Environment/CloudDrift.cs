/*
 * Moves each registered cloud along x every frame and sends it back to the start once it passes
 * the far end. The bounds must be set before the first frame, as CloudBuilder does.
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
    private readonly List<Transform> _clouds = new();
    /// <summary>
    /// Parallel to _clouds: index i in both lists is the same cloud.
    /// </summary>
    private readonly List<float> _speeds = new();

    public int CloudCount => _clouds.Count;

    public void Add(Transform cloud, float speed)
    {
        _clouds.Add(cloud);
        _speeds.Add(speed);
    }

    protected override void OnFrame()
    {
        if (Screen.IsHeadless)
        {
            return;
        }
        float dt = Time.DeltaTime;
        float span = m_toX - m_fromX;
        for (int i = 0; i < _clouds.Count; i++)
        {
            var cloud = _clouds[i];
            var position = cloud.Position;
            float x = position.X + _speeds[i] * dt;
            if (x > m_toX)
            {
                // Subtracting the span keeps the overshoot, and so the spacing: with bounds -900
                // and 1100, x = 1100.5 becomes -899.5. Only this end wraps, so speeds need to be
                // positive.
                x -= span;
            }
            cloud.Position = new Vector3(x, position.Y, position.Z);
        }
    }
}
