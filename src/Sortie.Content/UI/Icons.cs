/*
 * Defines the game's icons as static sprites. Apart from Check, which passes on a sprite of the UI
 * factory, each pairs its property's name with a callback that paints shapes on an IconCanvas in
 * that canvas's Color, Shade and Light. Later shapes cover earlier ones, so the order of calls
 * inside a callback is part of the picture. The callbacks are static lambdas and capture nothing.
 * IconSprites.Register finds the public static properties by reflection and registers their
 * sprites by property name, so renaming a property also changes its resource path.
 */
using Sortie.Engine.Maths;
using Sortie.Engine.UI;

namespace Sortie.Content.UI;

/// <summary>
/// The game's icons, each drawn from simple shapes in a square from -1 to 1 with y up (see
/// <see cref="IconCanvas"/>). A new icon is one more property here; the engine needs no change.
/// </summary>
public static class Icons
{
    public static Sprite Coin { get; } = new(nameof(Coin), static icon =>
    {
        icon.Circle(0f, 0f, 1f, icon.Color);
        // Shade covers all but the outer rim, then the next circle covers all but a thin groove:
        // what stays visible is Color from 1 to 0.74, Shade from 0.74 to 0.6, and Color inside.
        icon.Circle(0f, 0f, 0.74f, icon.Shade);
        icon.Circle(0f, 0f, 0.6f, icon.Color);
        icon.Box(-0.12f, -0.38f, 0.12f, 0.38f, icon.Shade);
    });

    public static Sprite Gem { get; } = new(nameof(Gem), static icon =>
    {
        icon.Polygon(icon.Color, -0.9f, 0.3f, -0.45f, 0.8f, 0.45f, 0.8f, 0.9f, 0.3f, 0f, -0.95f);
        // Repaints only the part above y = 0.3 in Light, reusing the first four corners of the
        // full outline; move a corner in one call and it must move in the other.
        icon.Polygon(icon.Light, -0.9f, 0.3f, -0.45f, 0.8f, 0.45f, 0.8f, 0.9f, 0.3f);
    });

    public static Sprite Gun { get; } = new(nameof(Gun), static icon =>
    {
        // Three equal rounds at x = -0.6, 0 and 0.6. The widest part of each is the base, 0.24 to
        // either side, which leaves a gap of 0.12 between neighbours.
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.6f;
            icon.Box(x - 0.2f, -0.85f, x + 0.2f, 0.25f, icon.Color);
            // Rounds off the top: centred on the box's upper edge with the box's half width as
            // radius, so the tip ends at y = 0.45.
            icon.Circle(x, 0.25f, 0.2f, icon.Color);
            icon.Box(x - 0.24f, -0.95f, x + 0.24f, -0.75f, icon.Shade);
        }
    });

    public static Sprite Bomb { get; } = new(nameof(Bomb), static icon =>
    {
        // The tail goes first so that the ball, which reaches up to y = 0.52, hides its lower end
        // at y = 0.4.
        icon.Polygon(icon.Shade, -0.45f, 0.95f, 0.45f, 0.95f, 0.15f, 0.4f, -0.15f, 0.4f);
        icon.Box(-0.12f, 0.25f, 0.12f, 0.5f, icon.Shade);
        icon.Circle(0f, -0.2f, 0.72f, icon.Color);
        icon.Circle(-0.25f, 0.05f, 0.16f, icon.Light);
    });

    public static Sprite Missile { get; } = new(nameof(Missile), static icon =>
    {
        // The fins share the edge x = -0.2 or 0.2 with the body, so a change to the body's width
        // has to be made here too.
        icon.Polygon(icon.Shade, -0.2f, -0.35f, -0.55f, -0.75f, -0.2f, -0.75f);
        icon.Polygon(icon.Shade, 0.2f, -0.35f, 0.2f, -0.75f, 0.55f, -0.75f);
        icon.Box(-0.2f, -0.75f, 0.2f, 0.55f, icon.Color);
        icon.Polygon(icon.Color, -0.2f, 0.55f, 0.2f, 0.55f, 0f, 1f);
        icon.Polygon(icon.Light, -0.13f, -0.78f, 0.13f, -0.78f, 0f, -1f);
    });

    public static Sprite Flare { get; } = new(nameof(Flare), static icon =>
    {
        // The rays start at 0.35, inside the circle of radius 0.4 drawn next, so their square
        // inner ends don't show.
        Spokes(icon, 8, 0.35f, 0.95f, 0.12f, icon.Color);
        icon.Circle(0f, 0f, 0.4f, icon.Color);
        icon.Circle(0f, 0f, 0.2f, icon.Light);
    });

    public static Sprite Armor { get; } = new(nameof(Armor), static icon =>
    {
        icon.Polygon(icon.Color, -0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.1f, 0f, -0.95f, -0.8f, 0.1f);
        // Shades the right half only: the same outline cut at x = 0, from the middle of the top
        // edge down to the tip.
        icon.Polygon(icon.Shade, 0f, 0.8f, 0.8f, 0.8f, 0.8f, 0.1f, 0f, -0.95f);
    });

    public static Sprite Fuel { get; } = new(nameof(Fuel), static icon =>
    {
        // The triangle's base corners lie just inside the circle (0.55 against about 0.59 at y =
        // -0.25), so the two merge into one drop without a step.
        icon.Polygon(icon.Color, -0.55f, -0.25f, 0.55f, -0.25f, 0f, 0.95f);
        icon.Circle(0f, -0.35f, 0.6f, icon.Color);
        icon.Circle(-0.22f, -0.45f, 0.15f, icon.Light);
    });

    public static Sprite Agility { get; } = new(nameof(Agility), static icon =>
    {
        icon.Line(-0.8f, -0.1f, 0f, 0.6f, 0.2f, icon.Color);
        icon.Line(0f, 0.6f, 0.8f, -0.1f, 0.2f, icon.Color);
        icon.Line(-0.8f, -0.7f, 0f, 0f, 0.2f, icon.Shade);
        icon.Line(0f, 0f, 0.8f, -0.7f, 0.2f, icon.Shade);
    });

    public static Sprite Settings { get; } = new(nameof(Settings), static icon =>
    {
        // Teeth of a cog: thick spokes whose inner ends, at 0.5, disappear under the body of
        // radius 0.66, leaving 0.26 of each sticking out.
        Spokes(icon, 8, 0.5f, 0.92f, 0.3f, icon.Color);
        icon.Circle(0f, 0f, 0.66f, icon.Color);
        icon.Circle(0f, 0f, 0.28f, icon.Shade);
    });

    public static Sprite Play { get; } = new(nameof(Play), static icon =>
        icon.Polygon(icon.Color, -0.55f, -0.8f, 0.8f, 0f, -0.55f, 0.8f));

    public static Sprite Pause { get; } = new(nameof(Pause), static icon =>
    {
        icon.Box(-0.65f, -0.8f, -0.2f, 0.8f, icon.Color);
        icon.Box(0.2f, -0.8f, 0.65f, 0.8f, icon.Color);
    });

    public static Sprite Home { get; } = new(nameof(Home), static icon =>
    {
        icon.Polygon(icon.Color, -0.95f, 0.1f, 0.95f, 0.1f, 0f, 0.9f);
        icon.Box(-0.65f, -0.85f, 0.65f, 0.15f, icon.Color);
        icon.Box(-0.2f, -0.85f, 0.2f, -0.25f, icon.Shade);
    });

    public static Sprite Restart { get; } = new(nameof(Restart), static icon =>
    {
        // Angles are in degrees from +x, turning anticlockwise with y up. The arc covers 300
        // degrees and leaves the upper right open from 0 to 60, where the arrow head sits on the
        // 60 degree end.
        icon.Ring(0f, 0f, 0.5f, 0.8f, 60f, 360f, icon.Color);
        icon.Polygon(icon.Color, 0.3f, 0.45f, 0.95f, 0.5f, 0.55f, 0.95f);
    });

    /// <summary>A replay: the restart's turning arrow round a small play triangle.</summary>
    public static Sprite Replay { get; } = new(nameof(Replay), static icon =>
    {
        // A wider, thinner arc than Restart's, to make room inside: the triangle's farthest
        // corners are about 0.42 from the centre, well within the inner radius of 0.62.
        icon.Ring(0f, 0f, 0.62f, 0.9f, 60f, 360f, icon.Color);
        icon.Polygon(icon.Color, 0.34f, 0.5f, 1f, 0.56f, 0.62f, 1f);
        icon.Polygon(icon.Color, -0.22f, -0.36f, 0.4f, 0f, -0.22f, 0.36f);
    });

    public static Sprite Close { get; } = new(nameof(Close), static icon =>
    {
        icon.Line(-0.7f, -0.7f, 0.7f, 0.7f, 0.28f, icon.Color);
        icon.Line(-0.7f, 0.7f, 0.7f, -0.7f, 0.28f, icon.Color);
    });

    /// <summary>
    /// Reads the factory's sprite at each access instead of drawing one here. Being a public static
    /// property, it is still found by IconSprites and registered under the name Check.
    /// </summary>
    public static Sprite Check => UIFactory.Checkmark;

    public static Sprite Lock { get; } = new(nameof(Lock), static icon =>
    {
        icon.Ring(0f, 0.2f, 0.32f, 0.55f, 0f, 180f, icon.Color);
        // The legs take their x range from the ring's radii, 0.32 to 0.55, and overlap both the
        // half ring, which ends at y = 0.2, and the body, which starts at 0.1, so no seam shows.
        icon.Box(-0.55f, 0.05f, -0.32f, 0.25f, icon.Color);
        icon.Box(0.32f, 0.05f, 0.55f, 0.25f, icon.Color);
        icon.Box(-0.75f, -0.9f, 0.75f, 0.1f, icon.Color);
        icon.Circle(0f, -0.35f, 0.15f, icon.Shade);
    });

    /// <summary>A five-pointed star, as a fan round its centre.</summary>
    public static Sprite Star { get; } = new(nameof(Star), static icon =>
    {
        // Twelve x, y pairs: the fan's centre in slots 0 and 1, which the loop leaves alone, then
        // eleven rim points. A star is not convex, so it is spanned from its centre and not from a
        // tip.
        Span<float> points = stackalloc float[24];
        // Runs to 10 inclusive so that the last point repeats the first and closes the fan: i = 10
        // gives 450 degrees, the same direction as 90, and again the long radius. It fills slots
        // 22 and 23, the end of the span.
        for (int i = 0; i <= 10; i++)
        {
            float a = (90f + i * 36f) * Angles.Deg2Rad;
            // Even points are tips and odd ones the notches between them, 36 degrees apart,
            // starting with a tip straight up.
            float r = i % 2 == 0 ? 1f : 0.42f;
            points[2 * i + 2] = r * MathF.Cos(a);
            points[2 * i + 3] = r * MathF.Sin(a);
        }
        icon.Polygon(icon.Color, points);
    });

    public static Sprite ArrowLeft { get; } = new(nameof(ArrowLeft), static icon =>
    {
        icon.Polygon(icon.Color, -0.9f, 0f, -0.1f, 0.8f, -0.1f, -0.8f);
        // The shaft runs 0.05 into the head, whose base is at x = -0.1, to avoid a gap at the
        // joint; the other three arrows do the same.
        icon.Box(-0.15f, -0.3f, 0.85f, 0.3f, icon.Color);
    });

    public static Sprite ArrowRight { get; } = new(nameof(ArrowRight), static icon =>
    {
        icon.Polygon(icon.Color, 0.9f, 0f, 0.1f, -0.8f, 0.1f, 0.8f);
        icon.Box(-0.85f, -0.3f, 0.15f, 0.3f, icon.Color);
    });

    public static Sprite ArrowUp { get; } = new(nameof(ArrowUp), static icon =>
    {
        icon.Polygon(icon.Color, 0f, 0.9f, -0.8f, 0.1f, 0.8f, 0.1f);
        icon.Box(-0.3f, -0.85f, 0.3f, 0.15f, icon.Color);
    });

    public static Sprite ArrowDown { get; } = new(nameof(ArrowDown), static icon =>
    {
        icon.Polygon(icon.Color, 0f, -0.9f, 0.8f, -0.1f, -0.8f, -0.1f);
        icon.Box(-0.3f, -0.15f, 0.3f, 0.85f, icon.Color);
    });

    public static Sprite Plus { get; } = new(nameof(Plus), static icon =>
    {
        icon.Box(-0.18f, -0.8f, 0.18f, 0.8f, icon.Color);
        icon.Box(-0.8f, -0.18f, 0.8f, 0.18f, icon.Color);
    });

    public static Sprite Music { get; } = new(nameof(Music), static icon =>
    {
        icon.Circle(-0.35f, -0.6f, 0.32f, icon.Color);
        icon.Box(-0.11f, -0.6f, 0.06f, 0.85f, icon.Color);
        icon.Polygon(icon.Color, 0.06f, 0.85f, 0.65f, 0.5f, 0.65f, 0.25f, 0.06f, 0.55f);
    });

    public static Sprite Sound { get; } = new(nameof(Sound), static icon =>
    {
        icon.Box(-0.9f, -0.3f, -0.5f, 0.3f, icon.Color);
        icon.Polygon(icon.Color, -0.55f, -0.3f, 0.05f, -0.8f, 0.05f, 0.8f, -0.55f, 0.3f);
        // Both arcs are centred on the speaker's mouth at x = 0.05 and open 50 degrees above and
        // below +x.
        icon.Ring(0.05f, 0f, 0.35f, 0.5f, -50f, 50f, icon.Color);
        icon.Ring(0.05f, 0f, 0.7f, 0.85f, -50f, 50f, icon.Color);
    });

    public static Sprite Vibration { get; } = new(nameof(Vibration), static icon =>
    {
        icon.Box(-0.38f, -0.9f, 0.38f, 0.9f, icon.Color);
        icon.Box(-0.26f, -0.65f, 0.26f, 0.7f, icon.Shade);
        // The outer pair of strokes is shorter than the inner one, 0.5 against 0.9, so the shaking
        // seems to fade outwards.
        icon.Line(-0.62f, -0.45f, -0.62f, 0.45f, 0.12f, icon.Color);
        icon.Line(0.62f, -0.45f, 0.62f, 0.45f, 0.12f, icon.Color);
        icon.Line(-0.86f, -0.25f, -0.86f, 0.25f, 0.12f, icon.Color);
        icon.Line(0.86f, -0.25f, 0.86f, 0.25f, 0.12f, icon.Color);
    });

    /// <summary>A screen knocked off its place, the lines of its shaking either side.</summary>
    public static Sprite ScreenShake { get; } = new(nameof(ScreenShake), static icon =>
    {
        // A faint copy of the frame, shifted by -0.1 and -0.08 from the solid one. It must come
        // first, so that only its left and lower edges show.
        icon.RoundedBox(-0.62f, -0.5f, 0.52f, 0.42f, 0.12f, icon.Color.WithAlpha(0.35f));
        icon.RoundedBox(-0.52f, -0.42f, 0.62f, 0.5f, 0.12f, icon.Color);
        icon.RoundedBox(-0.4f, -0.3f, 0.5f, 0.38f, 0.06f, icon.Shade);
        icon.Line(-0.86f, -0.3f, -0.78f, 0.3f, 0.1f, icon.Color);
        icon.Line(0.86f, -0.3f, 0.94f, 0.3f, 0.1f, icon.Color);
    });

    /// <summary>Four corners pushed outwards.</summary>
    public static Sprite Fullscreen { get; } = new(nameof(Fullscreen), static icon =>
    {
        for (int corner = 0; corner < 4; corner++)
        {
            // Bit by bit the index picks the signs: 0 is lower left, 1 lower right, 2 upper left,
            // 3 upper right.
            float sx = corner % 2 == 0 ? -1f : 1f;
            float sy = corner < 2 ? -1f : 1f;
            // A negative sign swaps which end is smaller, so Min and Max restore the order lower
            // left, then upper right: for x, corner 0 gives -0.9 to -0.35 and corner 1 gives 0.35
            // to 0.9.
            icon.Box(MathF.Min(sx * 0.9f, sx * 0.35f), MathF.Min(sy * 0.9f, sy * 0.72f),
                MathF.Max(sx * 0.9f, sx * 0.35f), MathF.Max(sy * 0.9f, sy * 0.72f), icon.Color);
            // The upright arm, with the two extents exchanged; both arms share the square at the
            // outer corner, which makes the L.
            icon.Box(MathF.Min(sx * 0.9f, sx * 0.72f), MathF.Min(sy * 0.9f, sy * 0.35f),
                MathF.Max(sx * 0.9f, sx * 0.72f), MathF.Max(sy * 0.9f, sy * 0.35f), icon.Color);
        }
        icon.RoundedBox(-0.35f, -0.25f, 0.35f, 0.25f, 0.08f, icon.Shade);
    });

    /// <summary>A cut gem's sparkle: a large and a small four-pointed star.</summary>
    public static Sprite Quality { get; } = new(nameof(Quality), static icon =>
    {
        Sparkle(icon, -0.15f, -0.1f, 0.8f, icon.Color);
        Sparkle(icon, 0.6f, 0.6f, 0.35f, icon.Light);
    });

    /// <summary>A dashed circle round something that can be moved.</summary>
    public static Sprite DashedRing { get; } = new(nameof(DashedRing), static icon =>
    {
        const int dashes = 18;
        for (int i = 0; i < dashes; i++)
        {
            // Dashes begin every 20 degrees and last 12, leaving gaps of 8; the last runs from 340
            // to 352, so the gap before the first is the same.
            float from = i * 360f / dashes;
            icon.Ring(0f, 0f, 0.9f, 1f, from, from + 12f, icon.Color);
        }
    });

    /// <summary>A key cap with its letter's stroke.</summary>
    public static Sprite Keyboard { get; } = new(nameof(Keyboard), static icon =>
    {
        icon.RoundedBox(-0.95f, -0.6f, 0.95f, 0.6f, 0.18f, icon.Color);
        for (int row = 0; row < 2; row++)
        {
            for (int column = 0; column < 5; column++)
            {
                // Key centres run from -0.72 to 0.72, symmetric about the middle, with rows at y =
                // 0.25 and -0.05. Keys are 0.24 wide, so 0.12 remains between columns.
                float x = -0.72f + column * 0.36f;
                float y = 0.25f - row * 0.3f;
                icon.Box(x - 0.12f, y - 0.1f, x + 0.12f, y + 0.1f, icon.Shade);
            }
        }
        // The space bar, 0.11 below the lower row of keys.
        icon.Box(-0.5f, -0.42f, 0.5f, -0.26f, icon.Shade);
    });

    /// <summary>A screen with a play mark, darker than a bright screen or lighter than a dark one, so it shows on either.</summary>
    public static Sprite Video { get; } = new(nameof(Video), static icon =>
    {
        icon.RoundedBox(-0.95f, -0.65f, 0.95f, 0.65f, 0.25f, icon.Color);
        var color = icon.Color;
        // Weighs the channels by the Rec. 709 luminance factors, as green looks far brighter than
        // blue: pure blue gives 0.0722 and gets the Light mark, pure green 0.7152 and gets Shade.
        bool dark = 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B < 0.3f;
        icon.Polygon(dark ? icon.Light : icon.Shade, -0.3f, -0.38f, 0.45f, 0f, -0.3f, 0.38f);
    });

    public static Sprite Warning { get; } = new(nameof(Warning), static icon =>
    {
        icon.Polygon(icon.Color, 0f, 0.95f, -1f, -0.8f, 1f, -0.8f);
        icon.Box(-0.09f, -0.2f, 0.09f, 0.45f, icon.Shade);
        icon.Circle(0f, -0.48f, 0.11f, icon.Shade);
    });

    public static Sprite Wheel { get; } = new(nameof(Wheel), static icon =>
    {
        icon.Circle(0f, 0f, 1f, icon.Color);
        icon.Circle(0f, 0f, 0.85f, icon.Shade);
        // Each line crosses the whole wheel, so four of them at 0, 45, 90 and 135 degrees make
        // eight spokes. They end at 0.85, where the rim begins.
        for (int i = 0; i < 4; i++)
        {
            float a = i * 45f * Angles.Deg2Rad;
            icon.Line(-0.85f * MathF.Cos(a), -0.85f * MathF.Sin(a), 0.85f * MathF.Cos(a), 0.85f * MathF.Sin(a), 0.1f, icon.Color);
        }
        icon.Circle(0f, 0f, 0.2f, icon.Color);
    });

    public static Sprite Plane { get; } = new(nameof(Plane), static icon =>
    {
        icon.Polygon(icon.Color, -0.15f, 0.9f, 0.15f, 0.9f, 0.15f, -0.85f, -0.15f, -0.85f);
        icon.Polygon(icon.Color, -0.95f, 0.05f, 0.95f, 0.05f, 0.95f, -0.2f, -0.95f, -0.2f);
        icon.Polygon(icon.Color, -0.45f, -0.65f, 0.45f, -0.65f, 0.45f, -0.85f, -0.45f, -0.85f);
        icon.Circle(0f, 0.55f, 0.1f, icon.Shade);
    });

    /// <summary>A map pin: a round head over a point, the tip at the bottom.</summary>
    public static Sprite Pointer { get; } = new(nameof(Pointer), static icon =>
    {
        icon.Circle(0f, 0.45f, 0.5f, icon.Color);
        // The upper corners lie on the head's edge: at y = 0.28 a circle of radius 0.5 round y =
        // 0.45 is about 0.47 wide to each side. Change the head and these must follow.
        icon.Polygon(icon.Color, -0.47f, 0.28f, 0.47f, 0.28f, 0f, -0.95f);
        icon.Circle(0f, 0.45f, 0.2f, icon.Shade);
    });

    /// <summary>Evenly spaced lines out from the centre, the first along +x.</summary>
    /// <summary>A four-pointed star: two thin diamonds crossed.</summary>
    private static void Sparkle(IconCanvas icon, float u, float v, float radius, Engine.Rendering.Color color)
    {
        // Half the width of a diamond at its middle: a radius of 0.8 gives 0.224. Two convex
        // diamonds stand in for the star's concave outline.
        float waist = radius * 0.28f;
        icon.Polygon(color, u, v + radius, u + waist, v, u, v - radius, u - waist, v);
        icon.Polygon(color, u + radius, v, u, v - waist, u - radius, v, u, v + waist);
    }

    /// <summary>
    /// Spoke i points at i * 360 / count degrees, so a count of 8 gives steps of 45. The radii are
    /// measured from the icon's centre, and a count of zero draws nothing, since the division
    /// happens only inside the loop.
    /// </summary>
    private static void Spokes(IconCanvas icon, int count, float inner, float outer, float thickness, Engine.Rendering.Color color)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * (360f / count) * Angles.Deg2Rad;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            icon.Line(inner * cos, inner * sin, outer * cos, outer * sin, thickness, color);
        }
    }
}
