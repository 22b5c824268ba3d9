using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Particles;
using Sortie.Game.Audio;
using Sortie.Game.Core;
using Sortie.Game.Effects;
using Sortie.Game.Flow;
using Sortie.Game.Hud;

namespace Sortie.Game.Weapons;

/// <summary>
/// Fires one kind of projectile from its own pool, once per cool-down, while the sortie runs and is not
/// paused. Nothing fires before the launcher's Config. The player's launchers fire while their HUD
/// button is held; enemy launchers decide for themselves when the cool-down has run out.
/// </summary>
public abstract class ProjectileLauncherBase : Behaviour
{
    public const float MINUTES_CONSTANT = 60f;
    public const int POOL_SIZE = 10;

    /// <summary>
    /// A cool-down within this of zero has run out: frames of 1/60 s never add up exactly in floats, and a
    /// whole number of frames must not become one frame more.
    /// </summary>
    public const float FIRE_TOLERANCE = 1e-4f;

    // the most a rate faster than the frames fires in one frame; past it the rest of the backlog is dropped
    private const int MAX_SHOTS_PER_FRAME = 8;

    // past this many a pool made for an absurd rate grows as it is used instead
    private const int MAX_POOL_SIZE = 1000;
    private const double PoolSlack = 0.1;

    internal Transform? m_spawnPoint;
    internal ProjectileBase m_projectile = null!;
    protected PlaneUIController? m_planeUIController;
    protected ObjectPool<ProjectileBase>? m_projectilePool;
    protected bool m_launcherConfigured;
    protected float m_fireRate;
    protected float m_timer;
    protected float m_damageAmount;
    [NonSerialized] private readonly Dictionary<ProjectileBase, Action> m_returnCallbacks = new();

    public bool IsConfigured => m_launcherConfigured;

    /// <summary>Seconds between two shots.</summary>
    public float FireRate => m_fireRate;

    /// <summary>Cool-down left before the next shot; below zero once it has run out.</summary>
    public float Timer => m_timer;

    public float Damage => m_damageAmount;

    public Transform? SpawnPoint => m_spawnPoint;

    /// <summary>Projectiles the pool has made, out or idle.</summary>
    public int PooledProjectiles => m_projectilePool?.Size ?? 0;

    /// <summary>Projectiles this launcher has sent off (every flare of a burst counts).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Projectiles of this launcher that damaged an enemy; a bomb that catches three counts once.</summary>
    public int Hits { get; private set; }

    /// <summary>Wires the launcher to what it fires and the point its shots leave from.</summary>
    protected void WireLauncher(ProjectileBase projectile, Transform spawnPoint)
    {
        m_projectile = projectile;
        m_spawnPoint = spawnPoint;
    }

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is not null && gameplay.IsGameStarted && !gameplay.IsGamePaused && m_launcherConfigured)
        {
            TryLaunchProjectile();
        }
    }

    /// <summary>Counts the cool-down down until it is below zero.</summary>
    protected virtual void TryLaunchProjectile() => CountDown();

    protected virtual void LaunchProjectile()
    {
    }

    /// <summary>Counts the cool-down down by the frame until it is below zero; true when it had run out before this frame.</summary>
    protected bool CountDown()
    {
        bool wasReady = m_timer <= FIRE_TOLERANCE;
        if (m_timer >= 0f)
        {
            m_timer -= Time.DeltaTime;
        }
        return wasReady;
    }

    /// <summary>
    /// Fires once the cool-down has run out. A cool-down that ran out within this frame hands what it overran
    /// on to the next one, so that a rate which is not a whole number of frames keeps its average; one that ran
    /// out earlier (<paramref name="wasReady"/>: the launcher waited for its trigger, not for its cool-down)
    /// starts the next one afresh. Only a rate faster than the frames fires more than once in a frame.
    /// </summary>
    protected void FireWhenReady(bool wasReady)
    {
        float t = m_timer;
        if (t > FIRE_TOLERANCE)
        {
            return;
        }
        if (wasReady)
        {
            t = 0f;
        }
        int shots = 0;
        do
        {
            LaunchProjectile();
            t += m_fireRate;
            shots++;
        }
        while (t <= FIRE_TOLERANCE && shots < MAX_SHOTS_PER_FRAME);
        m_timer = t;
    }

    /// <summary>
    /// The player's cycle: count down, fire while <paramref name="toggle"/> is held and the cool-down has run
    /// out, and return the readiness fill, 0 right after a shot to 1 when ready.
    /// </summary>
    protected float RunLaunchCycle(bool toggle)
    {
        bool wasReady = CountDown();
        if (toggle)
        {
            FireWhenReady(wasReady);
        }
        float t = m_timer;
        if (t <= FIRE_TOLERANCE)
        {
            return 1f;
        }
        return t >= m_fireRate ? 0f : 1f - t / m_fireRate;
    }

    /// <summary>Shots per minute to seconds between shots; a rate of zero never fires again after its first shot.</summary>
    protected void SetFireRate(float shotsPerMinute)
        => m_fireRate = shotsPerMinute > 0f ? MINUTES_CONSTANT / shotsPerMinute : float.PositiveInfinity;

    /// <summary>
    /// Makes the pool with as many shots as can be out of it at once at this launcher's rate, so that no
    /// shot is made in the middle of a fight; <paramref name="shotsPerLaunch"/> for a launcher that throws several.
    /// </summary>
    protected void CreatePool(int shotsPerLaunch = 1)
    {
        int size = PoolSize(shotsPerLaunch);
        m_projectilePool = new ObjectPool<ProjectileBase>(m_projectile, size, null);
        // the hand-back of every instance made now, so that taking one never makes a callback
        foreach (var projectile in m_projectilePool.Pool)
        {
            m_returnCallbacks.TryAdd(projectile, ReturnCallback(m_projectilePool, projectile));
        }
        // the bigger strikes of harder-hitting shots play from the effects pool as the plain one does
        foreach (var level in m_projectile.HitVFXLevels)
        {
            RegisterEffects(level.effect);
        }
        ReserveRoomInPlay(size);
    }

    // what the shots need in play besides themselves: room in the simulation and the drawing, and a source for every sound they make
    private void ReserveRoomInPlay(int shots)
    {
        var projectile = m_projectile;
        PoolRoom.Reserve(projectile.GameObject, shots);
        var audio = AudioManager.Instance;
        if (audio is not null)
        {
            audio.Reserve(projectile.m_shootSFX);
            audio.Reserve(projectile.m_hitSFX);
            audio.Reserve(projectile.m_waterHitSFX);
        }
    }

    private int PoolSize(int shotsPerLaunch)
    {
        // a few frames of slack: each stage of a shot's life ends on the first frame after it is due
        double launches = Math.Ceiling((ProjectileBase.LONGEST_OUT + PoolSlack) / m_fireRate) + 1;
        return (int)Math.Clamp(launches * Math.Max(shotsPerLaunch, 1), POOL_SIZE, MAX_POOL_SIZE);
    }

    /// <summary>Makes sure the effects pool can play the given effects of the projectile, by their names.</summary>
    protected static void RegisterEffects(params ReadOnlySpan<ParticleSystem?> effects)
    {
        var manager = VFXManager.Instance;
        if (manager is null)
        {
            return;
        }
        foreach (var effect in effects)
        {
            if (effect is not null)
            {
                manager.Register(effect.GameObject.Name, effect, -1);
            }
        }
    }

    /// <summary>
    /// An inactive projectile from the pool, placed at <paramref name="at"/> looking along its forward axis,
    /// and the callback that hands that very instance back to this pool.
    /// </summary>
    protected T TakeProjectile<T>(Transform at, out Action returnToPool) where T : ProjectileBase
    {
        var projectile = m_projectilePool!.Get(false);
        ShotsFired++;
        projectile.m_firedBy = this;
        projectile.Transform.SetPositionAndRotation(at.Position, Rotations.LookRotation(at.Forward));
        if (!m_returnCallbacks.TryGetValue(projectile, out var callback))
        {
            callback = ReturnCallback(m_projectilePool, projectile);
            m_returnCallbacks.Add(projectile, callback);
        }
        returnToPool = callback;
        return (T)projectile;
    }

    internal void CountHit() => Hits++;

    // made once per instance, in a method of its own so that taking a projectile captures nothing
    private static Action ReturnCallback(ObjectPool<ProjectileBase> pool, ProjectileBase projectile) => () => pool.Return(projectile);

    /// <summary>
    /// A still copy of the projectile on <paramref name="mount"/>, scaled by <paramref name="scale"/>, in the look of
    /// <paramref name="damage"/> and pointing along the mount: what hangs under a wing or rests on a rail.
    /// </summary>
    protected void PlaceDisplayModel(Transform mount, float scale, float damage)
    {
        var model = Instantiate(m_projectile);
        model.Transform.LocalScale = new Vector3(scale);
        model.DisableProjectile();
        model.ShowCorrectVisual(damage);
        model.Transform.SetParent(mount, true);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.Rotation = Rotations.LookRotation(mount.Forward, mount.Up);
    }

    /// <summary>The projectile template as the kind this launcher fires, or a clear failure naming the launcher.</summary>
    protected T ProjectileAs<T>() where T : ProjectileBase
        => m_projectile as T ?? throw new InvalidOperationException(
            $"the {GetType().Name} on '{GameObject.Name}' fires {typeof(T).Name}s, but its projectile is {m_projectile.GetType().Name}");
}
