using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;

namespace Sortie.Game.UI;

/// <summary>
/// Shows and hides the on-screen stick and weapon buttons as the player's setting says. In Auto they come when
/// the mouse moves near them or a finger or click lands near them, and go when a key or pad button is pressed
/// (not while a pointer holds one of them); the compact weapons strip stands in for them while they are away.
/// Hidden in Auto they still take a press, so a click on one both fires and brings them back; in Never pointers
/// pass the stick and press no button. Their keys work in every mode.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    // a mouse that moves less than this between two looks is resting, not pointing at the controls
    private const float MouseMoveDistance = 6f;

    /// <summary>The stick's and each weapon button's group.</summary>
    internal List<CanvasGroup> m_controls = new();
    /// <summary>The weapon buttons, which keep taking their keys in every mode.</summary>
    internal List<Button> m_buttons = new();
    /// <summary>The compact strip of the weapons' readiness and keys, shown while the controls are hidden.</summary>
    internal CanvasGroup m_strip = null!;
    /// <summary>How near a control, in canvas units, the pointer brings them back.</summary>
    internal float m_reach = 120f;
    internal float m_fadeSeconds = 0.15f;
    private OnScreenControlsMode m_mode;
    private bool m_shown;
    private float m_shownAmount;
    private Vector2 m_lastMouse;
    private bool m_mouseSeen;

    public OnScreenControlsMode Mode => m_mode;

    /// <summary>Whether the controls are on screen (or fading in), not the strip.</summary>
    public bool AreShown => m_shown;

    /// <summary>Wires it to the groups of the stick and the buttons that come and go, the weapon buttons, and the strip shown instead.</summary>
    public void Wire(IEnumerable<CanvasGroup> controls, IEnumerable<Button> buttons, CanvasGroup strip)
    {
        m_controls.AddRange(controls);
        m_buttons.AddRange(buttons);
        m_strip = strip;
    }

    protected override void OnStart()
    {
        m_mode = OnScreenControlsSetting.Mode;
        // a touch screen has no keys to fly with
        m_shown = m_mode == OnScreenControlsMode.Always || m_mode == OnScreenControlsMode.Auto && Input.LastDevice == InputDevice.Touchscreen;
        m_shownAmount = m_shown ? 1f : 0f;
        TakePointers(m_mode != OnScreenControlsMode.Never);
        Apply();
    }

    protected override void OnFrame()
    {
        if (m_mode == OnScreenControlsMode.Auto)
        {
            Watch(InputState.Current);
        }
        float step = m_fadeSeconds > 0f ? Time.DeltaTime / m_fadeSeconds : 1f;
        m_shownAmount = m_shown ? MathF.Min(1f, m_shownAmount + step) : MathF.Max(0f, m_shownAmount - step);
        Apply();
    }

    private void Watch(InputState input)
    {
        if (PointerCameNear(input))
        {
            m_shown = true;
        }
        else if (input.KeyOrPadPressed && !PointerHoldsNear(input))
        {
            m_shown = false;
        }
    }

    private bool PointerCameNear(InputState input)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase is TouchPhase.Began or TouchPhase.Moved && IsNear(touch.Position))
            {
                return true;
            }
        }
        if (!input.MousePresent)
        {
            return false;
        }
        var mouse = input.MousePosition;
        if (!m_mouseSeen)
        {
            // where the mouse rests when the sortie starts says nothing yet
            m_mouseSeen = true;
            m_lastMouse = mouse;
            return false;
        }
        if (Vector2.DistanceSquared(mouse, m_lastMouse) < MouseMoveDistance * MouseMoveDistance)
        {
            return false;
        }
        m_lastMouse = mouse;
        return IsNear(mouse);
    }

    private bool PointerHoldsNear(InputState input)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && IsNear(touch.Position))
            {
                return true;
            }
        }
        return false;
    }

    private bool IsNear(Vector2 screenPoint)
    {
        foreach (var control in m_controls)
        {
            var rect = control.GameObject.GetComponent<RectTransform>();
            if (rect is null || !control.GameObject.ActiveInHierarchy
                || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local))
            {
                continue;
            }
            var area = rect.Rect;
            if (local.X >= area.X - m_reach && local.X <= area.XMax + m_reach && local.Y >= area.Y - m_reach && local.Y <= area.YMax + m_reach)
            {
                return true;
            }
        }
        return false;
    }

    private void Apply()
    {
        foreach (var control in m_controls)
        {
            control.Alpha = m_shownAmount;
        }
        m_strip.Alpha = 1f - m_shownAmount;
    }

    // a button's key presses it only where a pointer could, so the buttons stay in the way of pointers and ignore them
    private void TakePointers(bool takes)
    {
        foreach (var control in m_controls)
        {
            if (control.GetComponent<Button>() is null)
            {
                control.BlocksRaycasts = takes;
            }
        }
        foreach (var button in m_buttons)
        {
            button.TakesPointers = takes;
        }
    }
}
