namespace Sortie.Engine.Particles;

/// <summary>How particles blend: alpha-blended (smoke, spray), drawn back to front; or added on top (fire, sparks).</summary>
public enum ParticleRenderMode
{
    AlphaBlended,
    Additive,
}
