/*
 * Builds a list of the interface controls a pointer could use at this moment. Refresh walks the
 * enabled root screen-space canvases and hands each behaviour it collects to Consider, which drops
 * the unusable ones and asks Reaches whether a raycast at the centre lands on the rest. The list
 * is emptied and refilled in place, so a caller must refresh before reading Controls, and sees
 * that same list change at the next Refresh.
 */
using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Events;

namespace Sortie.Game.Monkey;

/// <summary>
/// Finds the controls on screen from the interface's tree: every enabled control a pointer can press or drag
/// under the screen canvases, with its rectangle as laid out now and whether a press there would reach it.
/// </summary>
public sealed class LiveControls
{
    private readonly List<LiveControl> _controls = new();
    private readonly List<Behaviour> _found = new();
    private readonly List<RaycastResult> _hits = new();

    public IReadOnlyList<LiveControl> Controls => _controls;

    /// <summary>Looks again at what <paramref name="loop"/> shows now.</summary>
    public void Refresh(GameLoop loop)
    {
        _controls.Clear();
        var screen = new Engine.Maths.Rect(0f, 0f, loop.ScreenSize.X, loop.ScreenSize.Y);
        var layers = loop.ScreenLayers;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i] is not Canvas { IsRootCanvas: true, RenderMode: CanvasRenderMode.ScreenSpace, IsActiveAndEnabled: true } canvas)
            {
                continue;
            }
            _found.Clear();
            canvas.GameObject.GetComponentsInChildren(false, _found);
            foreach (var behaviour in _found)
            {
                Consider(loop, behaviour, screen);
            }
        }
    }

    private void Consider(GameLoop loop, Behaviour behaviour, Engine.Maths.Rect screen)
    {
        bool draggable = behaviour is IDragHandler;
        bool pressable = behaviour is IPointerClickHandler or IPointerDownHandler;
        // The interactable test applies to a Selectable alone; another handler needs only to be
        // enabled.
        if (!(draggable || pressable) || !behaviour.IsActiveAndEnabled || behaviour is Selectable selectable && !selectable.IsInteractable())
        {
            return;
        }
        var rectTransform = behaviour.GameObject.GetComponent<RectTransform>();
        if (rectTransform is null)
        {
            return;
        }
        var rect = RectTransformUtility.GetScreenRect(rectTransform);
        // Presses are judged at the centre, so a control whose centre lies off screen is left out
        // even if part of it shows.
        if (rect.Width < 1f || rect.Height < 1f || !screen.Contains(rect.Center))
        {
            return;
        }
        // A Button counts as one to press even where it also handles drags.
        _controls.Add(new LiveControl(behaviour, rect, Reaches(loop, behaviour, rect.Center), draggable && behaviour is not Button));
    }

    private bool Reaches(GameLoop loop, Behaviour control, Vector2 point)
    {
        EventSystem.For(loop).RaycastAll(point, _hits);
        if (_hits.Count == 0)
        {
            return false;
        }
        // The front hit is often a child, such as a label on a button, so its ancestors are
        // searched for the control; a panel lying over the control has other ancestors and gives
        // false.
        for (var transform = _hits[0].GameObject.Transform; transform is not null; transform = transform.Parent)
        {
            if (ReferenceEquals(transform, control.Transform))
            {
                return true;
            }
        }
        return false;
    }
}
