using Sortie.Engine.Rendering;

namespace Sortie.Content.Weapons;

/// <summary>The colours of the player's stores: drab bodies, bright bands that tell the stronger ones apart.</summary>
internal static class WeaponPalette
{
    public static readonly Color Drab = new(0.38f, 0.42f, 0.28f);
    public static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    public static readonly Color Dark = new(0.2f, 0.21f, 0.24f);
    public static readonly Color Fin = new(0.25f, 0.27f, 0.3f);
    public static readonly Color White = new(0.94f, 0.95f, 0.96f);
    public static readonly Color Yellow = new(1f, 0.8f, 0.12f);
    public static readonly Color Red = new(0.88f, 0.14f, 0.12f);
    public static readonly Color Seeker = new(0.25f, 0.3f, 0.36f);
}
