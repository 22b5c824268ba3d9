using Raylib_cs;
using Sortie.Engine.Rendering;
using static Raylib_cs.Raylib;
using Camera = Sortie.Engine.Rendering.Camera;
using Mesh = Sortie.Engine.Rendering.Mesh;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The 3D pass: every enabled mesh renderer within the view range of a camera, drawn with the lit shader,
/// sorted by mesh so that all copies of one mesh go in one instanced draw call.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly LitShader _shader = new(instanced: true);
    private readonly MeshInstances _instances = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly LineDrawer _lines = new();
    private readonly ParticleDrawer _particles = new();
    // mesh id in the high half, renderer index in the low half: sorting primitives allocates nothing
    private long[] _order = new long[256];

    /// <summary>Draws the scene, counting its draw calls into <paramref name="draws"/>.</summary>
    public void Draw(RenderRegistry registry, Camera camera, SceneLighting lighting, ViewRange range, DrawCallCounter draws)
    {
        var renderers = registry.MeshRenderers;
        int count = CollectOrder(renderers, camera.Transform.Position, range.Far);

        Rlgl.SetClipPlanes(camera.NearClip, MathF.Max(range.Far, camera.NearClip * 2f));
        BeginMode3D(WorldMirror.ToRaylib(camera));
        draws.Flushed();
        // our front faces stay clockwise on screen through the mirror; OpenGL calls those back faces
        Rlgl.SetCullFace(WorldMirror.CullFace);
        _shader.Apply(lighting, range, WorldMirror.Direction(lighting.LightDirection), WorldMirror.Point(camera.Transform.Position));

        DrawMeshes(renderers, count, draws);
        DrawBlended(registry, camera, lighting, range, draws);

        Rlgl.SetCullFace(WorldMirror.DefaultCullFace);
        EndMode3D();
        draws.Flushed();
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _meshes.Dispose();
        _instances.Dispose();
        _shader.Dispose();
    }

    /// <summary>Every copy of one mesh in one instanced draw call, meshes in the order collected.</summary>
    private void DrawMeshes(IReadOnlyList<MeshRenderer> renderers, int count, DrawCallCounter draws)
    {
        _instances.Begin();
        for (int i = 0; i < count; i++)
        {
            var renderer = renderers[(int)(_order[i] & 0xFFFFFFFF)];
            _instances.Add(WorldMirror.ModelMatrix(renderer.Transform.LocalToWorldMatrix), renderer.Tint);
        }
        _instances.Upload();
        Rlgl.EnableShader(_shader.Shader.Id);
        for (int first = 0, next; first < count; first = next)
        {
            long meshId = _order[first] >> 32;
            for (next = first + 1; next < count && _order[next] >> 32 == meshId; next++)
            {
            }
            _instances.Draw(_meshes.Get(renderers[(int)(_order[first] & 0xFFFFFFFF)].Mesh!), first, next - first);
            draws.Direct();
        }
        Rlgl.DisableShader();
    }

    /// <summary>Lines, then particles, over the opaque scene: tested against its depth, writing none, seen from both sides.</summary>
    private void DrawBlended(RenderRegistry registry, Camera camera, SceneLighting lighting, ViewRange range, DrawCallCounter draws)
    {
        if (registry.Lines.Count == 0 && registry.ParticleSystems.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive(); // rlgl draws its batch later, under the state set when it flushes
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _lines.Draw(registry.Lines, camera, lighting, range, draws);
        _particles.Draw(registry.ParticleSystems, camera, lighting, range, draws);
        Rlgl.DrawRenderBatchActive();
        draws.Flushed();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Sorts the renderers that have triangles and reach within <paramref name="far"/> of the camera.</summary>
    private int CollectOrder(IReadOnlyList<MeshRenderer> renderers, System.Numerics.Vector3 cameraPosition, float far)
    {
        if (_order.Length < renderers.Count)
        {
            _order = new long[Math.Max(renderers.Count, _order.Length * 2)];
        }
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var mesh = renderers[i].Mesh;
            if (mesh is not null && mesh.TriangleCount > 0 && Reaches(renderers[i], mesh, cameraPosition, far))
            {
                _order[count++] = ((long)mesh.Id << 32) | (uint)i;
            }
        }
        Array.Sort(_order, 0, count);
        return count;
    }

    /// <summary>Whether any of the mesh's bounding sphere, in the world, lies within <paramref name="far"/> of the camera.</summary>
    private static bool Reaches(MeshRenderer renderer, Mesh mesh, System.Numerics.Vector3 cameraPosition, float far)
    {
        var world = renderer.Transform.LocalToWorldMatrix;
        var bounds = mesh.Bounds;
        var center = System.Numerics.Vector3.Transform(bounds.Center, world);
        float scale = MathF.Max(new System.Numerics.Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new System.Numerics.Vector3(world.M21, world.M22, world.M23).Length(),
                new System.Numerics.Vector3(world.M31, world.M32, world.M33).Length()));
        float reach = far + bounds.Extents.Length() * scale;
        return System.Numerics.Vector3.DistanceSquared(center, cameraPosition) <= reach * reach;
    }
}
