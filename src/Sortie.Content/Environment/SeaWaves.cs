namespace Sortie.Content.Environment;

/// <summary>The swell of the sea: three long, slow waves crossing at angles, at most <see cref="Amplitude"/> high.</summary>
public static class SeaWaves
{
    public const float Amplitude = 0.6f;

    /// <summary>The sea's height at (x, z) at <paramref name="time"/>, in [-1, 1] times <see cref="Amplitude"/>.</summary>
    public static float Height(float x, float z, float time)
        => 0.3f * MathF.Sin(0.085f * x + 0.05f * z + 1.1f * time)
           + 0.18f * MathF.Sin(-0.047f * x + 0.13f * z + 1.55f * time + 1.7f)
           + 0.12f * MathF.Sin(0.19f * x - 0.16f * z + 2.3f * time + 4.1f);
}
