/*
 * Turns a plane's meshes into a flat list of coloured triangles once, then paints that list at
 * whatever size the interface gives it. Show has to run before anything appears: it takes the
 * picture from a static cache shared by all PlaneArt instances, or has Picture.Of build it. Of
 * gathers the renderers, Collect turns, culls and lights their triangles, and after a sort by
 * depth Flatten scales them into a box one unit high. OnPaint only scales, moves and tints the
 * result.
 */
using System.Numerics;
using Sortie.Content.Models.Planes;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Data;

namespace Sortie.Content.UI;

/// <summary>
/// A picture of one of the game's planes for the interface: its real model, turned three-quarters
/// towards the viewer, lit once and flattened into shaded triangles drawn back to front.
/// </summary>
public sealed class PlaneArt : Engine.UI.Graphic
{
    /// <summary>
    /// Also serves as its own lock. Nothing removes entries, so a picture, once built, is kept and
    /// reused.
    /// </summary>
    private static readonly Dictionary<PlaneIDEnum, Picture> Pictures = new();
    /// <summary>
    /// Points from the surface towards the light in view space, with negative Z on the viewer's
    /// side. Collect brings normals into that space, so the light stays fixed to the viewer, not to
    /// the plane. Unit length keeps the dot product at 1 or less.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.45f));

    private Picture? _picture;

    public void Show(PlaneIDEnum plane)
    {
        lock (Pictures)
        {
            // A miss sets _picture to null before the build, so if the build throws, this graphic
            // paints nothing and the next Show tries again. Building inside the lock keeps two
            // threads from making the same picture twice.
            if (!Pictures.TryGetValue(plane, out _picture))
            {
                _picture = Picture.Of(plane);
                Pictures[plane] = _picture;
            }
        }
    }

    protected override void OnPaint(Engine.UI.Painting.UIPainter painter, Rect rect, Color color)
    {
        if (_picture is null)
        {
            return;
        }
        // Takes the largest scale that fits both ways, then centres: a 300 by 100 rect with Aspect
        // 2 gives min(150, 100) = 100, a picture 200 by 100 with 50 free on each side.
        float scale = MathF.Min(rect.Width / _picture.Aspect, rect.Height);
        var origin = new Vector2(rect.Center.X - scale * _picture.Aspect * 0.5f, rect.Center.Y - scale * 0.5f);
        var points = _picture.Points;
        for (int t = 0; t < _picture.Colors.Length; t++)
        {
            painter.FillTriangle(origin + points[3 * t] * scale, origin + points[3 * t + 1] * scale, origin + points[3 * t + 2] * scale,
                _picture.Colors[t] * color);
        }
    }

    /// <summary>The flattened triangles, far first, in a box one unit high and <see cref="Aspect"/> wide.</summary>
    private sealed record Picture(Vector2[] Points, Color[] Colors, float Aspect)
    {
        public static Picture Of(PlaneIDEnum plane)
        {
            var root = GameObject.CreateTemplate("Plane Art " + plane);
            var model = PlaneModels.Build(plane, root.Transform);
            // System.Numerics applies matrices from left to right: first the turn about Y, then
            // the tilt about X. Swapping the factors gives a different pose.
            var view = Matrix4x4.CreateRotationY(-32f * Angles.Deg2Rad) * Matrix4x4.CreateRotationX(16f * Angles.Deg2Rad);
            var triangles = new List<(float Depth, Vector3 A, Vector3 B, Vector3 C, Color Color)>();
            var renderers = new List<MeshRenderer>();
            foreach (var part in model.Parts)
            {
                renderers.Add(part.Renderer);
            }
            renderers.AddRange(model.GearCover.GetComponentsInChildren<MeshRenderer>(true)); // in flight, the gear is up
            foreach (var renderer in renderers)
            {
                if (renderer.Mesh is { } mesh)
                {
                    Collect(mesh, renderer.Transform.LocalToWorldMatrix * view, renderer.Tint, triangles);
                }
            }
            // Nothing tests depth while painting, so later triangles cover earlier ones. A larger
            // Z is farther from the viewer, hence the descending order.
            triangles.Sort((a, b) => b.Depth.CompareTo(a.Depth));
            return Flatten(triangles);
        }

        /// <summary>
        /// Reads three indices per triangle, so the index count must be a multiple of three, and
        /// appends the visible triangles to the shared list in view space.
        /// </summary>
        private static void Collect(Mesh mesh, Matrix4x4 toView, Color tint,
            List<(float, Vector3, Vector3, Vector3, Color)> triangles)
        {
            var vertices = mesh.Vertices;
            var normals = mesh.Normals;
            var colors = mesh.Colors;
            var indices = mesh.Indices;
            for (int i = 0; i < indices.Length; i += 3)
            {
                var a = Vector3.Transform(vertices[indices[i]], toView);
                var b = Vector3.Transform(vertices[indices[i + 1]], toView);
                var c = Vector3.Transform(vertices[indices[i + 2]], toView);
                var normal = Vector3.TransformNormal(normals[indices[i]] + normals[indices[i + 1]] + normals[indices[i + 2]], toView);
                // The summed corner normals decide which way the triangle faces. A sum near zero
                // is dropped as well, because normalizing a zero vector gives NaN.
                if (normal.LengthSquared() < 1e-8f || normal.Z > 0f)
                {
                    continue; // faces away from the viewer, who looks along +Z
                }
                normal = Vector3.Normalize(normal);
                // Brightness runs from 0.42, turned away from the light, to 1 facing it; a dot
                // product of 0.5 gives 0.42 + 0.29 = 0.71. The first corner's colour serves the
                // whole triangle.
                float light = 0.42f + 0.58f * MathF.Max(0f, Vector3.Dot(normal, Light));
                var color = colors[indices[i]] * tint;
                triangles.Add(((a.Z + b.Z + c.Z) / 3f, a, b, c, new Color(color.R * light, color.G * light, color.B * light, 1f)));
            }
        }

        private static Picture Flatten(List<(float Depth, Vector3 A, Vector3 B, Vector3 C, Color Color)> triangles)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var (_, a, b, c, _) in triangles)
            {
                min = Vector2.Min(min, Vector2.Min(new Vector2(a.X, a.Y), Vector2.Min(new Vector2(b.X, b.Y), new Vector2(c.X, c.Y))));
                max = Vector2.Max(max, Vector2.Max(new Vector2(a.X, a.Y), Vector2.Max(new Vector2(b.X, b.Y), new Vector2(c.X, c.Y))));
            }
            // Both axes are divided by the height, which keeps the proportions: bounds of 6 by 3
            // give Aspect 2. The floor of 1e-3 avoids dividing by zero for a flat shape.
            float height = MathF.Max(max.Y - min.Y, 1e-3f);
            var points = new Vector2[triangles.Count * 3];
            var colors = new Color[triangles.Count];
            for (int t = 0; t < triangles.Count; t++)
            {
                var (_, a, b, c, color) = triangles[t];
                points[3 * t] = (new Vector2(a.X, a.Y) - min) / height;
                points[3 * t + 1] = (new Vector2(b.X, b.Y) - min) / height;
                points[3 * t + 2] = (new Vector2(c.X, c.Y) - min) / height;
                colors[t] = color;
            }
            return new Picture(points, colors, (max.X - min.X) / height);
        }
    }
}
