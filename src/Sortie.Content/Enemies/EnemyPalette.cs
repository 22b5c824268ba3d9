using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>The enemy's muted colours: olives, greys and sand, with red accents.</summary>
internal static class EnemyPalette
{
    public static readonly Color Olive = new(0.4f, 0.44f, 0.26f);
    public static readonly Color OliveDark = new(0.3f, 0.33f, 0.2f);
    public static readonly Color Grey = new(0.45f, 0.47f, 0.5f);
    public static readonly Color Sand = new(0.7f, 0.63f, 0.45f);
    public static readonly Color Accent = new(0.78f, 0.16f, 0.12f);
    public static readonly Color Glass = new(0.18f, 0.3f, 0.38f);
    public static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
}
