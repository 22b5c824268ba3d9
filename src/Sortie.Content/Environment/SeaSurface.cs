using System.Numerics;
using Sortie.Engine.Input;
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
    private Mesh? _mesh;
    private Vector3[] _rest = Array.Empty<Vector3>();
    private float[] _share = Array.Empty<float>();
    private Vector2[] _wash = Array.Empty<Vector2>();
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    // the triangles share corners: the swell is worked out once per distinct corner
    private int[] _cornerOf = Array.Empty<int>();
    private Vector2[] _corners = Array.Empty<Vector2>();
    private float[] _waves = Array.Empty<float>();

    public Mesh? Mesh => _mesh;

    /// <summary>
    /// Takes the mesh's vertices, three to a triangle, as the sea at rest. <paramref name="share"/> is each
    /// vertex's share of the waves (0 = still), <paramref name="wash"/> how far it slides on a crest (empty = none).
    /// </summary>
    public void Configure(Mesh mesh, ReadOnlySpan<float> share, ReadOnlySpan<Vector2> wash)
    {
        if (share.Length != mesh.VertexCount || (!wash.IsEmpty && wash.Length != mesh.VertexCount))
        {
            throw new ArgumentException($"sea mesh '{mesh.Name}' has {mesh.VertexCount} vertices; got {share.Length} shares and {wash.Length} wash directions");
        }
        if (mesh.VertexCount % 3 != 0)
        {
            throw new ArgumentException($"sea mesh '{mesh.Name}' must be flat-shaded: three vertices to each triangle", nameof(mesh));
        }
        _mesh = mesh;
        _rest = mesh.Vertices.ToArray();
        _vertices = mesh.Vertices.ToArray();
        _normals = mesh.Normals.ToArray();
        _share = share.ToArray();
        _wash = wash.IsEmpty ? new Vector2[mesh.VertexCount] : wash.ToArray();
        FindCorners();
        Animate(0f);
    }

    protected override void OnFrame()
    {
        if (!Screen.IsHeadless)
        {
            Animate(Time.Now);
        }
    }

    /// <summary>Puts the surface where the waves are at <paramref name="time"/>.</summary>
    internal void Animate(float time)
    {
        if (_mesh is null)
        {
            return;
        }
        for (int c = 0; c < _corners.Length; c++)
        {
            _waves[c] = SeaWaves.Height(_corners[c].X, _corners[c].Y, time);
        }
        for (int i = 0; i < _rest.Length; i++)
        {
            var rest = _rest[i];
            float share = _share[i];
            if (share == 0f)
            {
                continue;
            }
            float wave = _waves[_cornerOf[i]];
            var slide = _wash[i] * (wave / SeaWaves.Amplitude);
            _vertices[i] = new Vector3(rest.X + slide.X, rest.Y + share * wave, rest.Z + slide.Y);
        }
        for (int i = 0; i < _rest.Length; i += 3)
        {
            var a = _vertices[i];
            var normal = Vector3.Normalize(Vector3.Cross(_vertices[i + 1] - a, _vertices[i + 2] - a));
            _normals[i] = normal;
            _normals[i + 1] = normal;
            _normals[i + 2] = normal;
        }
        _mesh.SetVertices(_vertices, _normals);
    }

    private void FindCorners()
    {
        var corners = new Dictionary<Vector2, int>();
        _cornerOf = new int[_rest.Length];
        for (int i = 0; i < _rest.Length; i++)
        {
            var at = new Vector2(_rest[i].X, _rest[i].Z);
            if (!corners.TryGetValue(at, out int corner))
            {
                corner = corners.Count;
                corners.Add(at, corner);
            }
            _cornerOf[i] = corner;
        }
        _corners = new Vector2[corners.Count];
        foreach (var (at, corner) in corners)
        {
            _corners[corner] = at;
        }
        _waves = new float[_corners.Length];
    }
}
