using System.Numerics;
using Sortie.Engine.Animation;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Game.Core;

namespace Sortie.Game.Weapons;

/// <summary>
/// A radar-guided missile: it drops off the rail, speeds up along its curve over the first second,
/// turns towards the centre of its target within the plane of play if it was given one, and bursts with
/// splash damage.
/// </summary>
public sealed class Missile : GuidedProjectile
{
    public const float MISSILE_DROP_FORCE = 50f;
    public const float MISSILE_START_SPEED = 20f;
    public const float MISSILE_MAX_SPEED = 70f;
    // it turns from the rail on: any run-out straight ahead leaves the slowest-turning missiles short of a target near the edge of the lock
    public const float ROTATE_AFTER = 0f;

    internal AnimationCurve m_speedCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private float m_damageRadius;
    // the point it steers for, in the target's own space: the centre of what the radar saw
    private Vector3 m_targetCentre;

    public float DamageRadius => m_damageRadius;

    /// <summary>Sets how the missile speeds up, as a share of its top speed by the seconds since launch.</summary>
    public void Wire(AnimationCurve speedCurve) => m_speedCurve = speedCurve;

    /// <summary>Launches the missile at <paramref name="target"/>, steering for <paramref name="targetCentre"/> in the target's own space.</summary>
    public void Config(Transform? target, Vector3 targetCentre, float damageAmount, float damageRadius, float turnSpeed,
        Action? returnBombCallback, Action<Vector3>? onHitCallback)
    {
        m_damageRadius = damageRadius;
        m_targetCentre = targetCentre;
        Launch(target, damageAmount, turnSpeed, returnBombCallback, onHitCallback);
        // the kick off the rail: the first physics step sets the velocity it flies with
        Body.AddImpulse(-Transform.Up * MISSILE_DROP_FORCE);
    }

    protected override void Hit(Collider collider)
    {
        base.Hit(collider);
        ApplySplashDamage(m_damageRadius);
        FinishHit();
    }

    // turns about the depth axis only, so it never leaves the plane of play however it misses
    protected override void RotateTowardsTarget()
    {
        if (m_timer <= ROTATE_AFTER || !IsLive(m_target))
        {
            return;
        }
        var position = Body.Position;
        var aim = m_target!.TransformPoint(m_targetCentre);
        var d = new Vector2(aim.X - position.X, aim.Y - position.Y);
        if (d.LengthSquared() < 0.001f)
        {
            return;
        }
        var forward = Transform.Forward;
        float heading = MathF.Atan2(forward.Y, forward.X) * Angles.Rad2Deg;
        float wanted = MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg;
        float most = m_turnSpeed * Time.FixedDeltaTime;
        float turn = Math.Clamp(AngleMath.AngleDelta(heading, wanted), -most, most);
        Body.MoveRotation(Rotations.AngleAxis(turn, Vector3.UnitZ) * Body.Rotation);
    }

    protected override float Speed(float flightTime)
        => MISSILE_START_SPEED + Math.Clamp(m_speedCurve.Evaluate(flightTime), 0f, 1f) * (MISSILE_MAX_SPEED - MISSILE_START_SPEED);
}
