namespace Sortie.Engine.Input;

public enum QualityDetail
{
    Low,
    Medium,
    High,
}

/// <summary>
/// One graphics-quality preset: multisampling (applied only with the expensive changes, it needs a new
/// surface), shadow and fog detail, and the share of particles the effects emit.
/// </summary>
public sealed record QualityPreset(string Name, int MsaaSamples, QualityDetail ShadowDetail, QualityDetail FogDetail,
    float ParticleDensity);
