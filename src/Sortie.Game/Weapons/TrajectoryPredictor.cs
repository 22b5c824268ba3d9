using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;

namespace Sortie.Game.Weapons;

/// <summary>
/// Draws where a released bomb would fall: the path of a body given an impulse, stepped under gravity and
/// damping, with a marker where the path first meets something solid.
/// </summary>
public sealed class TrajectoryPredictor : Behaviour
{
    private const float MarkerLift = 0.025f;

    public int maxPoints = 50;
    public float increment = 0.025f;
    public float rayOverlap = 1.1f;
    internal bool m_enableHitMarker;
    internal Transform? m_hitMarkerPrefab;
    internal Transform? m_hitMarker;
    internal LineRenderer? trajectoryLine;
    /// <summary>What the marker's rays can meet; the player's own plane and shots are left out by the plane's template.</summary>
    internal LayerMask m_raycastLayers = Physics.DefaultRaycastLayers;

    public Transform? HitMarker => m_hitMarker;

    public LineRenderer? Line => trajectoryLine;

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

    /// <summary>Redraws the path of a body of mass <paramref name="mass"/> and damping <paramref name="drag"/> given <paramref name="force"/> along <paramref name="direction"/>.</summary>
    public void PredictTrajectory(Vector3 direction, Vector3 origin, float force, float mass, float drag)
    {
        int count = maxPoints;
        UpdateLineRender(count, (0, origin));
        if (count < 2)
        {
            return;
        }
        var velocity = direction * (force / mass);
        var previous = origin;
        bool hit = false;
        for (int i = 1; i < count; i++)
        {
            velocity = CalculateNewVelocity(velocity, drag, increment);
            var point = previous + velocity * increment;
            if (hit)
            {
                SetMarkerActive(true);
            }
            else if (m_enableHitMarker)
            {
                float length = velocity.Length();
                var along = length > 0.00001f ? velocity / length : Vector3.Zero;
                float distance = Vector3.Distance(point, previous) * rayOverlap;
                if (Physics.Raycast(previous, along, out var rayHit, distance, m_raycastLayers))
                {
                    MoveHitMarker(rayHit);
                    hit = true;
                }
                SetMarkerActive(hit);
            }
            UpdateLineRender(count, (i, point));
            previous = point;
        }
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

    private static Vector3 CalculateNewVelocity(Vector3 velocity, float drag, float increment)
        => Math.Clamp(1f - drag * increment, 0f, 1f) * (velocity + Physics.Gravity * increment);

    private void MoveHitMarker(RaycastHit hit)
    {
        m_hitMarker!.SetPositionAndRotation(hit.Point + hit.Normal * MarkerLift, Rotations.LookRotation(hit.Normal, Vector3.UnitY));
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
