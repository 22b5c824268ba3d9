/*
 * Draws interface icons as layered flat shapes on a UIPainter. Paint wraps the painter, rectangle
 * and colour in a short-lived Icon, then runs the case for the requested shape, which issues
 * drawing calls in icon coordinates. Icon turns those coordinates and lengths into the rectangle's
 * units and derives a darker and a paler tone from the one colour passed in. Within a case, later
 * calls cover earlier ones, so the order of the calls is part of the picture.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.UI;

/// <summary>
/// Draws each icon in the largest square that fits the rectangle, from circles, rings, triangles,
/// rectangles and lines. Icon coordinates run from -1 to 1 with y up; details use a darker shade.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Holds no state between calls, so an icon is redrawn in full each time. A shape value without
    /// a case draws nothing, because the switch has no default.
    /// </summary>
    public static void Paint(UIPainter painter, IconShape shape, Rect rect, Color color)
    {
        var icon = new Icon(painter, rect, color);
        switch (shape)
        {
            case IconShape.Coin:
                // Each smaller disc covers the middle of the one before, which leaves a rim from
                // 0.74 to 1 and a dark groove from 0.6 to 0.74.
                icon.Circle(0f, 0f, 1f, icon.Color);
                icon.Circle(0f, 0f, 0.74f, icon.Shade);
                icon.Circle(0f, 0f, 0.6f, icon.Color);
                icon.Box(-0.12f, -0.38f, 0.12f, 0.38f, icon.Shade);
                break;
            case IconShape.Gem:
                icon.Polygon(icon.Color, -0.9f, 0.3f, -0.45f, 0.8f, 0.45f, 0.8f, 0.9f, 0.3f, 0f, -0.95f);
                // Reuses the first four points of the body, so the pale band ends exactly at the
                // widest line, y = 0.3, and the lower point keeps the base colour.
                icon.Polygon(icon.Light, -0.9f, 0.3f, -0.45f, 0.8f, 0.45f, 0.8f, 0.9f, 0.3f);
                break;
            case IconShape.Gun:
                // The centres fall at x = -0.6, 0 and 0.6. Each base is 0.48 wide, so neighbours
                // stay 0.12 apart.
                for (int i = -1; i <= 1; i++)
                {
                    float x = i * 0.6f;
                    icon.Box(x - 0.2f, -0.85f, x + 0.2f, 0.25f, icon.Color);
                    // The radius equals half the box's width and the centre lies on its top edge,
                    // so the sides run into a round tip without a step.
                    icon.Circle(x, 0.25f, 0.2f, icon.Color);
                    icon.Box(x - 0.24f, -0.95f, x + 0.24f, -0.75f, icon.Shade);
                }
                break;
            case IconShape.Bomb:
                icon.Polygon(icon.Shade, -0.45f, 0.95f, 0.45f, 0.95f, 0.15f, 0.4f, -0.15f, 0.4f);
                icon.Box(-0.12f, 0.25f, 0.12f, 0.5f, icon.Shade);
                // The disc reaches y = 0.52, above the tail's lower edge at 0.4. Drawing it after
                // the tail hides that join.
                icon.Circle(0f, -0.2f, 0.72f, icon.Color);
                icon.Circle(-0.25f, 0.05f, 0.16f, icon.Light);
                break;
            case IconShape.Missile:
                icon.Polygon(icon.Shade, -0.2f, -0.35f, -0.55f, -0.75f, -0.2f, -0.75f);
                icon.Polygon(icon.Shade, 0.2f, -0.35f, 0.2f, -0.75f, 0.55f, -0.75f);
                icon.Box(-0.2f, -0.75f, 0.2f, 0.55f, icon.Color);
                // The base matches the body's top edge, from -0.2 to 0.2 at y = 0.55. Changing the
                // body's width or height means moving these points too.
                icon.Polygon(icon.Color, -0.2f, 0.55f, 0.2f, 0.55f, 0f, 1f);
                icon.Polygon(icon.Light, -0.13f, -0.78f, 0.13f, -0.78f, 0f, -1f);
                break;
            case IconShape.Flare:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * 45f * Angles.Deg2Rad;
                    // Rays begin at radius 0.35, inside the disc of radius 0.4 drawn next, so
                    // their square inner ends don't show.
                    icon.Line(0.35f * MathF.Cos(a), 0.35f * MathF.Sin(a), 0.95f * MathF.Cos(a), 0.95f * MathF.Sin(a), 0.12f, icon.Color);
                }
                icon.Circle(0f, 0f, 0.4f, icon.Color);
                icon.Circle(0f, 0f, 0.2f, icon.Light);
                break;
            case IconShape.Armor:
                icon.Polygon(icon.Color, -0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.1f, 0f, -0.95f, -0.8f, 0.1f);
                // Covers only the half with x of 0 or more, following the same right-hand outline
                // as the full shape.
                icon.Polygon(icon.Shade, 0f, 0.8f, 0.8f, 0.8f, 0.8f, 0.1f, 0f, -0.95f);
                break;
            case IconShape.Fuel:
                icon.Polygon(icon.Color, -0.55f, -0.25f, 0.55f, -0.25f, 0f, 0.95f);
                // At the triangle's base, y = -0.25, the disc is about 0.59 wide to each side, so
                // it covers the base corners at 0.55.
                icon.Circle(0f, -0.35f, 0.6f, icon.Color);
                icon.Circle(-0.22f, -0.45f, 0.15f, icon.Light);
                break;
            case IconShape.Agility:
                icon.Line(-0.8f, -0.1f, 0f, 0.6f, 0.2f, icon.Color);
                icon.Line(0f, 0.6f, 0.8f, -0.1f, 0.2f, icon.Color);
                // The second chevron is the first one moved down by 0.6.
                icon.Line(-0.8f, -0.7f, 0f, 0f, 0.2f, icon.Shade);
                icon.Line(0f, 0f, 0.8f, -0.7f, 0.2f, icon.Shade);
                break;
            case IconShape.Settings:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * 45f * Angles.Deg2Rad;
                    // Teeth start at radius 0.5, beneath the body of radius 0.66, and stick out to
                    // 0.92.
                    icon.Line(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), 0.92f * MathF.Cos(a), 0.92f * MathF.Sin(a), 0.3f, icon.Color);
                }
                icon.Circle(0f, 0f, 0.66f, icon.Color);
                icon.Circle(0f, 0f, 0.28f, icon.Shade);
                break;
            case IconShape.Play:
                icon.Polygon(icon.Color, -0.55f, -0.8f, 0.8f, 0f, -0.55f, 0.8f);
                break;
            case IconShape.Pause:
                icon.Box(-0.65f, -0.8f, -0.2f, 0.8f, icon.Color);
                icon.Box(0.2f, -0.8f, 0.65f, 0.8f, icon.Color);
                break;
            case IconShape.Home:
                icon.Polygon(icon.Color, -0.95f, 0.1f, 0.95f, 0.1f, 0f, 0.9f);
                icon.Box(-0.65f, -0.85f, 0.65f, 0.15f, icon.Color);
                icon.Box(-0.2f, -0.85f, 0.2f, -0.25f, icon.Shade);
                break;
            case IconShape.Restart:
                // The ring leaves the sector from 0 to 60 degrees open, and the arrowhead is
                // placed at its 60 degree end. The two must be changed together.
                icon.Ring(0f, 0f, 0.5f, 0.8f, 60f, 360f, icon.Color);
                icon.Polygon(icon.Color, 0.3f, 0.45f, 0.95f, 0.5f, 0.55f, 0.95f);
                break;
            case IconShape.Close:
                icon.Line(-0.7f, -0.7f, 0.7f, 0.7f, 0.28f, icon.Color);
                icon.Line(-0.7f, 0.7f, 0.7f, -0.7f, 0.28f, icon.Color);
                break;
            case IconShape.Check:
                icon.Line(-0.75f, 0f, -0.2f, -0.6f, 0.28f, icon.Color);
                icon.Line(-0.2f, -0.6f, 0.8f, 0.65f, 0.28f, icon.Color);
                break;
            case IconShape.Lock:
                icon.Ring(0f, 0.2f, 0.32f, 0.55f, 0f, 180f, icon.Color);
                // The legs share the half ring's span, 0.32 to 0.55, and overlap both its ends at
                // y = 0.2 and the body's top at 0.1, so no seam opens between the parts.
                icon.Box(-0.55f, 0.05f, -0.32f, 0.25f, icon.Color);
                icon.Box(0.32f, 0.05f, 0.55f, 0.25f, icon.Color);
                icon.Box(-0.75f, -0.9f, 0.75f, 0.1f, icon.Color);
                icon.Circle(0f, -0.35f, 0.15f, icon.Shade);
                break;
            case IconShape.Star:
                icon.Star(icon.Color);
                break;
            case IconShape.ArrowLeft:
                icon.Polygon(icon.Color, -0.9f, 0f, -0.1f, 0.8f, -0.1f, -0.8f);
                // The shaft runs 0.05 past the head's base to avoid a hairline gap. The other
                // three arrows use the same overlap.
                icon.Box(-0.15f, -0.3f, 0.85f, 0.3f, icon.Color);
                break;
            case IconShape.ArrowRight:
                icon.Polygon(icon.Color, 0.9f, 0f, 0.1f, -0.8f, 0.1f, 0.8f);
                icon.Box(-0.85f, -0.3f, 0.15f, 0.3f, icon.Color);
                break;
            case IconShape.ArrowUp:
                icon.Polygon(icon.Color, 0f, 0.9f, -0.8f, 0.1f, 0.8f, 0.1f);
                icon.Box(-0.3f, -0.85f, 0.3f, 0.15f, icon.Color);
                break;
            case IconShape.ArrowDown:
                icon.Polygon(icon.Color, 0f, -0.9f, 0.8f, -0.1f, -0.8f, -0.1f);
                icon.Box(-0.3f, -0.15f, 0.3f, 0.85f, icon.Color);
                break;
            case IconShape.Plus:
                icon.Box(-0.18f, -0.8f, 0.18f, 0.8f, icon.Color);
                icon.Box(-0.8f, -0.18f, 0.8f, 0.18f, icon.Color);
                break;
            case IconShape.Music:
                icon.Circle(-0.35f, -0.6f, 0.32f, icon.Color);
                icon.Box(-0.11f, -0.6f, 0.06f, 0.85f, icon.Color);
                icon.Polygon(icon.Color, 0.06f, 0.85f, 0.65f, 0.5f, 0.65f, 0.25f, 0.06f, 0.55f);
                break;
            case IconShape.Sound:
                icon.Box(-0.9f, -0.3f, -0.5f, 0.3f, icon.Color);
                icon.Polygon(icon.Color, -0.55f, -0.3f, 0.05f, -0.8f, 0.05f, 0.8f, -0.55f, 0.3f);
                // Starting at -50 keeps the start angle below the end angle while the arc crosses
                // the +x axis. Both arcs are centred on the cone's wide edge, x = 0.05.
                icon.Ring(0.05f, 0f, 0.35f, 0.5f, -50f, 50f, icon.Color);
                icon.Ring(0.05f, 0f, 0.7f, 0.85f, -50f, 50f, icon.Color);
                break;
            case IconShape.Vibration:
                icon.Box(-0.38f, -0.9f, 0.38f, 0.9f, icon.Color);
                icon.Box(-0.26f, -0.65f, 0.26f, 0.7f, icon.Shade);
                icon.Line(-0.62f, -0.45f, -0.62f, 0.45f, 0.12f, icon.Color);
                icon.Line(0.62f, -0.45f, 0.62f, 0.45f, 0.12f, icon.Color);
                icon.Line(-0.86f, -0.25f, -0.86f, 0.25f, 0.12f, icon.Color);
                icon.Line(0.86f, -0.25f, 0.86f, 0.25f, 0.12f, icon.Color);
                break;
            case IconShape.Video:
                icon.RoundedBox(-0.95f, -0.65f, 0.95f, 0.65f, 0.25f, icon.Color);
                icon.Polygon(icon.Shade, -0.3f, -0.38f, 0.45f, 0f, -0.3f, 0.38f);
                break;
            case IconShape.Warning:
                icon.Polygon(icon.Color, 0f, 0.95f, -1f, -0.8f, 1f, -0.8f);
                icon.Box(-0.09f, -0.2f, 0.09f, 0.45f, icon.Shade);
                icon.Circle(0f, -0.48f, 0.11f, icon.Shade);
                break;
            case IconShape.Wheel:
                icon.Circle(0f, 0f, 1f, icon.Color);
                icon.Circle(0f, 0f, 0.85f, icon.Shade);
                // Each line crosses the whole wheel, so four angles from 0 to 135 degrees give
                // eight spokes.
                for (int i = 0; i < 4; i++)
                {
                    float a = i * 45f * Angles.Deg2Rad;
                    icon.Line(-0.85f * MathF.Cos(a), -0.85f * MathF.Sin(a), 0.85f * MathF.Cos(a), 0.85f * MathF.Sin(a), 0.1f, icon.Color);
                }
                icon.Circle(0f, 0f, 0.2f, icon.Color);
                break;
            case IconShape.Plane:
                icon.Polygon(icon.Color, -0.15f, 0.9f, 0.15f, 0.9f, 0.15f, -0.85f, -0.15f, -0.85f);
                icon.Polygon(icon.Color, -0.95f, 0.05f, 0.95f, 0.05f, 0.95f, -0.2f, -0.95f, -0.2f);
                icon.Polygon(icon.Color, -0.45f, -0.65f, 0.45f, -0.65f, 0.45f, -0.85f, -0.45f, -0.85f);
                icon.Circle(0f, 0.55f, 0.1f, icon.Shade);
                break;
            case IconShape.Pointer:
                icon.Circle(0f, 0.45f, 0.5f, icon.Color);
                // The upper corners lie on the disc's edge: at y = 0.28 its half width is
                // sqrt(0.25 - 0.0289), about 0.47. The sides therefore leave the disc almost
                // without a corner.
                icon.Polygon(icon.Color, -0.47f, 0.28f, 0.47f, 0.28f, 0f, -0.95f);
                icon.Circle(0f, 0.45f, 0.2f, icon.Shade);
                break;
        }
    }

    /// <summary>Maps icon coordinates into the square and paints with the icon's colours.</summary>
    private readonly ref struct Icon
    {
        private readonly UIPainter _painter;
        private readonly Vector2 _center;
        /// <summary>
        /// Half the square's side in the rectangle's units, which is the length of one icon unit.
        /// </summary>
        private readonly float _half;

        public Icon(UIPainter painter, Rect rect, Color color)
        {
            _painter = painter;
            _center = rect.Center;
            // The shorter side decides, so an 80 by 40 rectangle gives 20. Abs keeps the scale
            // positive for a negative width or height, and a zero side shrinks the whole icon to
            // its centre.
            _half = 0.5f * MathF.Min(MathF.Abs(rect.Width), MathF.Abs(rect.Height));
            Color = color;
            Shade = new Color(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f, color.A);
            // Blends towards white at the colour's own alpha, so only the tone changes and not the
            // opacity. A channel of 0.2 becomes 0.2 + 0.45 * 0.8 = 0.56.
            Light = Color.Lerp(color, Color.White.WithAlpha(color.A), 0.45f);
        }

        public Color Color { get; }

        public Color Shade { get; }

        public Color Light { get; }

        /// <summary>
        /// Scales first, then moves: with centre (100, 50) and half 20, the point (0.5, -1) lands
        /// on (110, 30).
        /// </summary>
        private Vector2 P(float u, float v) => _center + new Vector2(u, v) * _half;

        public void Circle(float u, float v, float r, Color color) => _painter.FillCircle(P(u, v), r * _half, color);

        /// <summary>
        /// Angles pass through unchanged, which holds because both axes share one scale.
        /// </summary>
        public void Ring(float u, float v, float inner, float outer, float from, float to, Color color)
            => _painter.FillRing(P(u, v), inner * _half, outer * _half, from, to, color);

        /// <summary>
        /// Expects the lower left corner first and the upper right second, as FromMinMax takes them
        /// in that order.
        /// </summary>
        public void Box(float u0, float v0, float u1, float v1, Color color)
            => _painter.FillRect(Rect.FromMinMax(P(u0, v0), P(u1, v1)), color);

        public void RoundedBox(float u0, float v0, float u1, float v1, float r, Color color)
            => _painter.FillRoundedRect(Rect.FromMinMax(P(u0, v0), P(u1, v1)), r * _half, color);

        /// <summary>
        /// Thickness is in icon units too, and the square is 2 units wide, so 0.2 is a tenth of its
        /// side.
        /// </summary>
        public void Line(float u0, float v0, float u1, float v1, float thickness, Color color)
            => _painter.DrawLine(P(u0, v0), P(u1, v1), thickness * _half, color);

        /// <summary>A convex polygon from pairs of icon coordinates.</summary>
        public void Polygon(Color color, params ReadOnlySpan<float> uv)
        {
            // Two values make one point, and an odd last value is dropped by the integer division.
            // The buffer is on the stack, so point lists should stay short.
            Span<Vector2> points = stackalloc Vector2[uv.Length / 2];
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = P(uv[2 * i], uv[2 * i + 1]);
            }
            // The cases list points in either direction, the gem clockwise and the play triangle
            // counter-clockwise, so they rely on a fill that accepts both.
            _painter.FillPolygon(points, color);
        }

        public void Star(Color color)
        {
            // Holds the centre, ten outline points and the first outline point again. The outline
            // is not convex, so the fan has to start from the centre, and the repeated point
            // closes its last triangle.
            Span<Vector2> points = stackalloc Vector2[12];
            points[0] = P(0f, 0f);
            for (int i = 0; i <= 10; i++)
            {
                // Starts at 90 degrees so that a tip points up, then steps by 360 / 10. The last
                // pass, at 450 degrees, comes back to the first tip.
                float a = (90f + i * 36f) * Angles.Deg2Rad;
                // Even steps are tips and odd steps are notches: i = 1 gives 126 degrees at radius
                // 0.42, about (-0.25, 0.34).
                float r = i % 2 == 0 ? 1f : 0.42f;
                points[i + 1] = P(r * MathF.Cos(a), r * MathF.Sin(a));
            }
            _painter.FillPolygon(points, color);
        }
    }
}
