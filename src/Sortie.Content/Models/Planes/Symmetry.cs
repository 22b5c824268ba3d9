namespace Sortie.Content.Models.Planes;

internal static class Symmetry
{
    /// <summary>The centre line alone, or both sides of it.</summary>
    public static float[] Sides(float z) => z == 0f ? new[] { 0f } : new[] { z, -z };
}
