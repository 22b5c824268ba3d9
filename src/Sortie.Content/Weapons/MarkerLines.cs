using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Weapons;

/// <summary>Unlit strokes in a marker's own space, drawn as camera-facing ribbons so they read like a head-up display.</summary>
internal static class MarkerLines
{
    public static LineRenderer Stroke(Transform parent, string name, Color color, float width, params ReadOnlySpan<Vector3> points)
    {
        var line = new GameObject(name, parent).AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions(points);
        line.Width = width;
        line.StartColor = color;
        line.EndColor = color;
        return line;
    }

    /// <summary>A closed circle of <paramref name="radius"/> about <paramref name="centre"/> in the local X-Y plane.</summary>
    public static LineRenderer Ring(Transform parent, string name, Color color, float width, Vector3 centre, float radius, int segments = 28)
    {
        Span<Vector3> points = stackalloc Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            points[i] = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
        }
        return Stroke(parent, name, color, width, points);
    }
}
