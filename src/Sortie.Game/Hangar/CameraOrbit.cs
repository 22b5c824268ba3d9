using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Engine.UI.Events;

namespace Sortie.Game.Hangar;

/// <summary>
/// The hangar camera: one finger dragged outside the interface orbits it around the plane, two fingers
/// pinch it closer or farther. On the desktop the mouse plays the finger and the wheel the pinch. A drag
/// turns it by the distance dragged, as at sixty frames a second, whatever the frame rate.
/// </summary>
public sealed class CameraOrbit : Behaviour
{
    public const float TouchSensitivityMultiplier = 0.02f;

    // the movement of one frame is the movement since the last one: scaling it by the frame time again would
    // turn the camera slower the higher the frame rate
    private const float DRAG_FRAME_TIME = 1f / 60f;

    internal Transform? m_target;
    internal float m_distance = 20f;
    internal float m_xSpeed = 200f;
    internal float m_ySpeed = 200f;
    internal float m_yMinLimit = -5f;
    internal float m_yMaxLimit = 90f;
    internal Vector3 m_targetViewOffset = new(0f, 1.5f, 0f);
    internal Vector3 m_startEulerAngles = new(20f, -40f, 0f);
    internal float m_zoomSpeed = 5f;
    internal float m_minDistance = 5f;
    internal float m_maxDistance = 50f;
    private float m_x;
    private float m_y;
    private Vector2 m_lastTouchPos;
    private bool m_dragging;

    /// <summary>Yaw and pitch in degrees.</summary>
    public Vector2 OrbitAngles => new(m_x, m_y);

    public float Distance => m_distance;

    protected override void OnStart()
    {
        if (m_target is null)
        {
            return;
        }
        Transform.EulerAngles = m_startEulerAngles;
        // Yaw and pitch are read back after the start angles are written, so the orbit begins from
        // what the transform reports. Yaw is the Y angle and pitch the X angle.
        var angles = Transform.EulerAngles;
        m_x = angles.Y;
        m_y = angles.X;
    }

    protected override void OnLateFrame()
    {
        if (m_target is null)
        {
            return;
        }
        HandleInput();
        HandleZoom();
        UpdateRotation();
        ApplyCameraTransform();
    }

    private void HandleInput()
    {
        if (Input.TouchCount != 1)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (EventSystem.Current.IsPointerOverUI(touch.FingerId))
                {
                    return;
                }
                m_lastTouchPos = touch.Position;
                m_dragging = true;
                break;
            case TouchPhase.Moved when m_dragging:
                var delta = touch.Position - m_lastTouchPos;
                m_lastTouchPos = touch.Position;
                m_x += delta.X * m_xSpeed * DRAG_FRAME_TIME * TouchSensitivityMultiplier;
                m_y -= delta.Y * m_ySpeed * DRAG_FRAME_TIME * TouchSensitivityMultiplier;
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                m_dragging = false;
                break;
        }
    }

    private void HandleZoom()
    {
        if (Input.TouchCount != 2)
        {
            return;
        }
        var first = Input.GetTouch(0);
        var second = Input.GetTouch(1);
        var events = EventSystem.Current;
        // a pinch played by the mouse has one finger that is not there: only the mouse itself counts
        bool overUI = first.Source == TouchSource.PinchEmulation || second.Source == TouchSource.PinchEmulation
            ? events.IsPointerOverUI()
            : events.IsPointerOverUI(first.FingerId) || events.IsPointerOverUI(second.FingerId);
        if (overUI)
        {
            return;
        }
        // Subtracting each finger's own movement gives the gap one step earlier, so no pinch state
        // is kept between frames. With the defaults, a gap growing from 200 to 300 changes the
        // distance by (200 - 300) * 0.02 * 5 = -10, so 20 becomes 10.
        float before = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
        float now = Vector2.Distance(first.Position, second.Position);
        m_distance = Math.Clamp(m_distance + (before - now) * TouchSensitivityMultiplier * m_zoomSpeed, m_minDistance, m_maxDistance);
    }

    /// <summary>
    /// Only the pitch is limited; yaw may grow past a full turn. This has to run before
    /// ApplyCameraTransform, or a frame would be drawn beyond the limits.
    /// </summary>
    private void UpdateRotation() => m_y = Math.Clamp(m_y, m_yMinLimit, m_yMaxLimit);

    private void ApplyCameraTransform()
    {
        var rotation = Euler.ToQuaternion(m_y, m_x, 0f);
        var target = m_target!.Position;
        // At zero angles the camera sits m_distance along negative Z from the target, and the
        // rotation swings that offset around it.
        Transform.Position = target + Vector3.Transform(new Vector3(0f, 0f, -m_distance), rotation);
        // The view offset passes through the target's transform, so the point looked at follows
        // the target's own orientation. It affects only the aim, not the centre of the orbit.
        Transform.LookAt(target + m_target.TransformVector(m_targetViewOffset));
    }
}
