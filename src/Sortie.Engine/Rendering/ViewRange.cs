using Sortie.Engine.Input;

namespace Sortie.Engine.Rendering;

/// <summary>
/// How far a camera sees in a frame: its far clip and the scene's fog, both drawn in by the graphics
/// quality's draw distance, so that what is cut off has already faded into the fog.
/// </summary>
public readonly record struct ViewRange(float Far, float FogStart, float FogEnd)
{
    public static ViewRange Of(Camera camera, SceneLighting lighting, QualityPreset quality)
    {
        float share = quality.DrawDistance;
        return new ViewRange(camera.FarClip * share, lighting.FogStart * share, lighting.FogEnd * share);
    }
}
