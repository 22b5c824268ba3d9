using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;

namespace Sortie.Game.Plane;

/// <summary>
/// Keeps what the plane's weapons reach on the ground inside the follow camera's view: the ground below the
/// plane and ahead of it as far as a bomb falls or the guns reach in a dive (the plane's height, and the
/// ground it covers in a second more), with the plane itself. Where the camera's own place would lose some of
/// it, the camera first drops (no lower than keeps the plane in view), then backs away from the play plane,
/// each just as far as it must, so that low flying looks as it always did.
/// </summary>
public sealed class GroundFraming
{
    /// <summary>Points along the ground in reach whose height is looked up each frame.</summary>
    public const int GROUND_SAMPLES = 9;

    // farthest the camera backs away from its own depth, higher than any plane's ceiling needs
    private const float MAX_PULL_BACK = 400f;
    private const int SEARCH_STEPS = 24;
    private const float SAMPLE_TOP = 1000f;

    /// <summary>Seconds of flight ahead, beyond the plane's height, that the ground in view reaches.</summary>
    internal float m_lookAheadTime = 1f;

    /// <summary>Ground behind the plane kept in view, for a target just flown over.</summary>
    internal float m_behind = 10f;

    /// <summary>Shares of the view's half width and half height kept clear between the ground and the screen's edges.</summary>
    internal Vector2 m_groundMargin = new(0.12f, 0.12f);

    /// <summary>Shares kept clear around the plane: the HUD's bars cover the top fifth of the screen.</summary>
    internal Vector2 m_planeMargin = new(0.22f, 0.45f);

    /// <summary>Half the size of the box around the plane that stays in view.</summary>
    internal Vector2 m_planeExtents = new(5f, 3f);

    private static readonly LayerMask GroundAndSea = LayerMask.FromLayers(GameLayers.Ground, GameLayers.Water);

    private readonly Vector3[] m_ground = new Vector3[GROUND_SAMPLES];
    private float? m_restZ;
    private float? m_lastTargetX;

    /// <summary>
    /// Where the camera should stand, given where it would stand (<paramref name="desired"/>, its depth its own):
    /// the same X, and a height and depth that keep the ground in reach in view seen with
    /// <paramref name="rotation"/> through <paramref name="lens"/>. <paramref name="lookAhead"/> (0 to 1) is how far
    /// the camera has swung round to the direction of travel: the ground ahead comes into the frame as it swings,
    /// so that turning back does not throw the camera back to show ground it is not yet looking at.
    /// </summary>
    public Vector3 Frame(Vector3 desired, Vector3 target, float dir, float lookAhead, float dt, Quaternion rotation, Camera lens)
    {
        m_restZ ??= desired.Z;
        float speed = m_lastTargetX is { } last && dt > 0f ? MathF.Abs(target.X - last) / dt : 0f;
        m_lastTargetX = target.X;
        if (!SampleGround(target, dir, speed, Math.Clamp(lookAhead, 0f, 1f)))
        {
            return desired;
        }

        var view = new View(rotation, MathF.Tan(lens.FieldOfView * 0.5f * Angles.Deg2Rad), lens.Aspect);
        float restZ = m_restZ.Value;
        if (Bounds(view, desired.X, restZ, target, out float low, out float high))
        {
            return new Vector3(desired.X, Math.Clamp(desired.Y, low, high), restZ);
        }
        float back = restZ > 0f ? 1f : -1f;
        float near = restZ;
        float far = restZ + back * MAX_PULL_BACK;
        if (!Bounds(view, desired.X, far, target, out _, out _))
        {
            return desired; // no depth shows it all (a window too narrow for the swing): stand as ever
        }
        for (int i = 0; i < SEARCH_STEPS; i++)
        {
            float middle = (near + far) * 0.5f;
            if (Bounds(view, desired.X, middle, target, out _, out _))
            {
                far = middle;
            }
            else
            {
                near = middle;
            }
        }
        Bounds(view, desired.X, far, target, out low, out high);
        return new Vector3(desired.X, Math.Clamp(desired.Y, low, high), far);
    }

    /// <summary>Looks up the ground from behind the plane to its reach ahead; false where there is no ground at all.</summary>
    private bool SampleGround(Vector3 target, float dir, float speed, float lookAhead)
    {
        if (!Physics.Raycast(new Vector3(target.X, SAMPLE_TOP, 0f), -Vector3.UnitY, out var below, 2f * SAMPLE_TOP, GroundAndSea, true))
        {
            return false;
        }
        float reach = (MathF.Max(0f, target.Y - below.Point.Y) + speed * m_lookAheadTime) * lookAhead;
        float from = target.X - dir * m_behind;
        float to = target.X + dir * reach;
        for (int i = 0; i < GROUND_SAMPLES; i++)
        {
            float x = from + (to - from) * i / (GROUND_SAMPLES - 1);
            float y = Physics.Raycast(new Vector3(x, SAMPLE_TOP, 0f), -Vector3.UnitY, out var hit, 2f * SAMPLE_TOP, GroundAndSea, true)
                ? hit.Point.Y
                : below.Point.Y;
            m_ground[i] = new Vector3(x, y, 0f);
        }
        return true;
    }

    /// <summary>
    /// The heights from <paramref name="low"/> to <paramref name="high"/> at which a camera at (x, ·, z) sees the
    /// ground in reach and the plane with their margins; false when no height does.
    /// </summary>
    private bool Bounds(in View view, float x, float z, Vector3 target, out float low, out float high)
    {
        low = float.NegativeInfinity;
        high = float.PositiveInfinity;
        bool fits = true;
        for (int i = 0; i < GROUND_SAMPLES; i++)
        {
            fits &= view.Keep(m_ground[i], m_groundMargin, x, z, ref low, ref high);
        }
        var plane = new Vector3(target.X, target.Y, 0f);
        fits &= view.Keep(plane + new Vector3(m_planeExtents.X, m_planeExtents.Y, 0f), m_planeMargin, x, z, ref low, ref high);
        fits &= view.Keep(plane + new Vector3(-m_planeExtents.X, m_planeExtents.Y, 0f), m_planeMargin, x, z, ref low, ref high);
        fits &= view.Keep(plane + new Vector3(m_planeExtents.X, -m_planeExtents.Y, 0f), m_planeMargin, x, z, ref low, ref high);
        fits &= view.Keep(plane + new Vector3(-m_planeExtents.X, -m_planeExtents.Y, 0f), m_planeMargin, x, z, ref low, ref high);
        return fits && low <= high;
    }

    /// <summary>The camera's axes and the tangents of its half angles of view.</summary>
    private readonly struct View
    {
        private readonly Vector3 _right;
        private readonly Vector3 _up;
        private readonly Vector3 _forward;
        private readonly float _tanHalfHeight;
        private readonly float _tanHalfWidth;

        public View(Quaternion rotation, float tanHalfHeight, float aspect)
        {
            _right = Vector3.Transform(Vector3.UnitX, rotation);
            _up = Vector3.Transform(Vector3.UnitY, rotation);
            _forward = Vector3.Transform(Vector3.UnitZ, rotation);
            _tanHalfHeight = tanHalfHeight;
            _tanHalfWidth = tanHalfHeight * aspect;
        }

        /// <summary>
        /// Narrows the camera heights to those that show <paramref name="point"/> inside the view with a
        /// <paramref name="margin"/>; false when the camera's X and depth alone already lose it.
        /// </summary>
        public bool Keep(Vector3 point, Vector2 margin, float x, float z, ref float low, ref float high)
        {
            float height = _tanHalfHeight * (1f - margin.Y);
            float width = _tanHalfWidth * (1f - margin.X);
            return Side(_up, height, point, x, z, ref low, ref high)
                   & Side(-_up, height, point, x, z, ref low, ref high)
                   & Side(_right, width, point, x, z, ref low, ref high)
                   & Side(-_right, width, point, x, z, ref low, ref high);
        }

        // one edge of the view: (axis - slope * forward) . (point - camera) <= 0
        private bool Side(Vector3 axis, float slope, Vector3 point, float x, float z, ref float low, ref float high)
        {
            var edge = axis - slope * _forward;
            float bound = Vector3.Dot(edge, point) - edge.X * x - edge.Z * z;
            if (MathF.Abs(edge.Y) < 1e-6f)
            {
                return bound <= 0f;
            }
            float y = bound / edge.Y;
            if (edge.Y > 0f)
            {
                low = MathF.Max(low, y);
            }
            else
            {
                high = MathF.Min(high, y);
            }
            return true;
        }
    }
}
