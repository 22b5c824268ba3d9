using System.Numerics;
using Raylib_cs;
using Sortie.Engine.Rendering;
using static Raylib_cs.Raylib;
using Color = Sortie.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// Draws lines as flat ribbons turned towards the camera, one quad per segment, joined at the
/// points so a bent line has no gaps; width and colour blend from the first point to the last.
/// Lines show their own colour, unlit, fading into the fog. The caller sets the depth state. A line is drawn
/// where its transform is drawn: a world-space line moves with its transform's drawn pose as it moves with it.
/// </summary>
internal sealed class LineDrawer
{
    private Vector3[] _points = new Vector3[64];
    private Vector3[] _sides = new Vector3[64];

    public void Draw(IReadOnlyList<LineRenderer> lines, in ViewPose view, DrawnPoses poses, SceneLighting lighting, ViewRange range,
        DrawCallCounter draws)
    {
        var viewPosition = view.Position;
        var viewUp = view.Up;
        var shading = new FogShading(lighting, range, viewPosition);
        BeginBlendMode(BlendMode.Alpha);
        draws.Flushed();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.PositionCount >= 2)
            {
                int count = CollectPoints(line, poses);
                ComputeSides(line, count, viewPosition, viewUp);
                draws.Batched(BatchKind.Quads);
                EmitRibbon(line, count, shading);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        EndBlendMode();
        draws.Flushed();
    }

    private int CollectPoints(LineRenderer line, DrawnPoses poses)
    {
        var positions = line.Positions;
        if (_points.Length < positions.Length)
        {
            int size = Math.Max(positions.Length, _points.Length * 2);
            _points = new Vector3[size];
            _sides = new Vector3[size];
        }
        var drawn = poses.WorldMatrix(line.Transform);
        if (line.UseWorldSpace)
        {
            positions.CopyTo(_points);
            var now = line.Transform.LocalToWorldMatrix;
            if (drawn != now && Matrix4x4.Invert(now, out var inverse))
            {
                Transform(positions, inverse * drawn);
            }
        }
        else
        {
            Transform(positions, drawn);
        }
        return positions.Length;
    }

    private void Transform(ReadOnlySpan<Vector3> positions, in Matrix4x4 matrix)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            _points[i] = Vector3.Transform(positions[i], matrix);
        }
    }

    /// <summary>Half-width offsets at each point, across the line and square to the view there.</summary>
    private void ComputeSides(LineRenderer line, int count, Vector3 viewPosition, Vector3 viewUp)
    {
        for (int i = 0; i < count; i++)
        {
            // Inner points take the direction between their two neighbours, end points that of
            // their only segment. For three points: p1 - p0, p2 - p0, p2 - p1. Adjoining quads
            // share the resulting side, which closes the joint.
            var tangent = _points[Math.Min(i + 1, count - 1)] - _points[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(tangent, viewPosition - _points[i]);
            float length = side.Length();
            // The cross product vanishes when neighbours coincide or the line runs straight at the
            // eye; the camera's up then stands in, avoiding a division by zero.
            side = length > 1e-6f ? side / length : viewUp;
            float t = (float)i / (count - 1);
            // With five points and widths 1 to 3, point 1 has t = 0.25, width 1.5 and an offset of
            // 0.75 to each side.
            float width = line.StartWidth + (line.EndWidth - line.StartWidth) * t;
            _sides[i] = side * (width * 0.5f);
        }
    }

    private void EmitRibbon(LineRenderer line, int count, FogShading shading)
    {
        for (int i = 0; i < count - 1; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var a = _points[i];
            var b = _points[i + 1];
            // Fog is taken at the centre point, so both edges match, and segment i ends in the
            // colour segment i + 1 starts with.
            var colorA = shading.Unlit(Color.Lerp(line.StartColor, line.EndColor, (float)i / (count - 1)), a);
            var colorB = shading.Unlit(Color.Lerp(line.StartColor, line.EndColor, (float)(i + 1) / (count - 1)), b);
            Vertex(a - _sides[i], colorA);
            Vertex(b - _sides[i + 1], colorB);
            Vertex(b + _sides[i + 1], colorB);
            Vertex(a + _sides[i], colorA);
        }
    }

    private static void Vertex(Vector3 enginePoint, RlColor color)
    {
        var p = WorldMirror.Point(enginePoint);
        // Colour and texture coordinate must precede Vertex3f, which stores the current ones with
        // the vertex.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
