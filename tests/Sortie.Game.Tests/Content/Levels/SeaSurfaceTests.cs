/*
 * Checks the moving sea on a small hand-built mesh, where each vertex can be compared with the
 * wave formula, and on levels loaded from the shipped files. BuildSea returns the live mesh with a
 * copy of its rest positions; a test then advances Host and compares the two at Host.Now. The
 * allocation tests step the host first and measure a run of frames only afterwards.
 */
using System.Numerics;
using Sortie.Content.Environment;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;
using Sortie.Engine.Diagnostics;

namespace Sortie.Game.Tests.Content.Levels;

public class SeaSurfaceTests : LevelTest
{
    [Fact]
    public void The_surface_rides_the_swell_by_each_vertex_s_share_and_keeps_the_still_part_still()
    {
        var (surface, mesh) = BuildSea(out var rest);
        Host.RunFor(1.5f);

        var vertices = mesh.Vertices;
        for (int i = 0; i < 6; i++)
        {
            float wave = SeaWaves.Height(rest[i].X, rest[i].Z, Host.Now);
            Assert.Equal(rest[i].Y + wave, vertices[i].Y, 4); // full share
        }
        // Vertices 6 to 11 have a share of 0.5, so a wave of 0.8 lifts them by 0.4.
        for (int i = 6; i < 12; i++)
        {
            Assert.Equal(rest[i].Y + 0.5f * SeaWaves.Height(rest[i].X, rest[i].Z, Host.Now), vertices[i].Y, 4);
        }
        for (int i = 12; i < rest.Length; i++)
        {
            Assert.Equal(rest[i], vertices[i]); // no share of the waves
        }
        // Samples vertices 0, 3, 6 and 9, all on the moving part; a unit normal with Y above 0.9
        // leans less than about 26 degrees.
        Assert.All(Enumerable.Range(0, 12).Where(i => i % 3 == 0), i => Assert.True(mesh.Normals[i].Y > 0.9f));
        Assert.NotNull(surface.Mesh);
    }

    [Fact]
    public void A_wash_direction_slides_a_vertex_with_the_waves()
    {
        var (_, mesh) = BuildSea(out var rest, new Vector2(1f, 0f));
        Host.RunFor(0.7f);

        float wave = SeaWaves.Height(rest[0].X, rest[0].Z, Host.Now);
        // The slide is the wave divided by its amplitude, times the wash: with wash (1, 0), a wave
        // at half amplitude moves the vertex 0.5 along X and leaves Z alone.
        Assert.Equal(rest[0].X + wave / SeaWaves.Amplitude, mesh.Vertices[0].X, 4);
        Assert.Equal(rest[0].Z, mesh.Vertices[0].Z, 4);
    }

    [Fact]
    public void A_frame_of_the_moving_sea_allocates_nothing()
    {
        var (_, mesh) = BuildSea(out _);
        Host.Step(10);
        int version = mesh.Version;

        var report = AllocatingFrames(120);

        Assert.True(report.Count == 0, string.Join("; ", report));
        // One new version per measured frame proves the mesh was really updated; a sea that stood
        // still would allocate nothing either.
        Assert.Equal(version + 120, mesh.Version);
    }

    [Fact]
    public void A_steady_frame_of_a_level_with_waves_foam_and_clouds_allocates_nothing()
    {
        BuildScene(LoadShipped("level_01.json"));
        Host.Step(10);

        var report = AllocatingFrames(60);
        Assert.True(report.Count == 0, string.Join("; ", report));
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_level_s_sea_keeps_its_vertex_count_modest_and_its_shores_have_foam(string file)
    {
        var level = LoadShipped(file);
        var scene = BuildScene(level);
        var seas = All<SeaSurface>(scene);
        if (!level.HasSea)
        {
            Assert.Empty(seas);
            return;
        }
        // The sea and its foam both use SeaSurface, so only the object name tells them apart.
        var surface = Assert.Single(seas, s => s.GameObject.Name == "Sea Surface");
        Assert.InRange(surface.Mesh!.VertexCount, 1000, ushort.MaxValue);
        var foam = Assert.Single(seas, s => s.GameObject.Name == "Shore Foam");
        Assert.True(foam.Mesh!.VertexCount > 0);
    }

    // two cells: the first rides the full swell, the second half of it, and a third stays still
    private (SeaSurface Surface, Mesh Mesh) BuildSea(out Vector3[] rest, Vector2? wash = null)
    {
        SeaSurface? surface = null;
        Mesh? mesh = null;
        Vector3[]? atRest = null;
        Host.Loop.LoadSceneOutsideBuild(new SceneDefinition("Sea", _ =>
        {
            var b = new MeshBuilder();
            for (int cell = 0; cell < 3; cell++)
            {
                float x = cell * 10f;
                b.AddQuad(new Vector3(x, 0f, 0f), new Vector3(x, 0f, 10f), new Vector3(x + 10f, 0f, 10f), new Vector3(x + 10f, 0f, 0f),
                    Vector3.UnitY, Color.Blue);
            }
            mesh = b.ToMesh("Test Sea");
            // Copied before any frame runs, so the rest positions stay put while the mesh moves.
            atRest = mesh.Vertices.ToArray();
            // Entries from 12 on keep the array's default of 0, which is what holds the third cell
            // still.
            var share = new float[mesh.VertexCount];
            Array.Fill(share, 1f, 0, 6);
            Array.Fill(share, 0.5f, 6, 6);
            var washes = new Vector2[mesh.VertexCount];
            Array.Fill(washes, wash ?? Vector2.Zero);
            var sea = new GameObject("Sea");
            sea.AddComponent<MeshRenderer>().Mesh = mesh;
            surface = sea.AddComponent<SeaSurface>();
            surface.Configure(mesh, share, washes);
        }));
        rest = atRest!;
        return (surface!, mesh!);
    }
}
