using Sortie.Engine.Particles;

namespace Sortie.Game.Effects;

/// <summary>Registers a level's extra effects with the effects pool when the level starts.</summary>
public sealed class WarmUpVFX : Behaviour
{
    internal List<ParticleSystem?> m_vfxToWarmUp = new();

    /// <summary>Sets the effects the level registers when it starts.</summary>
    public void Wire(IEnumerable<ParticleSystem?> vfxToWarmUp) => m_vfxToWarmUp.AddRange(vfxToWarmUp);

    protected override void OnStart()
    {
        var effects = VFXManager.Instance;
        if (effects is null)
        {
            return;
        }
        foreach (var template in m_vfxToWarmUp)
        {
            if (template is not null)
            {
                effects.Register(template.GameObject.Name, template, -1);
            }
        }
    }
}
