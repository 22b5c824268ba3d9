namespace Sortie.Engine.Maths;

/// <summary>Degree and radian conversions shared by the engine.</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Wraps an angle into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        // a tiny negative input can round up to exactly 360
        return wrapped >= 360f ? 0f : wrapped;
    }
}
