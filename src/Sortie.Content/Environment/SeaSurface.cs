using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Environment;

/// <summary>
/// Moves a flat-shaded mesh on the swell every frame: each vertex rises and falls with the waves by
/// its own share of them and slides along its wash direction as the
/// water comes and goes (the foam at the shore). Works in buffers made once, so a frame allocates nothing.
/// </summary>
public sealed class SeaSurface : Behaviour
{
    internal Mesh? m_mesh;
    private Vector3[] _rest = Array.Empty<Vector3>();
    private float[] _share = Array.Empty<float>();
    private Vector2[] _wash = Array.Empty<Vector2>();
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private int _movingVertices;

    public Mesh? Mesh => m_mesh;

    /// <summary>
    /// Takes the mesh's vertices as the sea at rest. <paramref name="share"/> is each vertex's share of the
    /// waves (0 = still), <paramref name="wash"/> how far it slides at the crest; only the first
    /// <paramref name="movingVertices"/> vertices ever move.
    /// </summary>
    public void Configure(Mesh mesh, ReadOnlySpan<float> share, ReadOnlySpan<Vector2> wash, int movingVertices)
    {
        if (share.Length != mesh.VertexCount || (!wash.IsEmpty && wash.Length != mesh.VertexCount))
        {
            throw new ArgumentException($"sea mesh '{mesh.Name}' has {mesh.VertexCount} vertices; got {share.Length} shares and {wash.Length} wash directions");
        }
        if (movingVertices % 3 != 0 || movingVertices > mesh.VertexCount)
        {
            throw new ArgumentOutOfRangeException(nameof(movingVertices), movingVertices, "must be whole triangles of the mesh");
        }
        m_mesh = mesh;
        _rest = mesh.Vertices.ToArray();
        _vertices = mesh.Vertices.ToArray();
        _normals = mesh.Normals.ToArray();
        _share = share.ToArray();
        _wash = wash.IsEmpty ? new Vector2[mesh.VertexCount] : wash.ToArray();
        _movingVertices = movingVertices;
        Animate(0f);
    }

    protected override void OnFrame() => Animate(Time.Now);

    /// <summary>Puts the surface where the waves are at <paramref name="time"/>.</summary>
    internal void Animate(float time)
    {
        if (m_mesh is null)
        {
            return;
        }
        for (int i = 0; i < _movingVertices; i++)
        {
            var rest = _rest[i];
            float share = _share[i];
            if (share == 0f)
            {
                continue;
            }
            float wave = SeaWaves.Height(rest.X, rest.Z, time);
            var slide = _wash[i] * (wave / SeaWaves.Amplitude);
            _vertices[i] = new Vector3(rest.X + slide.X, rest.Y + share * wave, rest.Z + slide.Y);
        }
        for (int i = 0; i < _movingVertices; i += 3)
        {
            var a = _vertices[i];
            var normal = Vector3.Normalize(Vector3.Cross(_vertices[i + 1] - a, _vertices[i + 2] - a));
            _normals[i] = normal;
            _normals[i + 1] = normal;
            _normals[i + 2] = normal;
        }
        m_mesh.SetVertices(_vertices, _normals);
    }
}
