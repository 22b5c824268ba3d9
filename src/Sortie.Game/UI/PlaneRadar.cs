using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>
/// The radar: an arrow at the edge of the screen for every enemy still standing out of view, on the line
/// from the plane towards it; none for an enemy on screen. The arrows are clones of one template kept in
/// a pool that grows to the most ever needed at once.
/// </summary>
public sealed class PlaneRadar : Behaviour
{
    internal RectTransform m_arrowTemplate = null!;
    internal float m_edgeMargin = 60f;
    private readonly List<RectTransform> m_arrows = new();
    private RectTransform m_area = null!;
    private int m_shown;

    /// <summary>How many arrows are on screen.</summary>
    public int ShownArrows => m_shown;

    /// <summary>The arrows in the pool, shown ones first.</summary>
    public IReadOnlyList<RectTransform> Arrows => m_arrows;

    /// <summary>Wires the radar to the arrow it copies for each enemy off the screen.</summary>
    public void Wire(RectTransform arrowTemplate) => m_arrowTemplate = arrowTemplate;

    protected override void OnCreate()
    {
        m_area = Require(GameObject.GetComponent<RectTransform>(), nameof(m_area));
        m_arrowTemplate.GameObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (Screen.IsHeadless)
        {
            return;
        }
        var plane = gameplay is { IsGameStarted: true } ? gameplay.LevelController?.PlaneTransform : null;
        var enemies = plane is null ? null : gameplay!.EnemyController?.ActiveEnemyBases;
        var camera = Camera.Main;
        int shown = 0;
        if (enemies is not null && camera is not null && ToArea(camera, plane!.Position, out var from))
        {
            var half = m_area.Rect.Size * 0.5f;
            var inset = half - new Vector2(m_edgeMargin);
            for (int i = 0; i < enemies.Count; i++)
            {
                if (!ToArea(camera, enemies[i].Transform.Position, out var to) || ScreenEdge.Contains(half, to))
                {
                    continue;
                }
                if (ScreenEdge.Towards(from, to, inset, out var onEdge, out var direction))
                {
                    Point(Arrow(shown++), onEdge, direction);
                }
            }
        }
        HideFrom(shown);
    }

    // a point behind the camera projects mirrored through the middle of the screen: mirror it back
    private bool ToArea(Camera camera, Vector3 world, out Vector2 local)
    {
        var screen = camera.WorldToScreenPoint(world);
        var point = new Vector2(screen.X, screen.Y);
        if (screen.Z <= 0f)
        {
            var middle = new Vector2(Screen.Width, Screen.Height) * 0.5f;
            point = middle - (point - middle) * 1000f;
        }
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(m_area, point, out local);
    }

    private RectTransform Arrow(int index)
    {
        if (index == m_arrows.Count)
        {
            m_arrows.Add(Instantiate(m_arrowTemplate, Transform));
        }
        var arrow = m_arrows[index];
        if (!arrow.GameObject.ActiveSelf)
        {
            arrow.GameObject.SetActive(true);
        }
        return arrow;
    }

    private static void Point(RectTransform arrow, Vector2 at, Vector2 direction)
    {
        arrow.AnchoredPosition = at;
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ScreenEdge.PointingAngle(direction) * Angles.Deg2Rad);
    }

    private void HideFrom(int shown)
    {
        m_shown = shown;
        for (int i = shown; i < m_arrows.Count; i++)
        {
            if (m_arrows[i].GameObject.ActiveSelf)
            {
                m_arrows[i].GameObject.SetActive(false);
            }
        }
    }
}
