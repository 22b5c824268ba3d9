using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Game.Core;

namespace Sortie.Content.Environment;

/// <summary>
/// What the plane crashes into: one box per segment of the ground profile, turned to the segment's
/// slope with its top face on the segment, thick enough that nothing falls through, on the ground layer.
/// </summary>
internal static class GroundColliders
{
    public const float Thickness = 30f;

    /// <summary>Along z the boxes cover the play plane and what is thrown off it, where the land is flat in depth.</summary>
    public const float Depth = 2f * TerrainShape.PlayBand;

    // each box runs this far past its segment's ends, closing the wedge under a peak
    private const float Overlap = 0.25f;

    public static GameObject Build(GroundProfile profile, float fromX, float toX, Transform parent)
    {
        var root = new GameObject("Ground Colliders", parent) { Layer = GameLayers.Ground };
        var points = profile.Points;
        // flat runs past the ends of the profile, out to where the land ends
        AddSegment(root, new Vector2(MathF.Min(fromX, points[0].X - 1f), points[0].Y), points[0]);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            AddSegment(root, points[i], points[i + 1]);
        }
        AddSegment(root, points[^1], new Vector2(MathF.Max(toX, points[^1].X + 1f), points[^1].Y));
        return root;
    }

    private static void AddSegment(GameObject root, Vector2 from, Vector2 to)
    {
        var along = to - from;
        float length = along.Length();
        var direction = along / length;
        var up = new Vector2(-direction.Y, direction.X);
        var centre = (from + to) * 0.5f - up * (Thickness * 0.5f);

        var segment = new GameObject("Ground Segment", root.Transform) { Layer = GameLayers.Ground };
        segment.Transform.Position = new Vector3(centre, 0f);
        segment.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
        segment.AddComponent<BoxCollider>().Size = new Vector3(length + 2f * Overlap, Thickness, Depth);
    }
}
