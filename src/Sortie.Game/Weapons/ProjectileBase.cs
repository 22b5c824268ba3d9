using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Loop;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Game.Audio;
using Sortie.Game.Core;
using Sortie.Game.Effects;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;

namespace Sortie.Game.Weapons;

/// <summary>
/// A pooled shot in flight, the player's or an enemy's. Its life: configured and launched, it flies
/// until it hits something on its hit layers, splashes into water or outlives <see cref="MAX_LIFE_TIME"/>;
/// then it is spent (it cannot hit again), hides, and a second later goes back to its pool. Its look
/// follows the damage it deals, and shots fired off the plane of play can be pulled back onto it.
/// </summary>
public abstract class ProjectileBase : Behaviour
{
    public const float MAX_LIFE_TIME = 8f;
    public const int HIT_COLLIDER_CAPACITY = 10;

    /// <summary>The longest a shot stays out of its pool: it meets nothing, outlives its lifetime, and hides a second before it goes back.</summary>
    public const float LONGEST_OUT = MAX_LIFE_TIME + ReturnDelay;

    private const float ReturnDelay = 1f;
    private const float WaterReturnDelay = 1f;

    internal Rigidbody m_rigidbody = null!;
    internal GameObject m_visuals = null!;
    internal ParticleSystem? m_shootVFX;
    internal AudioClip? m_shootSFX;
    internal ParticleSystem? m_hitVFX;
    internal AudioClip? m_hitSFX;
    internal LayerMask m_hitLayer;
    internal ParticleSystem? m_waterHitVFX;
    internal AudioClip? m_waterHitSFX;
    internal LayerMask m_waterHitLayer;
    internal List<DamageVisualLevel> m_visualLevels = new();
    internal float m_zFlattenDuration = 0.5f;
    // a harder-hitting shot strikes with a bigger effect: the last level its damage reaches, else m_hitVFX
    internal List<DamageEffectLevel> m_hitVFXLevels = new();
    // how big a blast its burst is for the camera's shake (a bomb's is 1); 0 shakes nothing
    internal float m_burstShake;
    protected float m_damageAmount;
    // one buffer per shot for its splash query, made once: every query overwrites it
    [NonSerialized] private Collider?[] m_hitColliders = new Collider?[HIT_COLLIDER_CAPACITY];
    // the launcher that fired this shot, told when the shot damages an enemy
    [NonSerialized] internal ProjectileLauncherBase? m_firedBy;
    protected Action? m_returnBombCallback;
    protected Action<Vector3>? m_onHitCallbackCallback;
    protected bool m_isInitialized;
    private GameTimeWait m_selfDestructProjectileCoroutine;
    private LifeStage m_stage;
    private float m_zFlattenTimer;
    private float m_initialZPosition;
    private bool m_isFlatteningZ;
    [NonSerialized] private Collider[] m_colliders = Array.Empty<Collider>();
    private bool m_hanging;
    private Vector3 m_hangingVelocity;
    private Vector3 m_hangingSpin;

    private enum LifeStage
    {
        Idle,
        Flying,
        Splashed,
        Returning,
    }

    public ParticleSystem? HitVFX => m_hitVFX;

    /// <summary>The bigger strike effects of harder-hitting shots, weakest first.</summary>
    public IReadOnlyList<DamageEffectLevel> HitVFXLevels => m_hitVFXLevels;

    public ParticleSystem? WaterHitVFX => m_waterHitVFX;

    public ParticleSystem? ShootVFX => m_shootVFX;

    /// <summary>True while the shot flies and can hit.</summary>
    public bool IsInFlight => m_isInitialized;

    public float DamageAmount => m_damageAmount;

    protected Rigidbody Body => m_rigidbody;

    /// <summary>The holder of everything the projectile shows.</summary>
    public GameObject Visuals => m_visuals;

    /// <summary>How many looks by damage it has.</summary>
    public int VisualLevelCount => m_visualLevels.Count;

    /// <summary>Wires the projectile to its body and the holder of its looks.</summary>
    public void WireBody(Rigidbody rigidbody, GameObject visuals)
    {
        m_rigidbody = rigidbody;
        m_visuals = visuals;
    }

    /// <summary>Sets the layers it strikes and the layer of the water it splashes into.</summary>
    public void WireLayers(LayerMask hitLayer, LayerMask waterHitLayer)
    {
        m_hitLayer = hitLayer;
        m_waterHitLayer = waterHitLayer;
    }

    /// <summary>Adds a look shown from <paramref name="minDamage"/> on; the levels go from the weakest up.</summary>
    public void AddVisualLevel(float minDamage, GameObject visualObject)
        => m_visualLevels.Add(new DamageVisualLevel { minDamage = minDamage, visualObject = visualObject });

    /// <summary>Adds a bigger strike effect for shots of at least <paramref name="minDamage"/>; the levels go from the weakest up.</summary>
    public void AddHitEffectLevel(float minDamage, ParticleSystem? effect)
        => m_hitVFXLevels.Add(new DamageEffectLevel { minDamage = minDamage, effect = effect });

    /// <summary>Sets the sounds of its shot, its strike and its splash.</summary>
    public void WireSounds(AudioClip? shootSFX, AudioClip? hitSFX, AudioClip? waterHitSFX)
    {
        m_shootSFX = shootSFX;
        m_hitSFX = hitSFX;
        m_waterHitSFX = waterHitSFX;
    }

    /// <summary>Sets the effects of its shot, its strike and its splash.</summary>
    public void WireEffects(ParticleSystem? shootVFX, ParticleSystem? hitVFX, ParticleSystem? waterHitVFX)
    {
        m_shootVFX = shootVFX;
        m_hitVFX = hitVFX;
        m_waterHitVFX = waterHitVFX;
    }

    /// <summary>Sets how hard its burst shakes a camera nearby, against a bomb's 1.</summary>
    public void WireBurstShake(float burstShake) => m_burstShake = burstShake;

    protected override void OnCreate()
    {
        m_colliders = GetComponentsInChildren<Collider>(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!m_isInitialized)
        {
            return;
        }
        int layer = other.GameObject.Layer;
        if (m_hitLayer.Contains(layer))
        {
            Hit(other);
        }
        if (m_waterHitLayer.Contains(layer))
        {
            WaterHit(other);
        }
    }

    // the waits a frame task would run: the lifetime, the delay after a splash, the last second before the pool;
    // none of them runs on while the game is paused
    protected override void OnFrame()
    {
        if (GameplayManager.Instance is { IsGamePaused: true })
        {
            m_selfDestructProjectileCoroutine.Postpone(Time.DeltaTime);
            return;
        }
        if (!m_selfDestructProjectileCoroutine.Elapsed())
        {
            return;
        }
        switch (m_stage)
        {
            case LifeStage.Flying:
                m_isInitialized = false;
                ReturnProjectileToPool(false);
                break;
            case LifeStage.Splashed:
                ReturnProjectileToPool(true);
                break;
            case LifeStage.Returning:
                m_stage = LifeStage.Idle;
                LetGo();
                m_returnBombCallback?.Invoke();
                break;
        }
    }

    /// <summary>Ends the flight: the shot can no longer hit and its lifetime stops.</summary>
    protected virtual void Hit(Collider collider)
    {
        m_isInitialized = false;
        StopLifetime();
    }

    /// <summary>Splashes into the water at its surface; the shot sinks on, unable to hit, and is hidden a second later.</summary>
    protected virtual void WaterHit(Collider collider)
    {
        m_isInitialized = false;
        var position = Transform.Position;
        var splash = new Vector3(position.X, collider.Transform.Position.Y, position.Z);
        PlayEffect(m_waterHitVFX, splash, -Transform.Forward);
        PlaySound(m_waterHitSFX, splash);
        StopLifetime();
        // a shot that hit something in the same contact is already on its way back
        if (m_stage != LifeStage.Returning)
        {
            m_stage = LifeStage.Splashed;
            m_selfDestructProjectileCoroutine.Start(WaterReturnDelay);
        }
    }

    /// <summary>Hides the shot and hands it back to its pool a second later; <paramref name="didHit"/> is false when its lifetime ran out.</summary>
    protected virtual void ReturnProjectileToPool(bool didHit)
    {
        m_visuals.SetActive(false);
        m_stage = LifeStage.Returning;
        m_selfDestructProjectileCoroutine.Start(ReturnDelay);
    }

    /// <summary>Starts the flight; the last step of every kind's Config.</summary>
    protected void Initialize()
    {
        m_initialZPosition = Transform.Position.Z;
        m_zFlattenTimer = 0f;
        m_isFlatteningZ = true;
        GameObject.SetActive(true);
        m_visuals.SetActive(true);
        m_isInitialized = true;
        m_stage = LifeStage.Flying;
        m_selfDestructProjectileCoroutine.Start(MAX_LIFE_TIME);
        ShowCorrectVisual(m_damageAmount);
    }

    /// <summary>One physics step of the pull onto the plane of play, z = 0, over <see cref="m_zFlattenDuration"/>.</summary>
    protected void FlattenZPosition()
    {
        if (!m_isFlatteningZ)
        {
            return;
        }
        m_zFlattenTimer += Time.FixedDeltaTime;
        float k = Math.Clamp(m_zFlattenTimer / m_zFlattenDuration, 0f, 1f);
        var position = Body.Position;
        Body.MovePosition(new Vector3(position.X, position.Y, m_initialZPosition * (1f - k)));
        if (k >= 1f)
        {
            m_isFlatteningZ = false;
        }
    }

    /// <summary>Turns a fresh copy into a still model: no body, no effects, no colliders that could touch anything, no hooks.</summary>
    public void DisableProjectile()
    {
        m_isInitialized = false;
        Enabled = false;
        GameObject.SetActive(true);
        m_visuals.SetActive(true);
        // out of the simulation at once: the component itself goes at the end of the frame
        m_rigidbody.Enabled = false;
        Destroy(m_rigidbody);
        var effects = GetComponentsInChildren<ParticleSystem>(true);
        for (int i = effects.Length - 1; i >= 0; i--)
        {
            Destroy(effects[i].GameObject);
        }
        foreach (var capsule in GetComponentsInChildren<CapsuleCollider>(true))
        {
            capsule.Enabled = false;
        }
    }

    /// <summary>Shows the look of the last level in the list whose minimum the damage reaches, or the first level's.</summary>
    public void ShowCorrectVisual(float damageAmount)
    {
        if (m_visualLevels.Count == 0)
        {
            return;
        }
        foreach (var level in m_visualLevels)
        {
            level.visualObject?.SetActive(false);
        }
        var chosen = m_visualLevels[0].visualObject;
        foreach (var level in m_visualLevels)
        {
            if (damageAmount >= level.minDamage)
            {
                chosen = level.visualObject;
            }
        }
        chosen?.SetActive(true);
    }

    /// <summary>The last steps of a damaging hit: the hit callback, the hit effect and sound, and the return.</summary>
    protected void FinishHit()
    {
        m_onHitCallbackCallback?.Invoke(Transform.Position);
        PlayBurst();
        ReturnProjectileToPool(true);
    }

    /// <summary>The launch effect and sound where the shot stands.</summary>
    protected void PlayLaunch()
    {
        var position = Transform.Position;
        PlaySound(m_shootSFX, position);
        PlayEffect(m_shootVFX, position, Transform.Forward);
    }

    /// <summary>The hit effect and sound where the shot stands.</summary>
    protected void PlayBurst()
    {
        var position = Transform.Position;
        PlayEffect(HitEffectFor(m_damageAmount), position, Transform.Forward);
        PlaySound(m_hitSFX, position);
        ImpactFeedback.Blast(position, m_burstShake);
    }

    private ParticleSystem? HitEffectFor(float damage)
    {
        var chosen = m_hitVFX;
        foreach (var level in m_hitVFXLevels)
        {
            if (damage >= level.minDamage)
            {
                chosen = level.effect;
            }
        }
        return chosen;
    }

    /// <summary>
    /// True while the game is paused: the shot hangs where it is, out of the simulation and touching nothing,
    /// and once the game resumes it flies on with the motion it had. The first step of every kind's physics step.
    /// </summary>
    protected bool HangWhilePaused()
    {
        bool paused = GameplayManager.Instance is { IsGamePaused: true };
        if (paused && !m_hanging)
        {
            Hang();
        }
        else if (!paused)
        {
            LetGo();
        }
        return paused;
    }

    private void Hang()
    {
        m_hanging = true;
        m_hangingVelocity = Body.Velocity;
        m_hangingSpin = Body.AngularVelocity;
        Body.IsKinematic = true;
        // what it overlaps when it flies on again meets it afresh
        SetCollidersEnabled(false);
    }

    private void LetGo()
    {
        if (!m_hanging)
        {
            return;
        }
        m_hanging = false;
        SetCollidersEnabled(true);
        Body.IsKinematic = false;
        Body.Velocity = m_hangingVelocity;
        Body.AngularVelocity = m_hangingSpin;
    }

    private void SetCollidersEnabled(bool enabled)
    {
        foreach (var collider in m_colliders)
        {
            collider.Enabled = enabled;
        }
    }

    /// <summary>Damage to the one receiver under the collider that was hit.</summary>
    protected void ApplyDirectDamage(Collider collider)
    {
        var receiver = ReceiverOf(collider);
        if (receiver is EnemyBase { Health: > 0f })
        {
            m_firedBy?.CountHit();
        }
        receiver?.ApplyDamage(m_damageAmount);
    }

    /// <summary>
    /// The full damage to every receiver under the first colliders on the hit layers within the radius that still
    /// have health to lose: the ground and the wrecks around a burst take no room from those still standing.
    /// </summary>
    protected void ApplySplashDamage(float radius)
    {
        int count = Physics.OverlapSphere(Transform.Position, radius, m_hitColliders!, m_hitLayer, LivingReceivers.Only);
        bool hitEnemy = false;
        for (int i = 0; i < count; i++)
        {
            var receiver = ReceiverOf(m_hitColliders[i]!);
            hitEnemy |= receiver is EnemyBase { Health: > 0f };
            receiver?.ApplyDamage(m_damageAmount);
            m_hitColliders[i] = null;
        }
        if (hitEnemy)
        {
            m_firedBy?.CountHit();
        }
    }

    /// <summary>The health on the object of the collider's body, or on the collider's own object when it has none.</summary>
    protected static IHealth? ReceiverOf(Collider collider)
    {
        var body = collider.AttachedRigidbody;
        return (body is not null ? body.GameObject : collider.GameObject).GetComponent<IHealth>();
    }

    private sealed class LivingReceivers : IColliderFilter
    {
        public static readonly LivingReceivers Only = new();

        public bool Keeps(Collider collider) => ReceiverOf(collider) is { Health: > 0f };
    }

    /// <summary>Zeroes the body's motion and brings the shot to life before a launch impulse.</summary>
    protected void ResetMotion()
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        GameObject.SetActive(true);
    }

    protected void StoreCallbacks(Action? returnBombCallback, Action<Vector3>? onHitCallback)
    {
        m_returnBombCallback = returnBombCallback;
        m_onHitCallbackCallback = onHitCallback;
    }

    protected static void PlayEffect(ParticleSystem? effect, Vector3 position, Vector3 direction)
    {
        if (effect is not null)
        {
            VFXManager.Instance?.PlayVFX(effect.GameObject.Name, position, direction, -1f, -1f);
        }
    }

    protected static void PlaySound(AudioClip? clip, Vector3 position)
        => AudioManager.Instance?.PlaySFXWithInterval(clip, position, -1f);

    private void StopLifetime()
    {
        if (m_stage == LifeStage.Flying)
        {
            m_selfDestructProjectileCoroutine.Stop();
            m_stage = LifeStage.Idle;
        }
    }
}
