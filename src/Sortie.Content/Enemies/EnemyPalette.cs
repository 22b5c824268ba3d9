/*
 * Keeps the colours that enemy and structure models draw on in one place, with Charred deriving a
 * burnt shade from any of them by blending towards Soot. Because models share entries, editing one
 * recolours several: Accent, for instance, paints the destroyer's lower hull, the missile's nose
 * and a plate on the bridge.
 */
using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>The enemy's muted colours: olives, greys and sand, with red accents; and the char of a wreck.</summary>
internal static class EnemyPalette
{
    public static readonly Color Olive = new(0.4f, 0.44f, 0.26f);
    public static readonly Color OliveDark = new(0.3f, 0.33f, 0.2f);
    public static readonly Color Grey = new(0.45f, 0.47f, 0.5f);
    public static readonly Color Sand = new(0.7f, 0.63f, 0.45f);
    public static readonly Color SandDark = new(0.55f, 0.48f, 0.33f);
    public static readonly Color Accent = new(0.78f, 0.16f, 0.12f);
    public static readonly Color Glass = new(0.18f, 0.3f, 0.38f);
    public static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    public static readonly Color Steel = new(0.28f, 0.29f, 0.31f);
    public static readonly Color NavyGrey = new(0.52f, 0.56f, 0.6f);
    public static readonly Color NavyDark = new(0.36f, 0.39f, 0.43f);
    public static readonly Color Deck = new(0.4f, 0.39f, 0.36f);
    public static readonly Color Concrete = new(0.58f, 0.57f, 0.53f);
    public static readonly Color Sandbag = new(0.62f, 0.55f, 0.4f);
    public static readonly Color MissileBody = new(0.84f, 0.84f, 0.8f);
    public static readonly Color Timber = new(0.46f, 0.34f, 0.22f);
    public static readonly Color Roof = new(0.36f, 0.33f, 0.28f);
    public static readonly Color Scorch = new(0.07f, 0.065f, 0.06f);

    /// <summary>
    /// Target of the blend in Charred, which goes 72% of the way: Olive's red of 0.4 becomes 0.4 -
    /// 0.3 × 0.72 = 0.184. The remaining 28% keeps different materials distinguishable on a wreck.
    /// </summary>
    private static readonly Color Soot = new(0.1f, 0.09f, 0.08f);

    /// <summary>A colour as it looks burnt out: most of the way to soot.</summary>
    public static Color Charred(Color color) => Color.Lerp(color, Soot, 0.72f);
}
