using Sortie.Engine.Particles;
using Sortie.Game.Effects;
using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>
/// Scenery that breaks (fuel tanks, huts, radar dishes, bridges): it sparks when hit and explodes and
/// disappears when its health runs out, shaking the camera when that is near. It is not an enemy: the level does not wait for it.
/// </summary>
public sealed class Destructible : Behaviour, IHealth
{
    private const float StartingHealth = 10f;
    // how hard its going up shakes a camera nearby, against a bomb's 1
    private const float BlastSize = 0.6f;

    internal ParticleSystem? m_explodeVFX;
    internal ParticleSystem? m_damageVFX;
    private Healthbar m_healthBar = null!;

    public float Health { get; private set; }

    public float MaxHealth { get; private set; }

    /// <summary>Wires the structure to its explosion, its sparks and its bar.</summary>
    public void Wire(ParticleSystem? explodeVFX, ParticleSystem? damageVFX, Healthbar healthBar)
    {
        m_explodeVFX = explodeVFX;
        m_damageVFX = damageVFX;
        m_healthBar = healthBar;
    }

    protected override void OnStart()
    {
        var effects = VFXManager.Instance;
        if (effects is not null)
        {
            Register(effects, m_explodeVFX);
            Register(effects, m_damageVFX);
        }
        Health = MaxHealth = StartingHealth;
        m_healthBar.Config(this);
    }

    // a second hit in the frame of the first breaks it again: there is no guard, the object goes at the frame's end
    public void ApplyDamage(float damageAmount)
    {
        Health -= damageAmount;
        if (Health <= 0f)
        {
            Destroy();
        }
        else
        {
            Play(m_damageVFX);
        }
    }

    public void Destroy()
    {
        Play(m_explodeVFX);
        ImpactFeedback.Blast(Transform.Position, BlastSize);
        Destroy(GameObject);
    }

    private static void Register(VFXManager effects, ParticleSystem? template)
    {
        if (template is not null)
        {
            effects.Register(template.GameObject.Name, template, -1);
        }
    }

    private void Play(ParticleSystem? template)
    {
        if (template is not null)
        {
            VFXManager.Instance?.PlayVFX(template.GameObject.Name, Transform.Position, Transform.Forward, -1f, -1f);
        }
    }
}
