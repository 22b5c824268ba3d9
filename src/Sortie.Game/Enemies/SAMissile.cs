using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>
/// A surface-to-air missile: it leaves the rail slow and speeds up over its first second, turns towards
/// its target within the plane of play if it was given one, and is drawn onto that plane. It bursts on
/// whatever of its hit layers it touches, a flare as readily as the plane, and harms only that. One
/// that meets nothing bursts in the air when its time runs out. Paused, it hangs where it is.
/// </summary>
public sealed class SAMissile : ProjectileBase
{
    public const float MISSILE_START_SPEED = 10f;
    public const float MISSILE_MAX_SPEED = 23f;
    public const float MISSILE_SPEED_DURATION = 1f;

    internal float m_turnSpeed = 20f;
    private Transform? m_target;
    private float m_timer;

    /// <summary>The game's missiles out of their pools: in flight, spent, or shown on a rail.</summary>
    public static IReadOnlyList<SAMissile> Out => OutOfPools;

    // every missile out of its pool, so the plane's warning finds those tracking it without a search
    private static List<SAMissile> OutOfPools => GameLoop.Current.Services.Get<OutList>().Missiles;

    /// <summary>Whether the missile flies guided at <paramref name="target"/>.</summary>
    public bool IsTracking(Transform target) => IsInFlight && ReferenceEquals(Target, target);

    public Transform? Target => IsLive(m_target) ? m_target : null;

    public float TurnSpeed => m_turnSpeed;

    /// <summary>Flight time, counted up to a second.</summary>
    public float FlightTime => m_timer;

    public void Config(Transform? target, float damageAmount, float turnSpeed, Action? returnBombCallback, Action<Vector3>? onHitCallback)
    {
        PlayLaunch();
        m_damageAmount = damageAmount;
        m_turnSpeed = turnSpeed;
        ResetMotion();
        StoreCallbacks(returnBombCallback, onHitCallback);
        m_timer = 0f;
        m_target = target;
        Initialize();
    }

    protected override void OnEnable() => OutOfPools.Add(this);

    protected override void OnDisable() => OutOfPools.Remove(this);

    protected override void OnPhysicsStep()
    {
        if (HangWhilePaused() || !m_isInitialized)
        {
            return;
        }
        RotateTowardsTarget();
        MissileVelocity();
        FlattenZPosition();
    }

    protected override void Hit(Collider collider)
    {
        base.Hit(collider);
        collider.GameObject.GetComponent<IHealth>()?.ApplyDamage(m_damageAmount);
        FinishHit();
    }

    protected override void ReturnProjectileToPool(bool didHit)
    {
        if (!didHit)
        {
            PlayBurst();
        }
        base.ReturnProjectileToPool(didHit);
    }

    // turns about its own right axis, so only within the plane of play
    private void RotateTowardsTarget()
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
        float a = SignedAngle(w, u, right);
        var desired = Rotations.AngleAxis(a, right) * rotation;
        Body.MoveRotation(Rotations.RotateTowards(rotation, desired, m_turnSpeed * Time.FixedDeltaTime));
    }

    private void MissileVelocity()
    {
        if (m_timer < MISSILE_SPEED_DURATION)
        {
            m_timer += Time.FixedDeltaTime;
        }
        float speed = MISSILE_START_SPEED + Math.Clamp(m_timer, 0f, 1f) * (MISSILE_MAX_SPEED - MISSILE_START_SPEED);
        Body.Velocity = Transform.Forward * speed;
    }

    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float lengths = from.Length() * to.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Angles.Rad2Deg;
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    private sealed class OutList
    {
        public readonly List<SAMissile> Missiles = new(64);
    }
}
