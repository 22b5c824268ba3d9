using System.Numerics;

namespace Sortie.Content.Models.Planes;

/// <summary>Cross-sections that lofts are stretched through.</summary>
internal static class Ring
{
    /// <summary>
    /// A section across the X axis: a super-ellipse (squareness 2 round, above 2 boxy, towards 1 a
    /// chined diamond) with its own height above and below its centre. Point 0 is on the +Z side.
    /// </summary>
    public static Vector3[] Across(float x, float y, float z, float halfWidth, float top, float bottom, float squareness, int sides)
    {
        var points = new Vector3[sides];
        float exponent = 2f / squareness;
        for (int i = 0; i < sides; i++)
        {
            float angle = MathF.Tau * i / sides;
            float u = Shape(MathF.Cos(angle), exponent);
            float v = Shape(MathF.Sin(angle), exponent);
            points[i] = new Vector3(x, y + v * (v >= 0f ? top : bottom), z + u * halfWidth);
        }
        return points;
    }

    /// <summary>A faceted aerofoil in the XY plane at height <paramref name="span"/> along Z.</summary>
    public static Vector3[] Aerofoil(float span, float lead, float trail, float y, float thickness)
    {
        float chord = lead - trail;
        float half = thickness * 0.5f;
        return new[]
        {
            new Vector3(lead, y, span),
            new Vector3(lead - chord * 0.3f, y + half, span),
            new Vector3(lead - chord * 0.7f, y + half * 0.6f, span),
            new Vector3(trail, y, span),
            new Vector3(lead - chord * 0.7f, y - half * 0.45f, span),
            new Vector3(lead - chord * 0.3f, y - half * 0.8f, span),
        };
    }

    private static float Shape(float value, float exponent)
    {
        float magnitude = MathF.Pow(MathF.Abs(value), exponent);
        return value < 0f ? -magnitude : magnitude;
    }
}
