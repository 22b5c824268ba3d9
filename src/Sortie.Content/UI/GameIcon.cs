using System.Numerics;
using Sortie.Content.Models;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;

namespace Sortie.Content.UI;

/// <summary>
/// The game's icon, for its window and its packages: the player's white jet climbing past a gold sun on a rounded
/// navy badge, drawn from simple shapes like every other icon and painted into pictures in software.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the window offers the desktop, which picks the one it shows.</summary>
    public static readonly int[] WindowSizes = [16, 24, 32, 48, 64, 128];

    private const float ClimbDegrees = 18f;

    private static readonly Color Rim = new(0.2f, 0.42f, 0.68f);
    private static readonly Color Night = new(0.07f, 0.12f, 0.23f);
    private static readonly Color Dusk = new(0.11f, 0.2f, 0.37f);

    public static Sprite Sprite { get; } = new("GameIcon", Paint);

    /// <summary>The icon in each of <see cref="WindowSizes"/>.</summary>
    public static RgbaImage[] WindowImages() => Array.ConvertAll(WindowSizes, Render);

    /// <summary>The icon <paramref name="size"/> pixels square; large ones take fewer samples per pixel, which they do not need.</summary>
    public static RgbaImage Render(int size) => Sprite.ToImage(size, Color.White, size > 256 ? 2 : 4);

    private static void Paint(IconCanvas icon)
    {
        icon.RoundedBox(-1f, -1f, 1f, 1f, 0.44f, Rim);
        icon.RoundedBox(-0.92f, -0.92f, 0.92f, 0.92f, 0.37f, Night);
        icon.RoundedBox(-0.92f, -0.12f, 0.92f, 0.92f, 0.37f, Dusk);
        icon.Box(-0.92f, -0.12f, 0.92f, 0.3f, Dusk);
        icon.Circle(0.34f, 0.36f, 0.4f, SortieTheme.Default.Accent);
        for (int i = 0; i < 3; i++)
        {
            float y = -0.34f - 0.2f * i;
            icon.Box(-0.6f + 0.22f * i, y, 0.2f + 0.3f * i, y + 0.035f, Dusk);
        }
        Jet(icon);
    }

    /// <summary>The jet from the side, nose to the right, turned up into its climb.</summary>
    private static void Jet(IconCanvas icon)
    {
        Shape(icon, Palette.EngineGlow, -0.78f, 0.02f, -0.98f, -0.01f, -0.78f, -0.06f);
        Shape(icon, Palette.Silver, -0.5f, -0.02f, -0.78f, -0.02f, -0.86f, -0.2f, -0.66f, -0.2f);
        Shape(icon, Palette.PlayerBody, -0.56f, 0.05f, -0.8f, 0.05f, -0.88f, 0.36f, -0.75f, 0.36f);
        Shape(icon, Palette.PlayerBody, -0.8f, -0.08f, 0.42f, -0.1f, 0.9f, -0.03f, 0.42f, 0.07f, -0.8f, 0.07f);
        Shape(icon, Palette.Canopy, 0.08f, 0.06f, 0.48f, 0.05f, 0.3f, 0.19f, 0.16f, 0.19f);
        Shape(icon, Palette.Silver, 0.14f, -0.07f, -0.4f, -0.07f, -0.52f, -0.36f, -0.36f, -0.36f);
    }

    /// <summary>A convex shape of the jet, given nose-right around the icon's centre and turned into the climb.</summary>
    private static void Shape(IconCanvas icon, Color color, params ReadOnlySpan<float> uv)
    {
        var turn = Matrix3x2.CreateScale(0.84f) * Matrix3x2.CreateRotation(ClimbDegrees * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(0.04f, -0.04f);
        Span<float> turned = stackalloc float[uv.Length];
        for (int i = 0; i < uv.Length; i += 2)
        {
            var point = Vector2.Transform(new Vector2(uv[i], uv[i + 1]), turn);
            turned[i] = point.X;
            turned[i + 1] = point.Y;
        }
        icon.Polygon(color, turned);
    }
}
