using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Game.Core;
using Sortie.Game.Flow;

namespace Sortie.Game.Plane;

/// <summary>
/// The plane's continuous sound on its own source: the engine while it flies under power, pitched up a
/// little in a steep climb and down in a steep dive; the falling sound without fuel; silence while
/// paused, stalling, destroyed or sunk.
/// </summary>
public sealed class PlaneSoundController : Behaviour
{
    internal AudioSource m_audioSource = null!;
    internal AudioClip m_engineSound = null!;
    internal AudioClip m_fallingSound = null!;
    internal float pitchVariation = 0.1f;
    internal float highPitchAngle = 30f;
    internal float lowPitchAngle = -30f;
    internal float pitchLerpDuration = 1f;
    private float m_targetPitch = 1f;
    /// <summary>
    /// Carried by reference from one damping step to the next, so it must outlive the frame for the
    /// easing to stay smooth.
    /// </summary>
    private float m_pitchLerpVelocity;
    private PlaneHealthController? m_planeHealthController;
    private PlaneFuelController? m_planeFuelController;
    private PlaneMovementController? m_planeMovementController;

    public float TargetPitch => m_targetPitch;

    /// <summary>Wires the sound to its source and the engine's and the fall's sounds.</summary>
    public void Wire(AudioSource audioSource, AudioClip engineSound, AudioClip fallingSound)
    {
        m_audioSource = audioSource;
        m_engineSound = engineSound;
        m_fallingSound = fallingSound;
    }

    protected override void OnStart()
    {
        m_audioSource.Clip = null;
        m_planeHealthController = Require(GetComponentInParent<PlaneHealthController>(), nameof(m_planeHealthController));
        m_planeFuelController = Require(GetComponentInParent<PlaneFuelController>(), nameof(m_planeFuelController));
        m_planeMovementController = Require(GetComponentInParent<PlaneMovementController>(), nameof(m_planeMovementController));
    }

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is not null && gameplay.IsGamePaused)
        {
            StopSound();
            return;
        }
        var health = m_planeHealthController!;
        if (health.Health <= 0f || health.HasSunk || m_planeMovementController!.IsStalling)
        {
            StopSound();
        }
        else if (m_planeFuelController!.IsOutOfFuel())
        {
            // an unconfigured tank reads empty too
            PlayFallingSound();
        }
        else
        {
            PlayEngineSound();
        }
        var source = m_audioSource;
        source.Pitch = AngleMath.CriticalDamp(source.Pitch, m_targetPitch, ref m_pitchLerpVelocity, pitchLerpDuration, Time.DeltaTime);
    }

    public void PlayEngineSound()
    {
        var source = m_audioSource;
        if (source.Clip != m_engineSound)
        {
            source.Clip = m_engineSound;
            source.Play();
        }
        UpdateEnginePitch();
    }

    public void PlayFallingSound()
    {
        var source = m_audioSource;
        if (source.Clip == m_fallingSound)
        {
            return;
        }
        source.Clip = m_fallingSound;
        m_targetPitch = 1f;
        source.Play();
    }

    public void StopSound()
    {
        var source = m_audioSource;
        if (source.Clip is null)
        {
            return;
        }
        m_targetPitch = 1f;
        source.Clip = null;
        source.Stop();
    }

    private void UpdateEnginePitch()
    {
        float angle = GetPitchAngle();
        // Both limits are exclusive: with the defaults, 45 degrees gives 1.1, -45 gives 0.9 and
        // exactly 30 stays at 1.
        m_targetPitch = angle > highPitchAngle ? 1f + pitchVariation
            : angle < lowPitchAngle ? 1f - pitchVariation
            : 1f;
    }

    /// <summary>The nose's climb angle in degrees: above the horizontal positive, below negative, whichever way the plane faces.</summary>
    private float GetPitchAngle()
    {
        var r = Transform.Right;
        var h = new Vector3(r.X, 0f, r.Z);
        float length = h.Length();
        if (length <= 0.00001f)
        {
            // straight up or down there is no heading to measure the climb from
            return r.Y >= 0f ? 90f : -90f;
        }
        h /= length;
        var a = Transform.Forward;
        float magnitudes = MathF.Sqrt(h.LengthSquared() * r.LengthSquared());
        float angle = magnitudes < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(h, r) / magnitudes, -1f, 1f)) * Angles.Rad2Deg;
        if (Vector3.Dot(a, Vector3.Cross(h, r)) < 0f)
        {
            angle = -angle;
        }
        return r.X < 0f ? -angle : angle;
    }
}
