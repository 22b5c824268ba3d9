using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;

namespace Sortie.Game.Weapons;

/// <summary>
/// Draws where a released bomb would fall: the first part of the path of a body given an impulse, stepped
/// under gravity and damping, and a marker where the whole fall first meets something it would burst on.
/// </summary>
public sealed class TrajectoryPredictor : Behaviour
{
    private const float MarkerLift = 0.025f;
    // a bomb that has not landed by then goes back to its pool unburst
    private const float LandingSearchTime = ProjectileBase.MAX_LIFE_TIME;
    // physics steps per ray: a chord of a tenth of a second strays about a centimetre from the fall
    private const int StepsPerRay = 5;

    public int maxPoints = 50;
    public float increment = 0.025f;
    public float rayOverlap = 1.1f;
    internal bool m_enableHitMarker;
    internal Transform? m_hitMarkerPrefab;
    internal Transform? m_hitMarker;
    internal LineRenderer? trajectoryLine;
    /// <summary>The solid colliders the marker can stand on; triggers on these layers are passed through.</summary>
    internal LayerMask m_raycastLayers = Physics.DefaultRaycastLayers;
    /// <summary>Trigger volumes the marker stands on the surface of, as a bomb splashes into the sea.</summary>
    internal LayerMask m_surfaceLayers = LayerMask.Nothing;
    // the bomb's body about its centre: how far short of a surface it bursts
    private float m_bombRadius;
    private float m_bombHalfSpan;

    public Transform? HitMarker => m_hitMarker;

    public LineRenderer? Line => trajectoryLine;

    /// <summary>Wires the predictor to the line it draws the fall along and the marker it stands where the fall ends.</summary>
    public void Wire(LineRenderer trajectoryLine, Transform hitMarkerPrefab)
    {
        this.trajectoryLine = trajectoryLine;
        m_hitMarkerPrefab = hitMarkerPrefab;
        m_enableHitMarker = true;
    }

    protected override void OnCreate()
    {
        trajectoryLine ??= GetComponent<LineRenderer>();
        Require(trajectoryLine, nameof(trajectoryLine));
        if (m_enableHitMarker)
        {
            m_hitMarker = Instantiate(Require(m_hitMarkerPrefab, nameof(m_hitMarkerPrefab)));
            m_hitMarker.GameObject.SetActive(false);
        }
    }

    // a bay that stops drawing (its plane shot down) leaves no marker standing on the ground
    protected override void OnDisable()
    {
        if (IsLive(m_hitMarker))
        {
            m_hitMarker!.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (IsLive(m_hitMarker))
        {
            Destroy(m_hitMarker!.GameObject);
        }
    }

    /// <summary>Redraws the path of a body of mass <paramref name="mass"/> and damping <paramref name="drag"/> given <paramref name="force"/> along <paramref name="direction"/>, and marks where it lands.</summary>
    public void PredictTrajectory(Vector3 direction, Vector3 origin, float force, float mass, float drag)
    {
        var release = new BombFall(origin, direction * (force / mass), drag);
        DrawPath(release);
        if (m_enableHitMarker)
        {
            ShowLanding(release);
        }
    }

    /// <summary>Lets the marker see what <paramref name="bomb"/> bursts on: the layers it strikes, and the water it splashes into.</summary>
    public void SeeWhatStrikes(ProjectileBase bomb)
    {
        m_raycastLayers = bomb.m_hitLayer;
        m_surfaceLayers = bomb.m_waterHitLayer;
        // the body noses along its fall, so its capsule reaches furthest along the velocity
        if (bomb.GetComponent<CapsuleCollider>() is { } body)
        {
            m_bombRadius = body.Radius;
            m_bombHalfSpan = MathF.Max(body.Height * 0.5f - body.Radius, 0f);
        }
    }

    private void DrawPath(BombFall fall)
    {
        int count = maxPoints;
        UpdateLineRender(count, (0, fall.Position));
        for (int i = 1; i < count; i++)
        {
            fall.Step(increment);
            UpdateLineRender(count, (i, fall.Position));
        }
    }

    // the whole fall, not just the drawn part, stepped as the physics steps the bomb itself
    private void ShowLanding(BombFall fall)
    {
        float step = Time.FixedDeltaTime;
        int steps = (int)MathF.Ceiling(LandingSearchTime / step);
        var segmentStart = fall;
        var previousStart = fall;
        for (int i = 1; i <= steps; i++)
        {
            fall.Step(step);
            if (i % StepsPerRay != 0 && i != steps)
            {
                continue;
            }
            if (FirstHit(segmentStart.Position, fall.Position, out var hit))
            {
                MoveHitMarker(Burst(previousStart, hit, step), hit.Normal);
                SetMarkerActive(true);
                return;
            }
            previousStart = segmentStart;
            segmentStart = fall;
        }
        SetMarkerActive(false);
    }

    // a bomb bursts at the first step its body touches, a little short of where its centre would meet the surface;
    // the marker stands on the surface under that point
    private Vector3 Burst(BombFall fall, RaycastHit hit, float step)
    {
        var normal = hit.Normal;
        for (int i = 0; i <= 2 * StepsPerRay; i++)
        {
            float height = Vector3.Dot(fall.Position - hit.Point, normal);
            float speed = fall.Velocity.Length();
            float across = speed > 0.00001f ? MathF.Abs(Vector3.Dot(fall.Velocity, normal)) / speed : 1f;
            if (height <= m_bombRadius + m_bombHalfSpan * across)
            {
                return fall.Position - normal * height;
            }
            fall.Step(step);
        }
        return hit.Point;
    }

    // solid colliders only, so rounds and missiles in the air are no landing; the sea is a trigger volume and is looked for apart
    private bool FirstHit(Vector3 from, Vector3 to, out RaycastHit hit)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0.00001f)
        {
            hit = default;
            return false;
        }
        along /= length;
        length *= rayOverlap;
        bool solid = Physics.Raycast(from, along, out hit, length, m_raycastLayers, includeTriggers: false);
        if (m_surfaceLayers.Value != 0
            && Physics.Raycast(from, along, out var surface, length, m_surfaceLayers, includeTriggers: true)
            && (!solid || surface.Distance < hit.Distance))
        {
            hit = surface;
            return true;
        }
        return solid;
    }

    private void UpdateLineRender(int count, (int Index, Vector3 Point) pointPos)
    {
        var line = trajectoryLine!;
        if (line.PositionCount != count)
        {
            line.PositionCount = count;
        }
        line.SetPosition(pointPos.Index, pointPos.Point);
    }

    private void MoveHitMarker(Vector3 point, Vector3 normal)
    {
        m_hitMarker!.SetPositionAndRotation(point + normal * MarkerLift, Rotations.LookRotation(normal, Vector3.UnitY));
    }

    private void SetMarkerActive(bool active)
    {
        var marker = m_hitMarker!.GameObject;
        if (marker.ActiveSelf != active)
        {
            marker.SetActive(active);
        }
    }
}
