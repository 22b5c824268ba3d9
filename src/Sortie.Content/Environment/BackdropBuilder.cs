using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using static Sortie.Content.Environment.ValueNoise;

namespace Sortie.Content.Environment;

/// <summary>
/// Ridges standing in layers far behind the play plane, each taller and further than the last, so the
/// fog fades them one by one into the sky. Scenery only: nothing collides with them.
/// </summary>
internal static class BackdropBuilder
{
    public const float NearestDepth = 150f;

    private const float HalfWidth = 2300f;

    /// <summary>
    /// One ridge line: where it stands, how far its slope runs forward, its height range, its facet size, and
    /// how much it follows the land at the play plane (sinking into the sea behind open water).
    /// </summary>
    private readonly record struct Layer(float Z, float Slope, float Low, float High, float Step, float Jagged, int Seed, float Follow = 0f);

    // a ridge behind open water sinks this far under the sea
    private const float Sunk = -20f;

    public static GameObject Build(BackdropStyle style, LandPalette land, GroundProfile ground, bool hasSea, float centreX, Transform parent)
    {
        var b = new MeshBuilder();
        foreach (var layer in Layers(style))
        {
            AddLayer(b, layer, centreX, style, land, hasSea ? ground : null);
        }
        var backdrop = new GameObject("Backdrop", parent);
        backdrop.AddComponent<MeshRenderer>().Mesh = b.ToMesh("Backdrop");
        return backdrop;
    }

    private static Layer[] Layers(BackdropStyle style) => style switch
    {
        BackdropStyle.Mountains => new Layer[]
        {
            new(190f, 90f, 25f, 95f, 26f, 0.5f, 21, 1f),
            new(330f, 130f, 60f, 190f, 34f, 0.8f, 22, 0.5f),
            new(560f, 190f, 110f, 300f, 44f, 1f, 23),
        },
        BackdropStyle.Islands => new Layer[]
        {
            new(260f, 80f, -26f, 38f, 24f, 0.3f, 31),
            new(470f, 120f, -30f, 70f, 32f, 0.45f, 32),
            new(720f, 160f, -20f, 110f, 40f, 0.6f, 33),
        },
        _ => new Layer[]
        {
            new(NearestDepth + 60f, 80f, 8f, 52f, 28f, 0.2f, 11, 1f),
            new(310f, 120f, 34f, 100f, 34f, 0.35f, 12, 0.6f),
            new(540f, 170f, 60f, 170f, 42f, 0.55f, 13),
        },
    };

    private static void AddLayer(MeshBuilder b, Layer layer, float centreX, BackdropStyle style, LandPalette land, GroundProfile? coast)
    {
        int columns = (int)MathF.Ceiling(2f * HalfWidth / layer.Step);
        Span<Vector3> left = stackalloc Vector3[Rows];
        Span<Vector3> right = stackalloc Vector3[Rows];
        Profile(layer, centreX - HalfWidth, coast, left);
        var facing = -Vector3.UnitZ + Vector3.UnitY;
        for (int i = 0; i < columns; i++)
        {
            Profile(layer, centreX - HalfWidth + (i + 1) * layer.Step, coast, right);
            for (int row = 0; row + 1 < Rows; row++)
            {
                b.AddTriangle(left[row], left[row + 1], right[row + 1], facing,
                    Shade(layer, style, land, coast is not null, left[row], left[row + 1], right[row + 1], i, row * 2));
                b.AddTriangle(left[row], right[row + 1], right[row], facing,
                    Shade(layer, style, land, coast is not null, left[row], right[row + 1], right[row], i, row * 2 + 1));
            }
            right.CopyTo(left);
        }
    }

    private const int Rows = 4;
    private const float FootY = -14f;
    // the slope crosses the sea level on a row of its own, so a beach runs level along it
    private const float ShoreY = 2f;

    /// <summary>The slope at <paramref name="x"/> from the foot up: foot, shore line, shoulder, ridge.</summary>
    private static void Profile(Layer layer, float x, GroundProfile? coast, Span<Vector3> rows)
    {
        float ridge = Ridge(layer, x);
        if (coast is not null && layer.Follow > 0f)
        {
            float land = SmoothStep(-14f, 4f, MeanHeight(coast, x, layer.Z));
            ridge = Sunk + (ridge - Sunk) * (1f - layer.Follow * (1f - land));
        }
        float shoulder = Shoulder(layer, x, ridge, FootY);
        float footZ = layer.Z - layer.Slope;
        float shoulderZ = layer.Z - layer.Slope * 0.45f;
        float shore = MathF.Min(ShoreY, shoulder - 0.5f);
        float along = (shore - FootY) / MathF.Max(shoulder - FootY, 0.01f);
        rows[0] = new Vector3(x, FootY, footZ);
        rows[1] = new Vector3(x, shore, footZ + (shoulderZ - footZ) * along);
        rows[2] = new Vector3(x, shoulder, shoulderZ);
        rows[3] = new Vector3(x, ridge, layer.Z);
    }

    /// <summary>The land along the play plane around <paramref name="x"/>, over a stretch as wide as the ridge is far.</summary>
    private static float MeanHeight(GroundProfile ground, float x, float depth)
    {
        float sum = 0f;
        for (int i = -2; i <= 2; i++)
        {
            sum += ground.HeightAt(x + i * depth * 0.3f);
        }
        return sum / 5f;
    }

    private static float Ridge(Layer layer, float x)
    {
        float broad = Smooth(x, 420f, layer.Seed);
        float mid = Smooth(x, 150f, layer.Seed + 50);
        float peaks = 1f - MathF.Abs(2f * Smooth(x, 90f, layer.Seed + 100) - 1f);
        float shape = 0.55f * broad + 0.3f * mid + 0.15f * peaks;
        shape += layer.Jagged * 0.25f * (peaks - 0.5f);
        return layer.Low + (layer.High - layer.Low) * Math.Clamp(shape, 0f, 1f);
    }

    private static float Shoulder(Layer layer, float x, float ridge, float baseY)
        => baseY + (ridge - baseY) * (0.42f + 0.22f * Smooth(x, 60f, layer.Seed + 200));

    private static Color Shade(Layer layer, BackdropStyle style, LandPalette land, bool hasSea, Vector3 a, Vector3 b, Vector3 c, int column, int part)
    {
        float height = (a.Y + b.Y + c.Y) / 3f;
        float highest = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float upright = MathF.Abs(normal.Y);
        Color color;
        if (hasSea && highest <= ShoreY + 0.01f)
        {
            color = land.Beach;
        }
        else if (style == BackdropStyle.Mountains && height > 170f)
        {
            color = height > 215f ? land.Peak : land.Rock;
        }
        else if (upright < 0.45f)
        {
            color = land.Rock;
        }
        else
        {
            color = Color.Lerp(land.Grass, land.Upland, height / 90f);
        }
        // the further ridges take a little of the sky's blue before the fog takes the rest
        float distance = SmoothStep(150f, 700f, layer.Z);
        color = Color.Lerp(color, new Color(0.45f, 0.55f, 0.62f), distance * 0.35f);
        float jitter = 0.92f + 0.14f * Hash(column, part, layer.Seed);
        return new Color(color.R * jitter, color.G * jitter, color.B * jitter);
    }
}
