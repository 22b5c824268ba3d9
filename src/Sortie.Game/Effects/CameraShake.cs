using System.Numerics;
using Sortie.Engine.Loop;

namespace Sortie.Game.Effects;

/// <summary>
/// The shake of the level camera: blasts and hits add trauma, which fades; the camera is pushed off its
/// followed position by an offset that grows with the trauma and wanders smoothly. The
/// follow camera adds the offset on top of its own framing. Nothing shakes while "Screen shake" is off.
/// </summary>
public sealed class CameraShake : Behaviour
{
    // world units at full trauma: about 20 pixels at the levels' camera distance, a bomb at the plane half that
    internal float m_maxOffset = 1.8f;
    internal float m_fadePerSecond = 1.5f;
    internal float m_frequency = 2.2f;
    private float m_trauma;

    /// <summary>How shaken the camera is, from 0 (still) to 1.</summary>
    public float Trauma => m_trauma;

    /// <summary>This frame's push off the followed position, in world units.</summary>
    public Vector3 Offset { get; private set; }

    // the switch is read at the camera's making, so that the first blast of play allocates nothing
    protected override void OnCreate() => _ = ScreenShakeToggle.IsOn;

    /// <summary>Shakes the camera harder by <paramref name="amount"/> (a strong blast at the plane is about 0.7), up to full trauma.</summary>
    public void AddTrauma(float amount)
    {
        if (amount > 0f && ScreenShakeToggle.IsOn)
        {
            m_trauma = MathF.Min(m_trauma + amount, 1f);
        }
    }

    protected override void OnFrame()
    {
        if (m_trauma <= 0f)
        {
            Offset = Vector3.Zero;
            return;
        }
        m_trauma = MathF.Max(m_trauma - m_fadePerSecond * Time.DeltaTime, 0f);
        Offset = Wander(Time.Now * m_frequency) * (m_maxOffset * m_trauma);
    }

    // a smooth path through the unit square, never repeating in a way the eye follows: sums of detuned waves
    private static Vector3 Wander(float t)
    {
        const float tau = MathF.PI * 2f;
        float x = 0.6f * MathF.Sin(tau * (t * 3.1f + 0.13f)) + 0.4f * MathF.Sin(tau * (t * 7.3f + 0.71f));
        float y = 0.6f * MathF.Sin(tau * (t * 3.7f + 0.42f)) + 0.4f * MathF.Sin(tau * (t * 6.1f + 0.29f));
        return new Vector3(x, y, 0f);
    }
}
