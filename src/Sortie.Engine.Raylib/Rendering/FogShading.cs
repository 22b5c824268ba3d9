using System.Numerics;
using Sortie.Engine.Rendering;
using Color = Sortie.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The colour of a blended vertex (particles, lines) in the scene's light: alpha-blended particles
/// take the ambient and a share of the sun and fade into the fog like meshes do; additive ones glow
/// unlit and fade out with distance instead, since adding fog colour would brighten the sky.
/// </summary>
internal readonly struct FogShading
{
    // how much of the sun a camera-facing sprite catches; it has no normal to light it properly
    private const float SunShare = 0.55f;

    private readonly Vector3 _viewPosition;
    private readonly Vector3 _light;
    private readonly Vector3 _fogColor;
    private readonly float _fogStart;
    private readonly float _fogSpan;

    public FogShading(SceneLighting lighting, ViewRange range, Vector3 viewPosition)
    {
        _viewPosition = viewPosition;
        var ambient = new Vector3(lighting.AmbientColor.R, lighting.AmbientColor.G, lighting.AmbientColor.B);
        var sun = new Vector3(lighting.LightColor.R, lighting.LightColor.G, lighting.LightColor.B);
        _light = Vector3.Min(ambient + sun * SunShare, Vector3.One);
        _fogColor = new Vector3(lighting.FogColor.R, lighting.FogColor.G, lighting.FogColor.B);
        _fogStart = range.FogStart;
        _fogSpan = MathF.Max(range.FogEnd - range.FogStart, 0.001f);
    }

    /// <summary>A lit, fogged colour at a world point (engine space).</summary>
    public RlColor AlphaBlended(Color color, Vector3 worldPoint)
        => Fogged(new Vector3(color.R, color.G, color.B) * _light, color.A, worldPoint);

    /// <summary>The colour as given, fogged: for markers that must read the same in any light.</summary>
    public RlColor Unlit(Color color, Vector3 worldPoint)
        => Fogged(new Vector3(color.R, color.G, color.B), color.A, worldPoint);

    /// <summary>An unlit colour at a world point, its strength fading with the fog.</summary>
    public RlColor Additive(Color color, Vector3 worldPoint)
        => Pack(new Vector3(color.R, color.G, color.B), color.A * (1f - Fog(worldPoint)));

    private RlColor Fogged(Vector3 rgb, float alpha, Vector3 worldPoint)
        => Pack(Vector3.Lerp(rgb, _fogColor, Fog(worldPoint)), alpha);

    private float Fog(Vector3 worldPoint)
        => Math.Clamp((Vector3.Distance(worldPoint, _viewPosition) - _fogStart) / _fogSpan, 0f, 1f);

    private static RlColor Pack(Vector3 rgb, float alpha)
        => new(ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z), ToByte(alpha));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
