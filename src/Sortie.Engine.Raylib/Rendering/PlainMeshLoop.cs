using System.Numerics;
using Raylib_cs;
using Sortie.Engine.Rendering;
using static Raylib_cs.Raylib;
using Color = Sortie.Engine.Rendering.Color;
using Mesh = Sortie.Engine.Rendering.Mesh;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The yardstick for the renderer: copies of one mesh drawn by a bare raylib loop, one DrawMesh call
/// each, with every transform worked out beforehand, under the same lit shader, camera and light as
/// the game's scenes. Needs an open window; positions and directions are in engine space.
/// </summary>
public sealed unsafe class PlainMeshLoop : IDisposable
{
    // a default camera's clip planes, at the highest quality
    private const float NearClip = 0.3f;
    private const float FarClip = 1000f;

    private readonly LitShader _shader = new(instanced: false);
    private readonly GpuMeshCache _meshes = new();
    private readonly Raylib_cs.Mesh _gpu;
    private readonly Matrix4x4[] _models;
    private readonly Raylib_cs.Color[] _tints;
    private readonly SceneLighting _lighting = new();
    private readonly Camera3D _camera;
    private readonly Vector3 _eye;
    private Material _material;

    public PlainMeshLoop(Mesh mesh, ReadOnlySpan<Matrix4x4> localToWorld, ReadOnlySpan<Color> tints, Vector3 eye, Vector3 target,
        float fieldOfView)
    {
        _gpu = _meshes.Get(mesh);
        _models = new Matrix4x4[localToWorld.Length];
        _tints = new Raylib_cs.Color[localToWorld.Length];
        for (int i = 0; i < _models.Length; i++)
        {
            _models[i] = WorldMirror.ModelMatrix(localToWorld[i]);
            _tints[i] = tints[i].ToRaylib();
        }
        _eye = WorldMirror.Point(eye);
        _camera = new Camera3D(_eye, WorldMirror.Point(target), Vector3.UnitY, fieldOfView, CameraProjection.Perspective);
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public int DrawCalls => _models.Length;

    public void DrawFrame()
    {
        BeginDrawing();
        ClearBackground(_lighting.SkyHorizon.ToRaylib());
        Rlgl.SetClipPlanes(NearClip, FarClip);
        BeginMode3D(_camera);
        Rlgl.SetCullFace(WorldMirror.CullFace);
        var range = new ViewRange(FarClip, _lighting.FogStart, _lighting.FogEnd);
        _shader.Apply(_lighting, range, WorldMirror.Direction(_lighting.LightDirection), _eye);
        for (int i = 0; i < _models.Length; i++)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = _tints[i];
            DrawMesh(_gpu, _material, _models[i]);
        }
        Rlgl.SetCullFace(WorldMirror.DefaultCullFace);
        EndMode3D();
        EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        MemFree(_material.Maps);
        _material = default;
        _shader.Dispose();
    }
}
