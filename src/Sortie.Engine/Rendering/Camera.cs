using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along its +Z with +Y up. Screen points
/// are pixels of <see cref="GameLoop.ScreenSize"/> with the origin at the bottom left.
/// </summary>
public sealed class Camera : Behaviour, UI.Painting.IWorldToScreen
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The enabled camera on an object tagged "MainCamera", else the first enabled camera; null if none.</summary>
    public static Camera? Main => GameLoop.Current.Renderables.MainCamera;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var size = GameLoop.Current.ScreenSize;
            return size.Y > 0f ? size.X / size.Y : 1f;
        }
    }

    /// <summary>World to view space: x right, y up, z the distance along the view.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var inverse);
            return inverse;
        }
    }

    /// <summary>Pixel position (origin bottom left) of a world point; z is its distance along the view, negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => Project(Vector3.Transform(worldPoint, WorldToCameraMatrix));

    /// <summary>Where a world point is drawn on screen in this frame, seen from the camera's drawn pose (<see cref="DrawnPoses"/>).</summary>
    public Vector3 DrawnWorldToScreenPoint(Vector3 worldPoint)
    {
        var pose = GameLoop.Current.DrawnPoses.WorldMatrix(Transform);
        var offset = worldPoint - pose.Translation;
        return Project(new Vector3(
            Vector3.Dot(offset, Vector3.Normalize(new Vector3(pose.M11, pose.M12, pose.M13))),
            Vector3.Dot(offset, Vector3.Normalize(new Vector3(pose.M21, pose.M22, pose.M23))),
            Vector3.Dot(offset, Vector3.Normalize(new Vector3(pose.M31, pose.M32, pose.M33)))));
    }

    private Vector3 Project(Vector3 view)
    {
        var size = GameLoop.Current.ScreenSize;
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        float ndcX = view.X / (depth * halfHeight * Aspect);
        float ndcY = view.Y / (depth * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (ndcY + 1f) * 0.5f * size.Y, view.Z);
    }

    /// <summary>The ray from the near plane through a pixel (origin bottom left) into the world.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var size = GameLoop.Current.ScreenSize;
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float ndcX = size.X > 0f ? screenPoint.X / size.X * 2f - 1f : 0f;
        float ndcY = size.Y > 0f ? screenPoint.Y / size.Y * 2f - 1f : 0f;
        var throughNear = new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, 1f) * NearClip;
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(throughNear, rotation);
        var direction = Vector3.Normalize(Vector3.Transform(throughNear, rotation));
        return new Ray(origin, direction);
    }

    protected internal override void OnEnable() => GameLoop.Current.Renderables.Add(this);

    protected internal override void OnDisable() => GameLoop.Current.Renderables.Remove(this);
}
