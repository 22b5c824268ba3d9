/*
 * Covers what a mesh does when its arrays are replaced: the version counter, the bounds, the
 * default colours and the refusal of data that does not fit together. Two shared arrays serve as
 * the valid input, and each failure case spoils one thing about them.
 */
using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// These corners give a cross product of (-1,0,-2), so the normals below are not the true face
    /// normal. The tests need only their number to match.
    /// </summary>
    private static readonly Vector3[] Triangle = { new(0f, 0f, 0f), new(0f, 1f, 0f), new(2f, 0f, -1f) };
    private static readonly Vector3[] Normals = { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };

    [Fact]
    public void Setting_data_bumps_the_version_and_recomputes_the_bounds()
    {
        var mesh = new Mesh("m");
        Assert.Equal(0, mesh.Version);

        mesh.SetData(Triangle, Normals, ReadOnlySpan<Color>.Empty, new[] { 0, 1, 2 });
        Assert.Equal(1, mesh.Version);
        Assert.Equal(new MeshBounds(new Vector3(0f, 0f, -1f), new Vector3(2f, 1f, 0f)), mesh.Bounds);
        Assert.Equal(Color.White, mesh.Colors[2]);

        var moved = new[] { new Vector3(5f, 0f, 0f), new Vector3(5f, 3f, 0f), new Vector3(6f, 0f, 0f) };
        mesh.SetVertices(moved, Normals);
        Assert.Equal(2, mesh.Version);
        Assert.Equal(new Vector3(6f, 3f, 0f), mesh.Bounds.Max);
    }

    [Fact]
    public void Mismatched_or_out_of_range_data_is_refused()
    {
        var mesh = new Mesh("broken");
        // In turn: two normals for three vertices, one colour for three, an index count not
        // divisible by three, index 3 where 2 is the last, and new vertices for a mesh that has
        // none.
        Assert.Throws<ArgumentException>(() => mesh.SetData(Triangle, Normals[..2], ReadOnlySpan<Color>.Empty, new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => mesh.SetData(Triangle, Normals, new[] { Color.Red }, new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => mesh.SetData(Triangle, Normals, ReadOnlySpan<Color>.Empty, new[] { 0, 1 }));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetData(Triangle, Normals, ReadOnlySpan<Color>.Empty, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.SetVertices(Triangle, Normals));
        Assert.Equal(0, mesh.Version);
    }

    [Fact]
    public void Every_mesh_has_its_own_id()
    {
        Assert.NotEqual(new Mesh().Id, new Mesh().Id);
    }
}
