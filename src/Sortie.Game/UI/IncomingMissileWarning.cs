using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Audio;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>
/// The warning of a missile flying guided at the plane: the warning tone over and over (not while paused),
/// a blinking arrow at the screen's edge pointing from the plane towards the nearest such missile, and a
/// ring round that missile while it is in view.
/// </summary>
public sealed class IncomingMissileWarning : Behaviour
{
    internal RectTransform m_indicator = null!;
    internal Transform m_arrow = null!;
    internal RectTransform? m_label;
    internal RectTransform? m_ring;
    internal GameObject? m_blink;
    internal AudioClip? m_warningSFX;
    internal float m_repeatInterval = 0.9f;
    internal float m_edgeMargin = 80f;
    // how far behind the arrow the word sits, across and up: it is wider than tall
    internal Vector2 m_labelReach = new(165f, 85f);
    private RectTransform? m_area;
    private IReadOnlyList<SAMissile> m_missiles = Array.Empty<SAMissile>();

    /// <summary>The missile the arrow points at; none while nothing tracks the plane.</summary>
    public SAMissile? Tracked { get; private set; }

    protected override void OnCreate()
    {
        Require(m_indicator, nameof(m_indicator));
        Require(m_arrow, nameof(m_arrow));
        m_area = Require(m_indicator.Parent, nameof(m_area));
        m_missiles = SAMissile.Out; // the game's list, fetched here so that play never makes it
        m_indicator.GameObject.SetActive(false);
        m_ring?.GameObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        var plane = gameplay is { IsGameStarted: true } ? gameplay.LevelController?.PlaneTransform : null;
        Tracked = plane is null ? null : NearestTracking(plane);
        if (Tracked is null)
        {
            SetActive(m_indicator.GameObject, false);
            SetActive(m_ring?.GameObject, false);
            return;
        }
        SetActive(m_indicator.GameObject, true);
        if (!gameplay!.IsGamePaused)
        {
            AudioManager.Instance?.PlaySFXWithInterval(m_warningSFX, plane!.Position, m_repeatInterval);
        }
        SetActive(m_blink, Time.Now * 3f % 1f < 0.6f);
        if (!Screen.IsHeadless)
        {
            Place(plane!.Position, Tracked.Transform.Position);
        }
    }

    private SAMissile? NearestTracking(Transform plane)
    {
        SAMissile? nearest = null;
        float best = float.MaxValue;
        var missiles = m_missiles;
        for (int i = 0; i < missiles.Count; i++)
        {
            var missile = missiles[i];
            if (!missile.IsTracking(plane))
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(missile.Transform.Position, plane.Position);
            if (distance < best)
            {
                best = distance;
                nearest = missile;
            }
        }
        return nearest;
    }

    private void Place(Vector3 planePosition, Vector3 missilePosition)
    {
        var camera = Camera.Main;
        if (camera is null || !ToArea(camera, planePosition, out var from) || !ToArea(camera, missilePosition, out var to))
        {
            return;
        }
        var half = m_area!.Rect.Size * 0.5f - new Vector2(m_edgeMargin);
        var direction = to - from;
        float length = direction.Length();
        if (length < 1f || half.X <= 0f || half.Y <= 0f)
        {
            return;
        }
        direction /= length;
        var inside = Vector2.Clamp(from, -half, half);
        m_indicator.AnchoredPosition = inside + direction * DistanceToEdge(inside, direction, half);
        float angle = MathF.Atan2(direction.Y, direction.X) * Angles.Rad2Deg - 90f;
        m_arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Angles.Deg2Rad);
        // the word sits behind the arrow, on the side of the middle of the screen, so the edge never cuts it
        if (m_label is not null)
        {
            m_label.AnchoredPosition = -direction * m_labelReach;
        }
        if (m_ring is not null)
        {
            bool inView = MathF.Abs(to.X) <= half.X && MathF.Abs(to.Y) <= half.Y;
            SetActive(m_ring.GameObject, inView);
            m_ring.AnchoredPosition = to;
        }
    }

    // how far from a point inside the box a ray along a unit direction runs before it leaves the box
    private static float DistanceToEdge(Vector2 inside, Vector2 direction, Vector2 half)
    {
        float distance = float.MaxValue;
        if (MathF.Abs(direction.X) > 1e-5f)
        {
            distance = MathF.Min(distance, ((direction.X > 0f ? half.X : -half.X) - inside.X) / direction.X);
        }
        if (MathF.Abs(direction.Y) > 1e-5f)
        {
            distance = MathF.Min(distance, ((direction.Y > 0f ? half.Y : -half.Y) - inside.Y) / direction.Y);
        }
        return MathF.Max(distance, 0f);
    }

    private bool ToArea(Camera camera, Vector3 world, out Vector2 local)
    {
        var screen = camera.WorldToScreenPoint(world);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(m_area!, new Vector2(screen.X, screen.Y), out local);
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}
