using Raylib_cs;
using Sortie.Engine.Rendering;
using static Raylib_cs.Raylib;
using Camera = Sortie.Engine.Rendering.Camera;
using Mesh = Sortie.Engine.Rendering.Mesh;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The 3D pass: every enabled mesh renderer seen from a camera, drawn with the lit shader, sorted
/// so that the draws of one mesh follow each other.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly LineDrawer _lines = new();
    private readonly ParticleDrawer _particles = new();
    private Material _material;
    // mesh id in the high half, renderer index in the low half: sorting primitives allocates nothing
    private long[] _order = new long[256];

    public SceneDrawer()
    {
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>Draws the scene, counting its draw calls into <paramref name="draws"/>.</summary>
    public void Draw(RenderRegistry registry, Camera camera, SceneLighting lighting, DrawCallCounter draws)
    {
        var renderers = registry.MeshRenderers;
        int count = CollectOrder(renderers);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(WorldMirror.ToRaylib(camera));
        draws.Flushed();
        // our front faces stay clockwise on screen through the mirror; OpenGL calls those back faces
        Rlgl.SetCullFace(CullFront);
        _shader.Apply(lighting, WorldMirror.Direction(lighting.LightDirection), WorldMirror.Point(camera.Transform.Position));

        Mesh? current = null;
        Raylib_cs.Mesh gpu = default;
        for (int i = 0; i < count; i++)
        {
            var renderer = renderers[(int)(_order[i] & 0xFFFFFFFF)];
            var mesh = renderer.Mesh!;
            if (!ReferenceEquals(mesh, current))
            {
                current = mesh;
                gpu = _meshes.Get(mesh);
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = renderer.Tint.ToRaylib();
            DrawMesh(gpu, _material, WorldMirror.ModelMatrix(renderer.Transform.LocalToWorldMatrix));
            draws.Direct();
        }
        DrawBlended(registry, camera, lighting, draws);

        Rlgl.SetCullFace(CullBack);
        EndMode3D();
        draws.Flushed();
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _meshes.Dispose();
        MemFree(_material.Maps);
        _material = default;
        _shader.Dispose();
    }

    /// <summary>Lines, then particles, over the opaque scene: tested against its depth, writing none, seen from both sides.</summary>
    private void DrawBlended(RenderRegistry registry, Camera camera, SceneLighting lighting, DrawCallCounter draws)
    {
        if (registry.Lines.Count == 0 && registry.ParticleSystems.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive(); // rlgl draws its batch later, under the state set when it flushes
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _lines.Draw(registry.Lines, camera, lighting, draws);
        _particles.Draw(registry.ParticleSystems, camera, lighting, draws);
        Rlgl.DrawRenderBatchActive();
        draws.Flushed();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private int CollectOrder(IReadOnlyList<MeshRenderer> renderers)
    {
        if (_order.Length < renderers.Count)
        {
            _order = new long[Math.Max(renderers.Count, _order.Length * 2)];
        }
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var mesh = renderers[i].Mesh;
            if (mesh is not null && mesh.TriangleCount > 0)
            {
                _order[count++] = ((long)mesh.Id << 32) | (uint)i;
            }
        }
        Array.Sort(_order, 0, count);
        return count;
    }
}
