using Sortie.Engine.Audio;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Game.Audio;
using Sortie.Game.Effects;
using Sortie.Game.Flow;
using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>
/// Base of everything the player must destroy to complete a level: it joins the level's roster when
/// it starts, shows its damaged look once below a third of its health, and on destruction shows its
/// wreck, hides its bar and announces it through the event hub. The wreck stays in the scene. A hit
/// flashes it (where it has a <see cref="HitFlash"/>); a kill shakes, rumbles and throws debris.
/// </summary>
public abstract class EnemyBase : Behaviour, IHealth
{
    internal float m_health = 100f;
    internal float m_planeCollisionDamage = 10000f;
    /// <summary>What the objective calls one of this kind, and several ("truck", "trucks").</summary>
    internal string m_kindName = "target";
    internal string m_kindNamePlural = "targets";
    private GameObject m_normalVisual = null!;
    private GameObject m_damagedVisual = null!;
    private GameObject m_destroyedVisual = null!;
    private LayerMask m_planeLayer;
    private AudioClip? m_destroyedSound;
    private AudioClip? m_hitSound;
    private Healthbar? m_healthBar;
    private HitFlash? m_hitFlash;
    private Rigidbody? m_rigidbody;
    private float m_damageHealth;

    public float Health { get; private set; }

    public float MaxHealth { get; private set; }

    public string KindName => m_kindName;

    public string KindNamePlural => m_kindNamePlural;

    /// <summary>Wires the enemy to its health, names, looks and sounds, and to the layer of what rams it.</summary>
    public void WireEnemy(float health, (string One, string Several) kindNames, GameObject normalVisual,
        GameObject damagedVisual, GameObject destroyedVisual, LayerMask planeLayer, AudioClip hitSound, AudioClip destroyedSound)
    {
        m_health = health;
        (m_kindName, m_kindNamePlural) = kindNames;
        m_normalVisual = normalVisual;
        m_damagedVisual = damagedVisual;
        m_destroyedVisual = destroyedVisual;
        m_planeLayer = planeLayer;
        m_hitSound = hitSound;
        m_destroyedSound = destroyedSound;
    }

    protected override void OnStart()
    {
        GameplayManager.Instance?.EnemyController?.RegisterEnemy(this);
        m_healthBar = Require(GetComponentInChildren<Healthbar>(), nameof(m_healthBar));
        m_hitFlash = GetComponent<HitFlash>();
        m_rigidbody = Require(GetComponent<Rigidbody>(), nameof(m_rigidbody));
        m_rigidbody.IsKinematic = true;
        m_rigidbody.UseGravity = false;
        Health = MaxHealth = m_health;
        m_damageHealth = m_health / 3f;
        m_healthBar.Config(this);
        ToggleVisuals(false, false);
        ReserveEffects(m_damagedVisual);
        ReserveEffects(m_destroyedVisual);
        AudioManager.Instance?.Reserve(m_hitSound);
        AudioManager.Instance?.Reserve(m_destroyedSound);
    }

    /// <summary>The smoke and fire of a look make room for their particles now, not in the frame the look first shows.</summary>
    private static void ReserveEffects(GameObject look)
    {
        foreach (var system in look.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.ReserveParticles(withChildren: false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_planeLayer.Contains(other.GameObject.Layer))
        {
            ApplyDamage(m_planeCollisionDamage);
        }
    }

    public void ApplyDamage(float damage)
    {
        if (Health <= 0f)
        {
            return;
        }
        Health -= damage;
        if (Health <= 0f)
        {
            Destroy();
        }
        else
        {
            TakeHit();
        }
    }

    public virtual void Destroy()
    {
        AudioManager.Instance?.PlaySFXWithInterval(m_destroyedSound, Transform.Position, -1f);
        m_healthBar?.ToggleHealthBar(false);
        ToggleVisuals(true, true);
        ImpactFeedback.Kill(Transform.Position);
        GameplayEvents.InvokeOnEnemyDestroyed(this);
    }

    private void TakeHit()
    {
        if (Health < m_damageHealth)
        {
            ToggleVisuals(true, false);
        }
        m_hitFlash?.Flash();
        AudioManager.Instance?.PlaySFXWithInterval(m_hitSound, Transform.Position, -1f);
    }

    private void ToggleVisuals(bool damaged, bool destroyed)
    {
        m_normalVisual.SetActive(!destroyed);
        m_damagedVisual.SetActive(damaged || destroyed);
        m_destroyedVisual.SetActive(destroyed);
    }
}
