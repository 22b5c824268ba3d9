/*
 * Keeps one GPU mesh per engine mesh id, for drawing code that asks for it through Get. A first
 * request uploads, a changed version rewrites or replaces the buffers, and anything else returns
 * the stored handle. EndFrame counts frames and periodically unloads entries whose engine mesh has
 * been collected, while Dispose unloads whatever is left. Uploading, refreshing and unloading are
 * raylib calls on the window's graphics context, so that window must still be open.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using Mesh = Sortie.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The GPU copies of engine meshes: uploaded on first draw, refreshed when the mesh's version
/// changes, released once the engine mesh has been garbage collected. raylib indexes with 16 bits,
/// so a larger mesh is uploaded unindexed.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int SweepInterval = 600;

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _dead = new();
    private int _framesSinceSweep;

    public int Count => _entries.Count;

    /// <summary>
    /// The result is a struct copy holding native pointers and buffer ids. Ask again for each draw,
    /// because a later refresh or sweep may free what an older copy refers to.
    /// </summary>
    public RlMesh Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh.Id, out var entry))
        {
            // A weak reference lets the engine mesh be collected; a strong one here would keep it
            // alive and the sweep would never free its entry.
            entry = new Entry(new WeakReference<Mesh>(mesh));
            Upload(entry, mesh);
            _entries.Add(mesh.Id, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Refresh(entry, mesh);
        }
        return entry.Gpu;
    }

    /// <summary>Called once a frame; now and then frees the GPU copies of meshes nobody holds any more.</summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < SweepInterval)
        {
            return;
        }
        _framesSinceSweep = 0;
        foreach (var (id, entry) in _entries)
        {
            if (!entry.Owner.TryGetTarget(out _))
            {
                _dead.Add(id);
            }
        }
        // Ids are gathered first and removed here, so the dictionary is not changed while it is
        // being enumerated.
        foreach (int id in _dead)
        {
            UnloadMesh(_entries[id].Gpu);
            _entries.Remove(id);
        }
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            UnloadMesh(entry.Gpu);
        }
        _entries.Clear();
    }

    private static void Upload(Entry entry, Mesh mesh)
    {
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        // Unindexed, each triangle gets three vertices of its own: 70,000 vertices in 100,000
        // triangles become 300,000 uploaded vertices.
        int vertexCount = indexed ? mesh.VertexCount : mesh.TriangleCount * 3;
        var gpu = new RlMesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        if (indexed)
        {
            gpu.AllocIndices();
        }
        Fill(ref gpu, mesh, indexed);
        UploadMesh(ref gpu, false);
        entry.Gpu = gpu;
        entry.Indexed = indexed;
        entry.Version = mesh.Version;
    }

    private static void Refresh(Entry entry, Mesh mesh)
    {
        var gpu = entry.Gpu;
        // The refresh below leaves the index buffer alone, so an indexed mesh must have identical
        // indices. An unindexed one needs only its triangle count, since Fill expands the current
        // indices into the vertices again.
        bool sameShape = entry.Indexed
            ? gpu.VertexCount == mesh.VertexCount && gpu.TriangleCount == mesh.TriangleCount && SameIndices(gpu, mesh)
            : !entry.Indexed && mesh.VertexCount > ushort.MaxValue && gpu.TriangleCount == mesh.TriangleCount;
        if (!sameShape)
        {
            // Upload overwrites the entry's handle, so the old buffers must be released first.
            UnloadMesh(gpu);
            Upload(entry, mesh);
            return;
        }
        Fill(ref gpu, mesh, entry.Indexed);
        // Slots 0, 2 and 3 are raylib's buffers for positions, normals and colours.
        UpdateMeshBuffer(gpu, 0, gpu.Vertices, gpu.VertexCount * sizeof(Vector3), 0);
        UpdateMeshBuffer(gpu, 2, gpu.Normals, gpu.VertexCount * sizeof(Vector3), 0);
        UpdateMeshBuffer(gpu, 3, gpu.Colors, gpu.VertexCount * sizeof(RlColor), 0);
        entry.Version = mesh.Version;
    }

    private static bool SameIndices(RlMesh gpu, Mesh mesh)
    {
        var uploaded = gpu.IndicesAs<ushort>();
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i++)
        {
            if (uploaded[i] != indices[i])
            {
                return false;
            }
        }
        return true;
    }

    private static void Fill(ref RlMesh gpu, Mesh mesh, bool indexed)
    {
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<RlColor>();
        var sourceColors = mesh.Colors;
        if (indexed)
        {
            mesh.Vertices.CopyTo(positions);
            mesh.Normals.CopyTo(normals);
            for (int i = 0; i < sourceColors.Length; i++)
            {
                colors[i] = sourceColors[i].ToRaylib();
            }
            var indices = gpu.IndicesAs<ushort>();
            var sourceIndices = mesh.Indices;
            for (int i = 0; i < sourceIndices.Length; i++)
            {
                // The cast loses nothing, as indexed meshes have at most 65,535 vertices and so a
                // highest index of 65,534.
                indices[i] = (ushort)sourceIndices[i];
            }
            return;
        }
        var expand = mesh.Indices;
        for (int i = 0; i < expand.Length; i++)
        {
            int v = expand[i];
            positions[i] = mesh.Vertices[v];
            normals[i] = mesh.Normals[v];
            colors[i] = sourceColors[v].ToRaylib();
        }
    }

    private sealed class Entry
    {
        public Entry(WeakReference<Mesh> owner)
        {
            Owner = owner;
        }

        public WeakReference<Mesh> Owner { get; }

        public RlMesh Gpu { get; set; }

        public bool Indexed { get; set; }

        public int Version { get; set; }
    }
}
