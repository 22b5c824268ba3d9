using System.Numerics;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Rendering;

/// <summary>
/// Triangles with a normal and a colour per vertex. Front faces are wound clockwise seen from
/// outside. The backend uploads a mesh once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh : Asset
{
    private static int _lastId;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _indices = Array.Empty<int>();

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref _lastId);
    }

    /// <summary>A number unique to this mesh in the process, for sorting and caching by mesh.</summary>
    public int Id { get; }

    /// <summary>Goes up by one on every change of the data.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _indices.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public MeshBounds Bounds { get; private set; }

    /// <summary>Replaces the whole mesh. Empty <paramref name="colors"/> means white everywhere.</summary>
    public void SetData(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors,
        ReadOnlySpan<int> indices)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh '{Name}' has {vertices.Length} vertices but {normals.Length} normals", nameof(normals));
        }
        if (!colors.IsEmpty && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh '{Name}' has {vertices.Length} vertices but {colors.Length} colours", nameof(colors));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{Name}' has {indices.Length} indices, not a whole number of triangles", nameof(indices));
        }
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), indices[i],
                    $"mesh '{Name}' index {i} points past its {vertices.Length} vertices");
            }
        }
        CopyInto(ref _vertices, vertices);
        CopyInto(ref _normals, normals);
        if (colors.IsEmpty)
        {
            Resize(ref _colors, vertices.Length);
            Array.Fill(_colors, Color.White);
        }
        else
        {
            CopyInto(ref _colors, colors);
        }
        CopyInto(ref _indices, indices);
        Changed();
    }

    /// <summary>Moves the vertices of an unchanged topology (waves, bending), without allocating.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals)
    {
        if (vertices.Length != _vertices.Length || normals.Length != _normals.Length)
        {
            throw new ArgumentException($"mesh '{Name}' has {_vertices.Length} vertices; got {vertices.Length} vertices and {normals.Length} normals");
        }
        vertices.CopyTo(_vertices);
        normals.CopyTo(_normals);
        Changed();
    }

    private void Changed()
    {
        Bounds = MeshBounds.Of(_vertices);
        Version++;
    }

    private static void CopyInto<T>(ref T[] target, ReadOnlySpan<T> source)
    {
        Resize(ref target, source.Length);
        source.CopyTo(target);
    }

    private static void Resize<T>(ref T[] array, int length)
    {
        if (array.Length != length)
        {
            array = new T[length];
        }
    }
}
