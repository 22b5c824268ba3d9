using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Environment;

/// <summary>
/// Low-poly puffs of cloud in depth layers: a few close in front of the play plane, more just behind
/// it, and wide banks far off. The level's cloud density sets how many; its sky tints them.
/// </summary>
internal static class CloudBuilder
{
    private const float Reach = 900f;
    private const float WindSpeed = 2.2f;
    private static readonly Vector3 SkyBias = new(0.35f, 1.05f, -0.6f);

    /// <summary>A depth band of clouds: how many at full density, where, how big, and how fast they drift.</summary>
    private readonly record struct Band(int Count, float NearZ, float FarZ, float LowY, float HighY, float MinScale, float MaxScale, float Speed);

    private static readonly Band[] Bands =
    {
        new(4, -30f, -18f, 75f, 140f, 0.8f, 1.2f, 1.25f),
        new(10, 25f, 70f, 55f, 140f, 1f, 1.8f, 1f),
        new(14, 140f, 320f, 70f, 190f, 2.2f, 3.6f, 0.8f),
        new(12, 420f, 700f, 90f, 240f, 4f, 6.5f, 0.6f),
    };

    private static readonly Lazy<Mesh[]> Shapes = new(() =>
    {
        var shapes = new Mesh[4];
        for (int i = 0; i < shapes.Length; i++)
        {
            shapes[i] = BuildShape(new Random(400 + i), i);
        }
        return shapes;
    });

    public static GameObject Build(LevelData level, Transform parent)
    {
        var root = new GameObject("Clouds", parent);
        var drift = root.AddComponent<CloudDrift>();
        drift.m_fromX = level.MinX - Reach;
        drift.m_toX = level.MaxX + Reach;
        var random = new Random(Seed(level.Name));
        var shapes = Shapes.Value;
        foreach (var band in Bands)
        {
            int count = (int)MathF.Round(band.Count * level.CloudDensity);
            for (int i = 0; i < count; i++)
            {
                // spread evenly along the level with some jitter, so clouds do not bunch up
                float slot = (i + 0.2f + 0.6f * random.NextSingle()) / count;
                float x = drift.m_fromX + (drift.m_toX - drift.m_fromX) * slot;
                var cloud = new GameObject("Cloud", root.Transform);
                cloud.Transform.Position = new Vector3(x, Lerp(band.LowY, band.HighY, random.NextSingle()),
                    Lerp(band.NearZ, band.FarZ, random.NextSingle()));
                float scale = Lerp(band.MinScale, band.MaxScale, random.NextSingle());
                cloud.Transform.LocalScale = new Vector3(scale * (0.9f + 0.4f * random.NextSingle()), scale, scale);
                cloud.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 30f - 15f, 0f);
                var renderer = cloud.AddComponent<MeshRenderer>();
                renderer.Mesh = shapes[random.Next(shapes.Length)];
                renderer.Tint = level.Sky.CloudTint;
                drift.Add(cloud.Transform, WindSpeed * band.Speed);
            }
        }
        return root;
    }

    /// <summary>A heap of squashed faceted balls, biggest in the middle, about 25 units long at scale 1.</summary>
    private static Mesh BuildShape(Random random, int index)
    {
        var b = new MeshBuilder();
        int puffs = 4 + index % 3;
        float length = 20f + index * 3f;
        for (int i = 0; i < puffs; i++)
        {
            float along = (i + 0.5f) / puffs - 0.5f;
            float middle = 1f - MathF.Abs(along) * 1.4f;
            float radius = 3.2f + 3.4f * middle + random.NextSingle() * 1.2f;
            var centre = new Vector3(along * length, radius * 0.35f + random.NextSingle() * 1.2f, (random.NextSingle() - 0.5f) * 4f);
            b.PushTransform(centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau),
                new Vector3(1.15f, 0.78f, 0.9f));
            b.AddSphere(Vector3.Zero, radius, 9, EnvironmentPalette.Cloud);
            b.PopTransform();
        }
        var mesh = b.ToMesh("Cloud");
        // clouds glow through: light their undersides as if they faced the sky, not the dark ground
        var normals = mesh.Normals.ToArray();
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = Vector3.Normalize(normals[i] + SkyBias);
        }
        mesh.SetVertices(mesh.Vertices, normals);
        return mesh;
    }

    private static int Seed(string name)
    {
        int seed = 17;
        foreach (char c in name)
        {
            seed = seed * 31 + c;
        }
        return seed;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
