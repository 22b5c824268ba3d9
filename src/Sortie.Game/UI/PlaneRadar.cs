/*
 * Each frame takes the plane and its nearest enemy from the gameplay manager and hides the arrow
 * when either is missing or the enemy is close. Otherwise it moves the pivot to the plane's place
 * on the canvas and eases its rotation towards the enemy. Distance and heading use X and Y only.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>An arrow drawn over the player's plane that turns towards the nearest enemy once it is far away.</summary>
public sealed class PlaneRadar : Behaviour
{
    internal RectTransform m_radarPivot = null!;
    internal float m_hideDistance = 30f;
    internal float m_rotationSpeed = 10f;
    private Canvas? m_canvas;

    protected override void OnCreate()
    {
        Require(m_radarPivot, nameof(m_radarPivot));
        m_canvas = GetComponentInParent<Canvas>();
    }

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null || !gameplay.IsGameStarted || Screen.IsHeadless)
        {
            // Leaves the arrow as it was, shown or hidden, because Hide is not called on this
            // path.
            return;
        }
        var plane = gameplay.LevelController?.PlaneTransform;
        var enemy = plane is null ? null : gameplay.EnemyController?.GetClosestEnemy(plane.Position);
        if (plane is null || enemy is null)
        {
            Hide();
            return;
        }
        var planePosition = plane.Position;
        var enemyPosition = enemy.Position;
        float distance = Vector2.Distance(new Vector2(enemyPosition.X, enemyPosition.Y), new Vector2(planePosition.X, planePosition.Y));
        // Only smaller distances hide the arrow: with 30, an enemy offset by (18, 24) is exactly
        // 30 away and still gets one.
        if (distance < m_hideDistance)
        {
            Hide();
            return;
        }
        if (!m_radarPivot.GameObject.ActiveSelf)
        {
            m_radarPivot.GameObject.SetActive(true);
        }
        PlaceOverPlane(planePosition);
        TurnTowards(GetDirectionToEnemy(planePosition, enemyPosition));
    }

    internal static Vector2 GetDirectionToEnemy(Vector3 playerPos, Vector3 enemyPos)
    {
        var direction = new Vector2(enemyPos.X - playerPos.X, enemyPos.Y - playerPos.Y);
        float length = direction.Length();
        // Nearly coincident points give zero, as dividing by a length of 0 would yield NaN.
        return length <= 0.00001f ? Vector2.Zero : direction / length;
    }

    private void PlaceOverPlane(Vector3 planePosition)
    {
        var camera = Camera.Main;
        if (camera is null || m_canvas is null)
        {
            return;
        }
        var screenPoint = camera.WorldToScreenPoint(planePosition);
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(m_canvas.RectTransform,
                new Vector2(screenPoint.X, screenPoint.Y), out var local))
        {
            m_radarPivot.AnchoredPosition = local;
        }
    }

    private void TurnTowards(Vector2 direction)
    {
        // Atan2 measures from +X, while an unrotated arrow counts as pointing along +Y: an enemy
        // straight up gives 90 - 90 = 0, one to the right 0 - 90 = -90.
        float angle = MathF.Atan2(direction.Y, direction.X) * Angles.Rad2Deg - 90f;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Angles.Deg2Rad);
        // The clamp stops a long frame from overshooting: at speed 10, 0.016 s covers 0.16 of the
        // blend, and 0.1 s or more lands on the target.
        float t = Math.Clamp(Time.DeltaTime * m_rotationSpeed, 0f, 1f);
        var pivot = m_radarPivot.Transform;
        pivot.Rotation = Quaternion.Lerp(pivot.Rotation, target, t);
    }

    private void Hide()
    {
        if (m_radarPivot.GameObject.ActiveSelf)
        {
            m_radarPivot.GameObject.SetActive(false);
        }
    }
}
