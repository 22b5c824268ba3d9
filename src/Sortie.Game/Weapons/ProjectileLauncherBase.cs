using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Particles;
using Sortie.Game.Core;
using Sortie.Game.Effects;
using Sortie.Game.Flow;
using Sortie.Game.UI;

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

    internal Transform? m_spawnPoint;
    internal ProjectileBase? m_projectile;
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

    /// <summary>Projectiles this launcher has sent off (every flare of a burst counts).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Projectiles of this launcher that damaged an enemy; a bomb that catches three counts once.</summary>
    public int Hits { get; private set; }

    protected override void OnCreate() => Require(m_projectile, nameof(m_projectile));

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is not null && gameplay.IsGameStarted && !gameplay.IsGamePaused && m_launcherConfigured)
        {
            TryLaunchProjectile();
        }
    }

    /// <summary>Counts the cool-down down until it is below zero.</summary>
    protected virtual void TryLaunchProjectile()
    {
        if (m_timer >= 0f)
        {
            m_timer -= Time.DeltaTime;
        }
    }

    protected virtual void LaunchProjectile()
    {
    }

    /// <summary>
    /// The player's cycle: count down, fire while <paramref name="toggle"/> is held and the cool-down has run
    /// out (the overshoot is dropped), and return the readiness fill, 0 right after a shot to 1 when ready.
    /// </summary>
    protected float RunLaunchCycle(bool toggle)
    {
        float t = m_timer;
        if (t >= 0f)
        {
            t -= Time.DeltaTime;
            m_timer = t;
        }
        if (toggle && t <= 0f)
        {
            LaunchProjectile();
            t = m_timer = m_fireRate;
        }
        if (t < 0f)
        {
            return 1f;
        }
        return t >= m_fireRate ? 0f : 1f - t / m_fireRate;
    }

    /// <summary>Shots per minute to seconds between shots; a rate of zero never fires again after its first shot.</summary>
    protected void SetFireRate(float shotsPerMinute)
        => m_fireRate = shotsPerMinute > 0f ? MINUTES_CONSTANT / shotsPerMinute : float.PositiveInfinity;

    protected void CreatePool()
    {
        m_projectilePool = new ObjectPool<ProjectileBase>(m_projectile!, POOL_SIZE, null);
        // the hand-back of every first instance made now: a launcher that fires seldom would otherwise
        // still be making them a minute into the fight
        foreach (var projectile in m_projectilePool.Pool)
        {
            m_returnCallbacks.TryAdd(projectile, ReturnCallback(m_projectilePool, projectile));
        }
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

    /// <summary>The projectile template as the kind this launcher fires, or a clear failure naming the launcher.</summary>
    protected T ProjectileAs<T>() where T : ProjectileBase
        => m_projectile as T ?? throw new InvalidOperationException(
            $"the {GetType().Name} on '{GameObject.Name}' fires {typeof(T).Name}s, but its projectile is {m_projectile?.GetType().Name ?? "missing"}");
}
