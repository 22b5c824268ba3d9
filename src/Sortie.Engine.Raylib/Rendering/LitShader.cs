using System.Numerics;
using Raylib_cs;
using Sortie.Engine.Rendering;
using static Raylib_cs.Raylib;
using Color = Sortie.Engine.Rendering.Color;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: vertex colour times tint, lit by a directional light,
/// an ambient term blended from a sky colour above to a ground colour below, and linear fog. Drawn
/// one mesh at a time, it takes the matrices and tint that raylib's DrawMesh sets as uniforms; drawn
/// instanced, the same matrices and tint come with each instance, so both show the same pixels.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Where an instance's attributes start: its MVP matrix, then its model matrix, normal matrix and tint.</summary>
    public const int FirstInstanceLocation = 4;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 4) in mat4 instanceMvp;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormal;
        layout(location = 15) in vec4 instanceTint;
        #define mvp instanceMvp
        #define matModel instanceModel
        flat out vec4 tint;
        #else
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        #ifdef INSTANCED
            worldNormal = instanceNormal * vertexNormal;
            tint = instanceTint;
        #else
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
        #endif
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        #ifdef INSTANCED
        flat in vec4 tint;
        #else
        uniform vec4 colDiffuse;
        #define tint colDiffuse
        #endif
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            vec4 albedo = color * tint;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 direct = lightColor * max(dot(n, -lightDirection), 0.0);
            vec3 lit = albedo.rgb * (ambient + direct);
            float distanceToEye = length(worldPosition - viewPosition);
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;

    /// <param name="instanced">Take matrices and tint per instance instead of per draw.</param>
    public LitShader(bool instanced)
    {
        string header = instanced ? "#version 330\n#define INSTANCED\n" : "#version 330\n";
        Shader = LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        if (!IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the lit mesh shader did not compile (GLSL 330 is required)");
        }
        _lightDirection = GetShaderLocation(Shader, "lightDirection");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambientSky = GetShaderLocation(Shader, "ambientSky");
        _ambientGround = GetShaderLocation(Shader, "ambientGround");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _viewPosition = GetShaderLocation(Shader, "viewPosition");
    }

    public Shader Shader { get; }

    /// <summary>Sets the scene's light; positions and directions are already in raylib's mirrored world.</summary>
    public void Apply(SceneLighting lighting, ViewRange range, Vector3 lightDirection, Vector3 viewPosition)
    {
        SetVector(_lightDirection, lightDirection);
        SetColor(_lightColor, lighting.LightColor);
        SetColor(_ambientSky, lighting.AmbientColor);
        SetColor(_ambientGround, lighting.GroundColor);
        SetColor(_fogColor, lighting.FogColor);
        SetShaderValue(Shader, _fogRange, new Vector2(range.FogStart, range.FogEnd), ShaderUniformDataType.Vec2);
        SetVector(_viewPosition, viewPosition);
    }

    public void Dispose() => UnloadShader(Shader);

    private void SetColor(int location, Color color) => SetVector(location, new Vector3(color.R, color.G, color.B));

    private void SetVector(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
