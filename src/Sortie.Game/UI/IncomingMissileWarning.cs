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

    /// <summary>
    /// Wires the warning to its indicator with the arrow that points at the missile, the label that keeps to its side, the ring round a
    /// missile in view, the blinking plate and the tone.
    /// </summary>
    public void Wire(RectTransform indicator, Transform arrow, RectTransform label, RectTransform ring, GameObject blink,
        AudioClip? warningSFX)
    {
        m_indicator = indicator;
        m_arrow = arrow;
        m_label = label;
        m_ring = ring;
        m_blink = blink;
        m_warningSFX = warningSFX;
    }

    protected override void OnCreate()
    {
        m_area = Require(m_indicator.Parent, nameof(m_area));
        m_missiles = SAMissile.Out; // the game's list, fetched here so that play never makes it
        m_indicator.GameObject.SetActive(false);
        m_ring?.GameObject.SetActive(false);
    }

    // the tone's first warning in a level finds its sound ready, as every sound of play does
    protected override void OnStart() => AudioManager.Instance?.Reserve(m_warningSFX);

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
        if (Vector2.Distance(from, to) < 1f || !ScreenEdge.Towards(from, to, half, out var onEdge, out var direction))
        {
            return;
        }
        m_indicator.AnchoredPosition = onEdge;
        m_arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ScreenEdge.PointingAngle(direction) * Angles.Deg2Rad);
        // the word sits behind the arrow, on the side of the middle of the screen, so the edge never cuts it
        if (m_label is not null)
        {
            m_label.AnchoredPosition = -direction * m_labelReach;
        }
        if (m_ring is not null)
        {
            bool inView = ScreenEdge.Contains(half, to);
            SetActive(m_ring.GameObject, inView);
            m_ring.AnchoredPosition = to;
        }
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
