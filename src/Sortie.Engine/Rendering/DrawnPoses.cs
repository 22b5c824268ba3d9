using System.Numerics;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Rendering;

/// <summary>
/// Where things are drawn: between the last two simulation frames, so that a display faster than the
/// simulation shows smooth motion instead of the simulation's steps. Before the last simulation frame of a
/// displayed frame runs, the loop captures the world pose of everything drawn; the renderer then draws each
/// at the blend of that pose and its pose now by <see cref="Blend"/>. Only drawing reads these poses: the
/// game always sees where things are. A transform that was not drawn at the capture (new, just enabled, or
/// snapped by <see cref="Transform.SnapDrawnPose"/>), or that jumped farther or turned further than any
/// flight does in a frame, is drawn where it is. Rigid bodies move in physics steps, which do not fall on
/// every frame: each frame's pose of a moving body is where its velocity takes it by the frame's end.
/// </summary>
public sealed class DrawnPoses
{
    /// <summary>A move longer than this in one simulation frame is a jump, drawn at once.</summary>
    public const float JumpDistance = 20f;

    // cosine of the largest turn of an axis in one frame that is still drawn as a turn
    private const float JumpTurnCosine = 0.5f;

    private int _capture;
    private float _physicsLag;

    /// <summary>How far the drawn picture lies from the previous simulation frame (0) to the last one (1).</summary>
    public float Blend { get; private set; } = 1f;

    /// <summary>Seconds of game time the drawn picture lies behind the last simulation frame.</summary>
    public float LagSeconds { get; private set; }

    /// <summary>The world matrix <paramref name="transform"/> is drawn with in this frame.</summary>
    public Matrix4x4 WorldMatrix(Transform transform)
    {
        var now = FramePose(transform, _physicsLag);
        if (Blend >= 1f || transform.CaptureId != _capture)
        {
            return now;
        }
        return Between(transform.CapturedWorld, now, Blend);
    }

    /// <summary>Where <paramref name="transform"/>'s origin is drawn in this frame.</summary>
    public Vector3 Position(Transform transform) => WorldMatrix(transform).Translation;

    /// <summary>Remembers the pose of everything drawn, before the simulation frame the next picture ends on.</summary>
    internal void Capture(RenderRegistry registry, IReadOnlyList<IScreenLayer> layers, float physicsLag)
    {
        _capture = _capture == int.MaxValue ? 1 : _capture + 1;
        _physicsLag = physicsLag;
        StoreAll(registry.Cameras);
        StoreAll(registry.MeshRenderers);
        StoreAll(registry.ParticleSystems);
        StoreAll(registry.Lines);
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i] is UI.Canvas { RenderMode: UI.CanvasRenderMode.WorldSpace } canvas)
            {
                Store(canvas.Transform);
            }
        }
    }

    /// <summary>The next picture shows the last simulation frame as it is, with nothing to blend from.</summary>
    internal void Forget()
    {
        _capture = _capture == int.MaxValue ? 1 : _capture + 1;
        Blend = 1f;
        LagSeconds = 0f;
        _physicsLag = 0f;
    }

    internal void SetBlend(float blend, float frameSeconds, float physicsLag)
    {
        Blend = Math.Clamp(blend, 0f, 1f);
        LagSeconds = (1f - Blend) * frameSeconds;
        _physicsLag = physicsLag;
    }

    /// <summary>
    /// The pose a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>:
    /// the origin moves on a straight line, each axis turns towards its new direction and keeps its length
    /// in between, so scale and skew carry over as they are.
    /// </summary>
    public static Matrix4x4 Between(in Matrix4x4 from, in Matrix4x4 to, float t)
    {
        if (from == to)
        {
            return to;
        }
        var a = from.Translation;
        var b = to.Translation;
        if (Vector3.DistanceSquared(a, b) > JumpDistance * JumpDistance)
        {
            return to;
        }
        var x = Axis(new Vector3(from.M11, from.M12, from.M13), new Vector3(to.M11, to.M12, to.M13), t, out bool xJumps);
        var y = Axis(new Vector3(from.M21, from.M22, from.M23), new Vector3(to.M21, to.M22, to.M23), t, out bool yJumps);
        var z = Axis(new Vector3(from.M31, from.M32, from.M33), new Vector3(to.M31, to.M32, to.M33), t, out bool zJumps);
        if (xJumps || yJumps || zJumps)
        {
            return to;
        }
        var p = Vector3.Lerp(a, b, t);
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            p.X, p.Y, p.Z, 1f);
    }

    private static Vector3 Axis(Vector3 from, Vector3 to, float t, out bool jumps)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        jumps = false;
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Vector3.Lerp(from, to, t); // a flattened axis has no direction to turn
        }
        if (Vector3.Dot(from, to) < JumpTurnCosine * fromLength * toLength)
        {
            jumps = true;
            return to;
        }
        var blended = Vector3.Lerp(from / fromLength, to / toLength, t);
        return Vector3.Normalize(blended) * (fromLength + (toLength - fromLength) * t);
    }

    private void StoreAll<T>(IReadOnlyList<T> drawn) where T : Component
    {
        for (int i = 0; i < drawn.Count; i++)
        {
            Store(drawn[i].Transform);
        }
    }

    private void Store(Transform transform)
    {
        transform.CapturedWorld = FramePose(transform, _physicsLag);
        transform.CaptureId = _capture;
    }

    /// <summary>The world pose at the frame's end: a transform moved by a dynamic body carried on by its velocity since the body's last step.</summary>
    private static Matrix4x4 FramePose(Transform transform, float physicsLag)
    {
        var pose = transform.LocalToWorldMatrix;
        if (physicsLag <= 0f)
        {
            return pose;
        }
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.SimulatedBody is { IsKinematic: false } body)
            {
                pose.Translation += body.Velocity * physicsLag;
                break;
            }
        }
        return pose;
    }
}
