using System.Numerics;

namespace Sortie.Engine.Rendering;

/// <summary>
/// A scene's light: one directional light, ambient light, a vertical sky gradient and distance fog
/// that fades towards the horizon colour.
/// </summary>
public sealed class SceneLighting
{
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    /// <summary>The direction the light travels in (from the sun towards the ground).</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _lightDirection;
    }

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Ambient light on faces turned to the sky.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.46f, 0.55f);

    /// <summary>Ambient light bounced up from the ground, on faces turned downwards.</summary>
    public Color GroundColor { get; set; } = new(0.24f, 0.23f, 0.2f);

    public Color SkyTop { get; set; } = new(0.22f, 0.48f, 0.82f);

    public Color SkyHorizon { get; set; } = new(0.72f, 0.84f, 0.95f);

    /// <summary>Fog colour; it should match the horizon so distant hills melt into the sky.</summary>
    public Color FogColor { get; set; } = new(0.72f, 0.84f, 0.95f);

    public float FogStart { get; set; } = 150f;

    public float FogEnd { get; set; } = 900f;
}
