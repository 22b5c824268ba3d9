using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Game.Audio;
using Sortie.Game.Data;
using Sortie.Game.Effects;
using Sortie.Game.Flow;
using Sortie.Game.Hud;
using Sortie.Game.Weapons;

namespace Sortie.Game.Plane;

/// <summary>
/// The plane's health: shows the armour on the HUD, plays hits, turns ground contact into a crash and
/// water contact into sinking, breaks the plane apart when destroyed, and tells the sortie it is lost.
/// Once the level is won nothing harms it any more.
/// </summary>
public sealed class PlaneHealthController : Behaviour, IHealth
{
    private const float BreakApartForce = 25f;

    internal GameObject m_visual = null!;
    internal LayerMask m_sinkLayer;
    internal LayerMask m_crashLayer;
    internal ParticleSystem m_destroyedVFX = null!;
    internal AudioClip m_destroyedSFX = null!;
    internal AudioClip m_hitSFX = null!;
    internal ParticleSystem m_sinkVFX = null!;
    internal AudioClip m_sinkSFX = null!;
    private bool m_initialized;
    private bool m_isDestroyed;
    private bool m_hasSunk;
    private PlaneUIController? m_planeUIController;
    private PlaneDestruction? m_planeDestruction;
    private Rigidbody? m_rigidbody;
    private PlaneFuelController? m_fuelController;
    private LossCause m_lossCause;
    private WeaponsController? m_weaponsController;

    public float Health { get; private set; }

    public float MaxHealth { get; private set; }

    public bool HasSunk => m_hasSunk;

    public bool IsDestroyed => m_isDestroyed;

    /// <summary>Why the plane was lost; <see cref="LossCause.None"/> while it flies.</summary>
    public LossCause LossCause => m_lossCause;

    /// <summary>
    /// Wires the plane's health to its look, the layers it crashes into and sinks in, and the effects and sounds of a hit, a crash and a
    /// sinking.
    /// </summary>
    public void Wire(GameObject visual, LayerMask crashLayer, LayerMask sinkLayer, ParticleSystem destroyedVFX, ParticleSystem sinkVFX,
        AudioClip destroyedSFX, AudioClip hitSFX, AudioClip sinkSFX)
    {
        m_visual = visual;
        m_crashLayer = crashLayer;
        m_sinkLayer = sinkLayer;
        m_destroyedVFX = destroyedVFX;
        m_sinkVFX = sinkVFX;
        m_destroyedSFX = destroyedSFX;
        m_hitSFX = hitSFX;
        m_sinkSFX = sinkSFX;
    }

    protected override void OnCreate()
    {
        GameplayEvents.OnPlayerRevived += OnPlayerRevivedEvent;
        _ = HapticToggle.IsOn; // read at the plane's making, so that the first rumble of play allocates nothing
    }

    protected override void OnDestroy() => GameplayEvents.OnPlayerRevived -= OnPlayerRevivedEvent;

    public void Config(PlaneConfigSO planeConfig)
    {
        m_planeUIController = GameplayManager.Instance?.PlaneUIController;
        int level = PlaneStats.SavedLevel(planeConfig.planeID, PlaneComponentEnum.Armor);
        Health = MaxHealth = planeConfig.GetPlaneComponentData(PlaneComponentEnum.Armor)!
            .GetStatValue(PlaneComponentStatEnum.Health, level);
        m_planeDestruction = GetComponentInChildren<PlaneDestruction>(true);
        m_rigidbody = GetComponentInChildren<Rigidbody>(true);
        m_fuelController = GetComponent<PlaneFuelController>();
        m_weaponsController = GetComponent<WeaponsController>();
        var effects = VFXManager.Instance;
        if (effects is not null)
        {
            effects.Register(m_destroyedVFX.GameObject.Name, m_destroyedVFX, 1);
            effects.Register(m_sinkVFX.GameObject.Name, m_sinkVFX, 1);
        }
        var audio = AudioManager.Instance;
        if (audio is not null)
        {
            audio.Reserve(m_hitSFX);
            audio.Reserve(m_destroyedSFX);
            audio.Reserve(m_sinkSFX);
        }
        m_hasSunk = false;
        m_initialized = true;
        m_isDestroyed = false;
        m_lossCause = LossCause.None;
    }

    protected override void OnFrame()
    {
        if (m_initialized)
        {
            UpdateArmorSlider();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsWon)
        {
            return;
        }
        int layer = other.GameObject.Layer;
        if (m_crashLayer.Contains(layer))
        {
            ApplyDamage(Health, LossCause.Crashed);
        }
        if (m_sinkLayer.Contains(layer))
        {
            SinkPlane(other);
        }
    }

    /// <summary>Damage from a weapon: a plane it destroys was shot down.</summary>
    public void ApplyDamage(float damage) => ApplyDamage(damage, LossCause.ShotDown);

    /// <summary>Damage that, if it destroys the plane, loses it for <paramref name="cause"/>.</summary>
    public void ApplyDamage(float damage, LossCause cause)
    {
        if (m_isDestroyed || IsWon)
        {
            return;
        }
        Health -= damage;
        if (Health <= 0f)
        {
            RecordLoss(cause);
            Destroy();
        }
        else
        {
            TakeHit(damage);
        }
    }

    public void Destroy()
    {
        var position = Transform.Position;
        VFXManager.Instance?.PlayVFX(m_destroyedVFX.GameObject.Name, position, Transform.Forward, -1f, -1f);
        AudioManager.Instance?.PlaySFXWithInterval(m_destroyedSFX, position, -1f);
        m_isDestroyed = true;
        m_planeDestruction?.BreakApart(BreakApartForce);
        m_visual.SetActive(false);
        ImpactFeedback.Crash();
        GameplayManager.Instance?.GameOver();
    }

    private static bool IsWon => GameplayManager.Instance is { IsGameCompleted: true };

    private void TakeHit(float damage)
    {
        if (!m_isDestroyed)
        {
            AudioManager.Instance?.PlaySFXWithInterval(m_hitSFX, Transform.Position, -1f);
            ImpactFeedback.PlaneHit(MaxHealth > 0f ? damage / MaxHealth : 0f);
        }
    }

    private void SinkPlane(Collider other)
    {
        if (!m_isDestroyed)
        {
            RecordLoss(LossCause.Sank);
        }
        m_isDestroyed = true;
        m_hasSunk = true;
        if (m_rigidbody is not null)
        {
            m_rigidbody.UseGravity = true;
        }
        Health = 0f;
        // under the water it fires nothing and shows no sights
        m_weaponsController?.SetArmed(false);
        var position = Transform.Position;
        // the water object sits at its surface, its volume hanging below
        var splashPoint = new Vector3(position.X, other.Transform.Position.Y, position.Z);
        VFXManager.Instance?.PlayVFX(m_sinkVFX.GameObject.Name, splashPoint, -Transform.Right, -1f, -1f);
        AudioManager.Instance?.PlaySFXWithInterval(m_sinkSFX, splashPoint, -1f);
        ImpactFeedback.Crash();
        GameplayManager.Instance?.GameOver();
    }

    // a plane that runs dry can no longer be steered: whatever it then meets, the tank lost it
    private void RecordLoss(LossCause cause)
        => m_lossCause = cause != LossCause.ShotDown && m_fuelController is not null && m_fuelController.IsOutOfFuel()
            ? LossCause.OutOfFuel
            : cause;

    /// <summary>
    /// A maximum of 0 shows an empty bar instead of dividing by zero; 30 of 120 gives 0.25.
    /// </summary>
    private void UpdateArmorSlider() => m_planeUIController?.ArmorSlider(MaxHealth > 0f ? Health / MaxHealth : 0f);

    private void OnPlayerRevivedEvent()
    {
        if (m_rigidbody is not null)
        {
            m_rigidbody.UseGravity = false;
            m_rigidbody.Velocity = Vector3.Zero;
            m_rigidbody.AngularVelocity = Vector3.Zero;
        }
        m_isDestroyed = false;
        m_hasSunk = false;
        m_lossCause = LossCause.None;
        Health = MaxHealth;
        m_planeDestruction?.Revive();
        m_visual.SetActive(true);
        m_weaponsController?.SetArmed(true);
    }
}
