using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Effects;

namespace Sortie.Game.Plane;

/// <summary>
/// Keeps the player's plane in a side view: follows it in X and Y with critically damped smoothing,
/// leads it a little in its direction of travel, never drops below a floor height, and swings about
/// the vertical axis towards the direction of travel. The camera keeps its own depth, unless it must drop
/// and back away to keep the ground in the weapons' reach in view (<see cref="GroundFraming"/>). A shake on
/// the camera is added on top of the followed position and taken off again before the next follow step.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    // at most this share of the half angle of view the swing may turn: at 16:9 more than the full 30 degrees
    private const float NARROW_SWING_SHARE = 0.7f;

    internal Transform? m_followTarget;
    internal float m_smoothTime = 0.3f;
    internal float m_smoothOffsetTime = 0.3f;
    internal float m_xOffsetAmount = 2f;
    internal float m_yOffsetAmount;
    internal float m_yRotationAmount = 30f;
    internal float m_rotationSmoothTime = 2f;
    internal float m_minYClamp = 5f;
    private Vector3 m_smoothDampVelocity;
    private float m_lastTargetX;
    private float m_currentXOffset;
    private float m_xOffsetVelocity;
    private float m_currentYRotation;
    private float m_yRotationVelocity;
    private CameraShake? m_shake;
    private Vector3 m_appliedShake;
    internal readonly GroundFraming m_groundFraming = new();
    private Camera? m_lens;

    /// <summary>Sets how far above the plane the camera keeps.</summary>
    public void Wire(float yOffsetAmount) => m_yOffsetAmount = yOffsetAmount;

    /// <summary>The lowest the camera comes down to.</summary>
    public float MinYClamp => m_minYClamp;

    public void SetupFollowTarget(Transform target) => m_followTarget = target;

    protected override void OnCreate() => m_shake = GetComponent<CameraShake>();

    protected override void OnLateFrame()
    {
        if (m_followTarget is null || !m_followTarget.IsAlive || Screen.IsHeadless)
        {
            return;
        }
        float dt = Time.DeltaTime;
        var target = m_followTarget.Position;
        float dir = target.X - m_lastTargetX >= 0f ? 1f : -1f;
        m_lastTargetX = target.X;

        m_currentXOffset = AngleMath.CriticalDamp(m_currentXOffset, dir * m_xOffsetAmount, ref m_xOffsetVelocity, m_smoothOffsetTime, dt);
        var position = Transform.Position - m_appliedShake;
        var desired = new Vector3(target.X + m_currentXOffset, MathF.Max(target.Y + m_yOffsetAmount, m_minYClamp), position.Z);
        desired = FrameGround(desired, target, dir, dt);
        var followed = new Vector3(
            AngleMath.CriticalDamp(position.X, desired.X, ref m_smoothDampVelocity.X, m_smoothTime, dt),
            AngleMath.CriticalDamp(position.Y, desired.Y, ref m_smoothDampVelocity.Y, m_smoothTime, dt),
            AngleMath.CriticalDamp(position.Z, desired.Z, ref m_smoothDampVelocity.Z, m_smoothTime, dt));
        m_appliedShake = m_shake is null ? Vector3.Zero : m_shake.Offset;
        Transform.Position = followed + m_appliedShake;

        m_currentYRotation = AngleMath.CriticalDamp(m_currentYRotation, dir * Swing(), ref m_yRotationVelocity,
            m_rotationSmoothTime, dt);
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(euler.X, m_currentYRotation, euler.Z);
    }

    /// <summary>The swing towards the direction of travel; a window too narrow for it gets less, so the plane stays in view.</summary>
    private float Swing()
    {
        if (m_lens is null)
        {
            return m_yRotationAmount;
        }
        float halfWidth = MathF.Atan(MathF.Tan(m_lens.FieldOfView * 0.5f * Angles.Deg2Rad) * m_lens.Aspect) * Angles.Rad2Deg;
        return MathF.Min(m_yRotationAmount, NARROW_SWING_SHARE * halfWidth);
    }

    private Vector3 FrameGround(Vector3 desired, Vector3 target, float dir, float dt)
    {
        m_lens ??= GetComponent<Camera>();
        if (m_lens is null)
        {
            return desired;
        }
        float swing = Swing();
        float lookAhead = swing > 0f ? dir * m_currentYRotation / swing : 1f;
        var framed = m_groundFraming.Frame(desired, target, dir, lookAhead, dt, Transform.Rotation, m_lens);
        return framed with { Y = MathF.Max(framed.Y, m_minYClamp) };
    }
}
