using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Rendering;

namespace Sortie.Desktop.Bench;

/// <summary>One cube of the render benchmark: a lit unit cube scaled evenly and tinted.</summary>
internal readonly record struct BenchCube(Vector3 Position, float Scale, Color Tint)
{
    public static readonly Vector3 CameraPosition = new(0f, 20f, 80f);

    public const float FieldOfView = 45f;

    // one fixed seed: both benchmarks draw the very same cubes
    private const int Seed = 20240611;

    private static readonly Color[] Tints =
    {
        new(0.9f, 0.35f, 0.25f), new(0.3f, 0.6f, 0.9f), new(0.95f, 0.8f, 0.3f), new(0.45f, 0.75f, 0.4f),
    };

    /// <summary>The unit cube every benchmark cube is a copy of.</summary>
    public static Mesh Mesh()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        return builder.ToMesh("Cube");
    }

    /// <summary><paramref name="count"/> cubes, scaled 1 to 2, at x in [-100, 100], y in [0, 40], z in [-30, 30].</summary>
    public static BenchCube[] Scatter(int count)
    {
        var random = new SystemRandom(Seed);
        var cubes = new BenchCube[count];
        for (int i = 0; i < count; i++)
        {
            var position = new Vector3(random.Range(-100f, 100f), random.Range(0f, 40f), random.Range(-30f, 30f));
            cubes[i] = new BenchCube(position, random.Range(1f, 2f), Tints[random.Range(0, Tints.Length)]);
        }
        return cubes;
    }
}
