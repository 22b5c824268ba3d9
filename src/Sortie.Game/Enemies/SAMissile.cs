using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>
/// A surface-to-air missile: it leaves the rail slow and speeds up over its first second, turning towards its
/// target from the first step. It bursts on whatever of its hit layers it touches, a flare as readily as the
/// plane, and harms only that.
/// </summary>
public sealed class SAMissile : GuidedProjectile
{
    public const float MISSILE_START_SPEED = 10f;
    public const float MISSILE_MAX_SPEED = 23f;

    /// <summary>The game's missiles out of their pools: in flight, spent, or shown on a rail.</summary>
    public static IReadOnlyList<SAMissile> Out => OutOfPools;

    // every missile out of its pool, so the plane's warning finds those tracking it without a search
    private static List<SAMissile> OutOfPools => GameLoop.Current.Services.Get<OutList>().Missiles;

    /// <summary>Whether the missile flies guided at <paramref name="target"/>.</summary>
    public bool IsTracking(Transform target) => IsInFlight && ReferenceEquals(Target, target);

    public void Config(Transform? target, float damageAmount, float turnSpeed, Action? returnBombCallback, Action<Vector3>? onHitCallback)
        => Launch(target, damageAmount, turnSpeed, returnBombCallback, onHitCallback);

    protected override void OnEnable() => OutOfPools.Add(this);

    protected override void OnDisable() => OutOfPools.Remove(this);

    protected override void Hit(Collider collider)
    {
        base.Hit(collider);
        collider.GameObject.GetComponent<IHealth>()?.ApplyDamage(m_damageAmount);
        FinishHit();
    }

    // turns about its own right axis, so only within the plane of play
    protected override void RotateTowardsTarget()
    {
        if (!IsLive(m_target))
        {
            return;
        }
        var rotation = Body.Rotation;
        var position = Body.Position;
        var targetPosition = m_target!.Position;
        var d = new Vector3(targetPosition.X - position.X, targetPosition.Y - position.Y, 0f);
        if (d.LengthSquared() < 0.001f)
        {
            return;
        }
        var u = Vector3.Normalize(d);
        var w = AimMath.Direction(Transform.Forward with { Z = 0f });
        var right = Transform.Right;
        float a = AngleMath.SignedAngle(w, u, right);
        var desired = Rotations.AngleAxis(a, right) * rotation;
        Body.MoveRotation(Rotations.RotateTowards(rotation, desired, m_turnSpeed * Time.FixedDeltaTime));
    }

    protected override float Speed(float flightTime) => MISSILE_START_SPEED + flightTime * (MISSILE_MAX_SPEED - MISSILE_START_SPEED);

    private sealed class OutList
    {
        public readonly List<SAMissile> Missiles = new(64);
    }
}
