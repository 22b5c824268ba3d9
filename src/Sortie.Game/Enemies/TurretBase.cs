using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Game.Core;
using Sortie.Game.Flow;
using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>
/// A gun or missile rack that tracks the player's plane while it is in range: the base turns about the
/// vertical axis to face it, then the mount pitches within its limits to a point just ahead of it, and
/// once both are aligned it fires from its muzzles in turn, once per cool-down. A gun that knows how fast
/// its rounds fly leads the plane by as far as it flies while a round gets there, judged from how it moved.
/// While the game is paused it keeps tracking but holds its fire; the end of the sortie stops it. It carries
/// no health of its own: the enemy it sits on hides it with the rest of its intact look when it is destroyed.
/// </summary>
public abstract class TurretBase : ProjectileLauncherBase
{
    private const string MissingPrefix = "Missing required components: ";
    private const float MaxJudgedSpeed = 100f;

    // one text per combination of what is missing, made once, so the idle turret's log line costs nothing
    private static readonly string[] MissingMessages = BuildMissingMessages();

    internal float m_inputFireRate = 60f;
    internal float m_inputDamageAmount = 5f;
    internal float m_inputTurnSpeed = 40f;
    internal bool m_homing;
    internal float m_minWeaponAngle = -90f;
    internal float m_maxWeaponAngle;
    internal float m_enemyOffset = 15f;
    internal float m_baseRotationSpeed = 360f;
    internal float m_weaponRotationSpeed = 360f;
    internal float m_alignmentThreshold = 1f;
    internal Transform m_weaponBase = null!;
    internal Transform? m_weaponMount;
    internal Transform? m_aimReference;
    internal List<Transform> m_projectileSpawnPoints = new();
    internal float m_attackRange = 50f;
    /// <summary>The speed of the rounds, for a gun that leads by their time of flight; 0 leads by <see cref="m_enemyOffset"/>.</summary>
    internal float m_roundSpeed;
    protected float m_turnSpeed;
    private bool m_isBaseRotating;
    private bool m_isWeaponRotating;
    private float m_targetWeaponAngle;
    private float m_currentWeaponAngle;
    private bool m_isInRange;
    protected Transform? m_targetTransform;
    protected int m_spawnPointIndex;
    private int m_loggedMissing = -1;
    private Vector3 m_targetLastSeen;
    private Vector3 m_targetVelocity;
    private bool m_targetSeenBefore;

    /// <summary>The player's plane while it is in range, none otherwise.</summary>
    public Transform? Target => m_targetTransform;

    /// <summary>The pitch the weapon has, in degrees; negative is raised.</summary>
    public float CurrentWeaponAngle => m_currentWeaponAngle;

    public bool IsBaseRotating => m_isBaseRotating;

    public bool IsWeaponRotating => m_isWeaponRotating;

    public bool IsInRange => m_isInRange;

    public float AttackRange => m_attackRange;

    public float TurnSpeed => m_turnSpeed;

    /// <summary>The muzzle the next shot leaves from.</summary>
    public int SpawnPointIndex => m_spawnPointIndex;

    public IReadOnlyList<Transform> ProjectileSpawnPoints => m_projectileSpawnPoints;

    /// <summary>Wires the turret to its projectile, its moving parts, the reference it aims from and its muzzles.</summary>
    public void WireTurret(ProjectileBase projectile, Transform weaponBase, Transform weaponMount, Transform aimReference,
        IEnumerable<Transform> projectileSpawnPoints)
    {
        m_projectile = projectile;
        m_weaponBase = weaponBase;
        m_weaponMount = weaponMount;
        m_aimReference = aimReference;
        m_projectileSpawnPoints.AddRange(projectileSpawnPoints);
    }

    protected override void OnStart() => Config(m_inputFireRate, m_inputDamageAmount, m_inputTurnSpeed);

    public void Config(float fireRate, float damageAmount, float turnSpeed)
    {
        m_damageAmount = damageAmount;
        m_turnSpeed = turnSpeed;
        SetFireRate(fireRate);
        CreatePool();
        RegisterEffects(m_projectile.HitVFX, m_projectile.ShootVFX);
        m_launcherConfigured = true;
    }

    /// <summary>Sets how far the turret reaches; level files may give a gun a longer or shorter reach than its template.</summary>
    public void SetAttackRange(float range) => m_attackRange = range;

    // tracks while the sortie runs, paused or not, and fires only while it is not paused
    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (!m_launcherConfigured || gameplay is not { IsGameStarted: true })
        {
            return;
        }
        Radar();
        if (m_targetTransform is null || m_weaponMount is null || m_aimReference is null)
        {
            LogMissing();
            return;
        }
        m_loggedMissing = -1;
        JudgeTargetVelocity();
        var basePosition = m_weaponBase.Position;
        var toTarget = m_targetTransform.Position - basePosition;
        float distance = toTarget.Length();
        m_isInRange = distance <= m_attackRange;
        var direction = AimMath.Direction(toTarget);
        var flat = new Vector3(direction.X, 0f, direction.Z);
        // straight above or below there is no heading to turn to: hold still this frame
        if (flat.LengthSquared() < 1e-10f || !m_isInRange)
        {
            return;
        }
        var yaw = Rotations.LookRotation(flat, Vector3.UnitY);
        if (AimMath.AngleBetween(m_weaponBase.Rotation, yaw) != 0f)
        {
            m_isBaseRotating = true;
            RotateBase(yaw);
        }
        else if (m_isBaseRotating)
        {
            m_isBaseRotating = false;
            CalculateWeaponRotation();
        }
        if (!m_isBaseRotating)
        {
            CalculateWeaponRotation();
            if (m_isWeaponRotating)
            {
                RotateWeapon();
            }
        }
        if (!m_isBaseRotating && (!m_isWeaponRotating || m_homing) && !gameplay.IsGamePaused)
        {
            TryLaunchProjectile();
        }
    }

    protected override void TryLaunchProjectile() => FireWhenReady(CountDown());

    /// <summary>Moves the turn on to the next muzzle, back to the first after the last.</summary>
    protected void AdvanceMuzzle()
    {
        m_spawnPointIndex++;
        if (m_spawnPointIndex >= m_projectileSpawnPoints.Count)
        {
            m_spawnPointIndex = 0;
        }
    }

    private void Radar()
    {
        m_targetTransform = EnemyRadar.Track(Transform, m_targetTransform, m_attackRange);
        if (m_targetTransform is null)
        {
            m_targetSeenBefore = false;
        }
    }

    // the plane's velocity from where it was a frame ago; a jump no plane could fly (a revive) counts as none
    private void JudgeTargetVelocity()
    {
        var seen = m_targetTransform!.Position;
        float dt = Time.DeltaTime;
        var velocity = m_targetSeenBefore && dt > 0f ? (seen - m_targetLastSeen) / dt : Vector3.Zero;
        m_targetVelocity = velocity.LengthSquared() <= MaxJudgedSpeed * MaxJudgedSpeed ? velocity : Vector3.Zero;
        m_targetLastSeen = seen;
        m_targetSeenBefore = true;
    }

    private void RotateBase(Quaternion yaw)
        => m_weaponBase.Rotation = Rotations.RotateTowards(m_weaponBase.Rotation, yaw, m_baseRotationSpeed * Time.DeltaTime);

    private void CalculateWeaponRotation()
    {
        var aimPoint = AimPoint();
        var v = m_weaponBase.InverseTransformDirection(aimPoint - m_aimReference!.Position);
        var f = m_weaponBase.InverseTransformDirection(m_aimReference.Forward);
        float targetAngle = -MathF.Atan2(v.Y, v.Z) * Angles.Rad2Deg;
        m_currentWeaponAngle = -MathF.Atan2(f.Y, f.Z) * Angles.Rad2Deg;
        float delta = AngleMath.AngleDelta(m_currentWeaponAngle, targetAngle);
        if (MathF.Abs(delta) > m_alignmentThreshold)
        {
            m_targetWeaponAngle = targetAngle;
            m_isWeaponRotating = true;
        }
        else
        {
            m_isWeaponRotating = false;
        }
    }

    private void RotateWeapon()
    {
        m_targetWeaponAngle = Math.Clamp(m_targetWeaponAngle, m_minWeaponAngle, m_maxWeaponAngle);
        float maxStep = m_weaponRotationSpeed * Time.DeltaTime;
        float step = Math.Clamp(AngleMath.AngleDelta(m_currentWeaponAngle, m_targetWeaponAngle), -maxStep, maxStep);
        m_currentWeaponAngle = Math.Clamp(m_currentWeaponAngle + step, m_minWeaponAngle, m_maxWeaponAngle);
        m_weaponMount!.LocalRotation = Euler.ToQuaternion(m_currentWeaponAngle, 0f, 0f);
        var aim = AimMath.Direction(AimPoint() - m_weaponMount.Position);
        m_isWeaponRotating = Vector3.Dot(aim, Vector3.Normalize(m_weaponMount.Right)) < 0.99f;
    }

    // a point ahead of the plane along its flight: a fixed lead, or where the plane will be when a round gets there
    private Vector3 AimPoint()
    {
        var plane = m_targetTransform!.Position;
        if (m_roundSpeed <= 0f)
        {
            return plane + m_targetTransform.Right * m_enemyOffset;
        }
        return plane + m_targetVelocity * (Vector3.Distance(m_aimReference!.Position, plane) / m_roundSpeed);
    }

    // said once each time what is missing changes, not every frame the plane stays out of range
    private void LogMissing()
    {
        int missing = (m_targetTransform is null ? 1 : 0) | (m_weaponMount is null ? 2 : 0) | (m_aimReference is null ? 4 : 0);
        if (missing != m_loggedMissing)
        {
            m_loggedMissing = missing;
            Logger.Log(MissingMessages[missing]);
        }
    }

    private static string[] BuildMissingMessages()
    {
        var messages = new string[8];
        for (int i = 0; i < messages.Length; i++)
        {
            messages[i] = MissingPrefix + ((i & 1) != 0 ? "Enemy " : "") + ((i & 2) != 0 ? "WeaponMount " : "") + ((i & 4) != 0 ? "AimReference" : "");
        }
        return messages;
    }
}
