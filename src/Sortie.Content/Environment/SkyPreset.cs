using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Environment;

/// <summary>
/// A time of day for a level: the sun, the ambient light, the sky gradient and fog that fades into
/// the sky's horizon colour, and the tints the clouds and the sea take under that light.
/// </summary>
public sealed record SkyPreset(
    string Name,
    Vector3 SunDirection,
    Color SunColor,
    Color Ambient,
    Color GroundBounce,
    Color SkyTop,
    Color SkyHorizon,
    float FogStart,
    float FogEnd,
    Color CloudTint,
    Color SeaTint)
{
    public void ApplyTo(SceneLighting lighting)
    {
        lighting.LightDirection = SunDirection;
        lighting.LightColor = SunColor;
        lighting.AmbientColor = Ambient;
        lighting.GroundColor = GroundBounce;
        lighting.SkyTop = SkyTop;
        lighting.SkyHorizon = SkyHorizon;
        lighting.FogColor = SkyHorizon;
        lighting.FogStart = FogStart;
        lighting.FogEnd = FogEnd;
    }
}
