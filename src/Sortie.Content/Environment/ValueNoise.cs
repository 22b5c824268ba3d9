namespace Sortie.Content.Environment;

/// <summary>Smooth, repeatable noise for shaping land and scattering scenery: the same inputs always give the same value.</summary>
internal static class ValueNoise
{
    /// <summary>Smooth noise in [0, 1] over the x-z plane; features are about <paramref name="scale"/> units across.</summary>
    public static float Smooth(float x, float z, float scale, int seed = 0)
    {
        float fx = x / scale;
        float fz = z / scale;
        int ix = (int)MathF.Floor(fx);
        int iz = (int)MathF.Floor(fz);
        float tx = Fade(fx - ix);
        float tz = Fade(fz - iz);
        float a = Hash(ix, iz, seed);
        float b = Hash(ix + 1, iz, seed);
        float c = Hash(ix, iz + 1, seed);
        float d = Hash(ix + 1, iz + 1, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), tz);
    }

    /// <summary>Smooth noise in [0, 1] along one axis.</summary>
    public static float Smooth(float x, float scale, int seed = 0) => Smooth(x, 0.5f * scale, scale, seed);

    /// <summary>A value in [0, 1] fixed for each integer cell.</summary>
    public static float Hash(int x, int y, int seed = 0)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
