namespace Sortie.Engine.Input;

/// <summary>
/// One graphics-quality preset: the window's multisampling (it takes effect when the window is next made,
/// so at the next start), the share of each camera's far distance that is drawn (the fog closes in with
/// it), and the share of their authored particles the effects emit. The other two apply at once.
/// </summary>
public sealed record QualityPreset(string Name, int MsaaSamples, float DrawDistance, float ParticleDensity);
