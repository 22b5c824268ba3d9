using Sortie.Engine.Rendering;

namespace Sortie.Content.Models;

/// <summary>The colours models are painted with: bright for the player's planes, natural for the land.</summary>
public static class Palette
{
    public static readonly Color PlayerBody = new(0.93f, 0.94f, 0.96f);
    public static readonly Color PlayerWing = new(1f, 0.74f, 0.12f);
    public static readonly Color PlayerAccent = new(0.95f, 0.3f, 0.1f);
    public static readonly Color Canopy = new(0.2f, 0.72f, 0.95f);
    public static readonly Color Metal = new(0.32f, 0.34f, 0.38f);
    public static readonly Color Intake = new(0.12f, 0.13f, 0.15f);
    public static readonly Color EngineGlow = new(1f, 0.62f, 0.2f);

    public static readonly Color Sand = new(0.82f, 0.75f, 0.52f);
    public static readonly Color Meadow = new(0.36f, 0.6f, 0.25f);
    public static readonly Color Forest = new(0.2f, 0.43f, 0.2f);
    public static readonly Color HillTop = new(0.45f, 0.58f, 0.32f);
    public static readonly Color Sea = new(0.06f, 0.32f, 0.6f);
    public static readonly Color SeaLight = new(0.1f, 0.42f, 0.7f);
}
