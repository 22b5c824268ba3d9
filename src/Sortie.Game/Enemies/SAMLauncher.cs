using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Game.Core;
using Sortie.Game.Flow;
using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>
/// A mobile missile launcher with a short radar: while the plane is near it turns its base and pitches
/// its rack towards a point just ahead of the plane, and it fires a guided missile only on a lock,
/// earned when both are aligned, the rack's pitch is within its limits and the base faces along the
/// level. A lock lasts a single frame and is used by the next frame's firing check.
/// </summary>
public sealed class SAMLauncher : ProjectileLauncherBase
{
    internal Transform rotatingBase = null!;
    internal Transform rotatingTop = null!;
    internal float rotationSpeed = 90f;
    internal float lockThreshold = 2f;
    internal float m_targetPositionPredictionOffset = 5f;
    internal float m_radarRadius = 15f;
    internal float m_minPitchAngle = 5f;
    internal float m_maxPitchAngle = 85f;
    private Transform? m_targetTransform;
    private Vector3 m_targetPosition;
    private bool m_targetLocked;
    private float m_turnSpeed;

    public Transform? Target => m_targetTransform;

    public bool TargetLocked => m_targetLocked;

    public Vector3 TargetPosition => m_targetPosition;

    public float RadarRadius => m_radarRadius;

    public float TurnSpeed => m_turnSpeed;

    /// <summary>Wires the launcher to its missile, the point it leaves from, its turning base and pitching top, and sets its radar's reach.</summary>
    public void Wire(ProjectileBase projectile, Transform spawnPoint, Transform rotatingBase, Transform rotatingTop, float radarRadius)
    {
        m_projectile = projectile;
        m_spawnPoint = spawnPoint;
        this.rotatingBase = rotatingBase;
        this.rotatingTop = rotatingTop;
        m_radarRadius = radarRadius;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ProjectileAs<SAMissile>();
    }

    protected override void OnStart() => Config(120f, 5f, 40f);

    public void Config(float fireRate, float damageAmount, float turnSpeed)
    {
        m_damageAmount = damageAmount;
        m_turnSpeed = turnSpeed;
        SetFireRate(fireRate);
        CreatePool();
        RegisterEffects(m_projectile.HitVFX);
        m_launcherConfigured = true;
    }

    /// <summary>Sets how near the radar sees; level files may give a launcher a longer or shorter reach than its template.</summary>
    public void SetRadarRadius(float radius) => m_radarRadius = radius;

    // fires on the lock of the frame before, then looks and turns: also while paused, though it fires nothing then
    protected override void OnFrame()
    {
        base.OnFrame();
        if (GameplayManager.Instance is { IsGameStarted: true })
        {
            Radar();
            Movement();
        }
    }

    protected override void TryLaunchProjectile()
    {
        bool wasReady = CountDown();
        if (m_targetLocked)
        {
            FireWhenReady(wasReady);
        }
    }

    protected override void LaunchProjectile()
    {
        var missile = TakeProjectile<SAMissile>(m_spawnPoint!, out var returnToPool);
        missile.Config(m_targetLocked ? m_targetTransform : null, m_damageAmount, m_turnSpeed, returnToPool, null);
    }

    // a target picked up or let go starts unlocked
    private void Radar()
    {
        var target = EnemyRadar.Track(Transform, m_targetTransform, m_radarRadius);
        if (!ReferenceEquals(target, m_targetTransform))
        {
            m_targetTransform = target;
            m_targetLocked = false;
        }
    }

    private void Movement()
    {
        if (m_targetTransform is null)
        {
            return;
        }
        var turn = rotationSpeed * Time.DeltaTime;
        m_targetPosition = m_targetTransform.Position + m_targetTransform.Right * m_targetPositionPredictionOffset;
        var basePosition = rotatingBase.Position;
        var flat = new Vector3(m_targetPosition.X - basePosition.X, 0f, m_targetPosition.Z - basePosition.Z);
        // straight overhead there is no heading to turn to: the base keeps the one it has
        var yaw = flat.LengthSquared() > 0f ? Rotations.LookRotation(flat, Vector3.UnitY) : rotatingBase.Rotation;
        rotatingBase.Rotation = Rotations.RotateTowards(rotatingBase.Rotation, yaw, turn);

        var local = rotatingBase.InverseTransformPoint(m_targetPosition);
        float pitch = MathF.Atan2(local.Y, local.Z) * Angles.Rad2Deg;
        var pitchRotation = Euler.ToQuaternion(-Math.Clamp(pitch, m_minPitchAngle, m_maxPitchAngle), 0f, 0f);
        rotatingTop.LocalRotation = Rotations.RotateTowards(rotatingTop.LocalRotation, pitchRotation, turn);

        float baseError = AimMath.AngleBetween(rotatingBase.Rotation, yaw);
        float topError = AimMath.AngleBetween(rotatingTop.LocalRotation, pitchRotation);
        bool inPitch = m_minPitchAngle <= pitch && pitch <= m_maxPitchAngle;
        var heading = AimMath.Direction(rotatingBase.Forward with { Y = 0f });
        bool side = MathF.Abs(heading.X) > 0.99f && MathF.Abs(heading.Z) < 0.01f;
        m_targetLocked = !m_targetLocked && baseError < lockThreshold && topError < lockThreshold && inPitch && side;
    }
}
