/*
 * Keeps the colours shared by the model builders as fixed red, green and blue values from 0 to 1.
 * Builders pass them on as they draw, so changing one recolours each model that names it, and a
 * shade meant for a single model belongs with that model, as the hangar's do.
 */
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models;

/// <summary>The colours models are painted with: bright for the player's planes, natural for the land.</summary>
public static class Palette
{
    public static readonly Color PlayerBody = new(0.93f, 0.94f, 0.96f);
    public static readonly Color Canopy = new(0.2f, 0.72f, 0.95f);
    public static readonly Color Metal = new(0.32f, 0.34f, 0.38f);
    /// <summary>
    /// Nearly black, so that a cap in this colour on the front of an engine pod looks like an
    /// opening.
    /// </summary>
    public static readonly Color Intake = new(0.12f, 0.13f, 0.15f);
    public static readonly Color EngineGlow = new(1f, 0.62f, 0.2f);

    // plane liveries: a few saturated colours, a light and a dark neutral, tinted glass, wheels
    public static readonly Color Snow = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Silver = new(0.7f, 0.74f, 0.79f);
    public static readonly Color Slate = new(0.36f, 0.42f, 0.5f);
    /// <summary>
    /// Serves the A-10X as both the nose band and the canopy frame.
    /// </summary>
    public static readonly Color Charcoal = new(0.17f, 0.19f, 0.23f);
    public static readonly Color Sunflower = new(1f, 0.8f, 0.12f);
    public static readonly Color Tangerine = new(1f, 0.5f, 0.08f);
    public static readonly Color Scarlet = new(0.9f, 0.13f, 0.12f);
    public static readonly Color Crimson = new(0.62f, 0.05f, 0.1f);
    public static readonly Color Magenta = new(0.93f, 0.2f, 0.58f);
    public static readonly Color Violet = new(0.5f, 0.27f, 0.82f);
    public static readonly Color Navy = new(0.1f, 0.17f, 0.4f);
    public static readonly Color Indigo = new(0.27f, 0.2f, 0.6f);
    public static readonly Color Cobalt = new(0.12f, 0.4f, 0.88f);
    public static readonly Color Sky = new(0.42f, 0.72f, 0.96f);
    public static readonly Color Teal = new(0.05f, 0.62f, 0.62f);
    public static readonly Color Lime = new(0.58f, 0.85f, 0.16f);
    public static readonly Color Jade = new(0.12f, 0.56f, 0.32f);
    public static readonly Color Olive = new(0.45f, 0.5f, 0.22f);
    public static readonly Color Gold = new(0.96f, 0.7f, 0.18f);
    public static readonly Color GoldCanopy = new(0.92f, 0.66f, 0.24f);
    public static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);

    /// <summary>
    /// Used by the hills for faces whose mean height is below 1.2.
    /// </summary>
    public static readonly Color Sand = new(0.82f, 0.75f, 0.52f);
    public static readonly Color Meadow = new(0.36f, 0.6f, 0.25f);
    /// <summary>
    /// Ends the blend for steep low land and starts the one for high land, so steep faces just
    /// under height 30 match those just above it.
    /// </summary>
    public static readonly Color Forest = new(0.2f, 0.43f, 0.2f);
    /// <summary>
    /// Reached in full at height 70, 40 above where the blend from Forest starts.
    /// </summary>
    public static readonly Color HillTop = new(0.45f, 0.58f, 0.32f);
    public static readonly Color Sea = new(0.06f, 0.32f, 0.6f);
    public static readonly Color SeaLight = new(0.1f, 0.42f, 0.7f);
}
