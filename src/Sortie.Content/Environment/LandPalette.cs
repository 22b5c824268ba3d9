using Sortie.Engine.Rendering;

namespace Sortie.Content.Environment;

/// <summary>The colours of one kind of land, from the lowlands up to the peaks, and of the ground far out under it.</summary>
internal sealed record LandPalette(
    Color Beach,
    Color Lowland,
    Color Grass,
    Color Upland,
    Color Heath,
    Color Rock,
    Color DarkRock,
    Color Peak)
{
    public static readonly LandPalette Green = new(
        EnvironmentPalette.Sand, EnvironmentPalette.Meadow, EnvironmentPalette.Grass, EnvironmentPalette.Forest,
        EnvironmentPalette.Heath, EnvironmentPalette.Rock, EnvironmentPalette.DarkRock, EnvironmentPalette.Snow);

    public static readonly LandPalette Desert = new(
        new Color(0.9f, 0.8f, 0.58f), new Color(0.86f, 0.72f, 0.48f), new Color(0.8f, 0.64f, 0.42f),
        new Color(0.72f, 0.52f, 0.34f), new Color(0.7f, 0.56f, 0.38f), new Color(0.66f, 0.44f, 0.3f),
        new Color(0.52f, 0.34f, 0.24f), new Color(0.78f, 0.6f, 0.44f));

    public static LandPalette For(LandStyle style) => style == LandStyle.Desert ? Desert : Green;
}
