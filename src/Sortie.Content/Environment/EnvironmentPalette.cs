/*
 * Fixed colours, given as red, green and blue fractions, for the builders of the scenery.
 * GroundBuilder takes the sea bed and wet sand straight from here and its other colours from the
 * level's LandPalette, so changing those two alters the shore of every level with a sea.
 */
using Sortie.Engine.Rendering;

namespace Sortie.Content.Environment;

/// <summary>The colours of the levels' land, sea, sky furniture and buildings.</summary>
internal static class EnvironmentPalette
{
    public static readonly Color SeaBed = new(0.5f, 0.47f, 0.34f);
    public static readonly Color Sand = new(0.86f, 0.78f, 0.55f);
    /// <summary>
    /// Darker than Sand in each channel, so the strip at the waterline reads as damp beside a
    /// sand-coloured beach.
    /// </summary>
    public static readonly Color WetSand = new(0.72f, 0.64f, 0.45f);
    public static readonly Color Meadow = new(0.42f, 0.64f, 0.27f);
    public static readonly Color Grass = new(0.32f, 0.55f, 0.23f);
    public static readonly Color Forest = new(0.21f, 0.42f, 0.2f);
    public static readonly Color Heath = new(0.45f, 0.5f, 0.3f);
    public static readonly Color Rock = new(0.52f, 0.5f, 0.46f);
    public static readonly Color DarkRock = new(0.38f, 0.37f, 0.35f);
    public static readonly Color Snow = new(0.93f, 0.95f, 0.97f);
    public static readonly Color Dirt = new(0.5f, 0.4f, 0.28f);

    /// <summary>
    /// Each channel rises from DeepSea through Sea to ShallowSea, so the water lightens towards the
    /// shallows.
    /// </summary>
    public static readonly Color DeepSea = new(0.05f, 0.22f, 0.4f);
    public static readonly Color Sea = new(0.08f, 0.3f, 0.5f);
    public static readonly Color ShallowSea = new(0.15f, 0.5f, 0.56f);
    public static readonly Color Foam = new(0.92f, 0.95f, 0.97f);

    /// <summary>
    /// Built into the cloud meshes, which all levels share; a level's own shade comes from the
    /// CloudTint set on each renderer.
    /// </summary>
    public static readonly Color Cloud = new(0.97f, 0.97f, 1f);

    public static readonly Color Bark = new(0.4f, 0.28f, 0.18f);
    public static readonly Color Pine = new(0.16f, 0.36f, 0.2f);
    public static readonly Color Leaves = new(0.3f, 0.52f, 0.2f);
    public static readonly Color PalmLeaves = new(0.36f, 0.6f, 0.22f);
    public static readonly Color Cactus = new(0.33f, 0.5f, 0.26f);
    public static readonly Color Scrub = new(0.5f, 0.5f, 0.3f);

    public static readonly Color Plaster = new(0.9f, 0.86f, 0.76f);
    public static readonly Color Concrete = new(0.62f, 0.62f, 0.6f);
    public static readonly Color RoofTiles = new(0.72f, 0.3f, 0.2f);
    public static readonly Color RoofSlate = new(0.32f, 0.34f, 0.38f);
    public static readonly Color Window = new(0.2f, 0.3f, 0.38f);
    public static readonly Color Beacon = new(0.85f, 0.18f, 0.12f);
}
