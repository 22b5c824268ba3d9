using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.UI.Events;

/// <summary>
/// Finds what is under each pointer and sends it the pointer events, once per frame right after input is
/// sampled (the loop makes one and runs it there). Canvases are searched front to back (the last painted first), and inside a canvas the last
/// painted graphic first; groups that do not block raycasts and graphics that are not raycast targets are
/// passed over. Down, up and drag events go to the first object from the hit up its parents that has a
/// handler; the up goes to the object that took the down, wherever the pointer is; the click only when the
/// pointer is released over that object. The emulated second finger of a mouse pinch sends no events.
/// Keys bound to buttons press the front-most interactable button bound to them that a pointer could click
/// now (nothing in front of its centre: not under a popup's backdrop or a fade), unless a text field is
/// being edited; the release clicks it if it is still so. While an <see cref="InputLayer"/> is open, the front
/// one alone takes presses, hover, hot keys and the back key (<see cref="BackKey"/>, which is then no hot key).
/// An event handler that throws is reported as a hook that throws is: its behaviour is disabled and the game
/// goes on (rethrown when the loop rethrows).
/// </summary>
public sealed class EventSystem
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly Key[] ChordModifiers =
        { Key.LeftAlt, Key.RightAlt, Key.LeftControl, Key.RightControl, Key.LeftSuper, Key.RightSuper };
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);

    private readonly GameLoop _loop;
    private readonly InputState _input;
    private readonly List<RaycastResult> _hits = new();
    private readonly List<PointerEventData> _pointers = new();
    private readonly Stack<PointerEventData> _spare = new();
    private readonly List<(int Id, Button Button)> _heldHotkeys = new();
    private readonly List<Button> _hotkeyCandidates = new();
    private readonly PointerEventData _hover = new() { PointerId = -1, Source = TouchSource.Mouse };
    private readonly InputLayerRegistry _layers;
    private InputLayer? _front;
    private int _canvasCount;
    private GameObject? _hovered;
    private Selectable? _selected;

    internal EventSystem(GameLoop loop)
    {
        _loop = loop;
        _input = loop.Input;
        _layers = new InputLayerRegistry(loop);
    }

    public static EventSystem Current => For(GameLoop.Current);

    public static EventSystem For(GameLoop loop) => loop.Events;

    /// <summary>A button that does something or a switch was clicked, by a pointer or its key: one place to hear every click.</summary>
    public event Action<Selectable>? Clicked;

    /// <summary>Pixels a pointer must move from where it went down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The key that goes back: while a layer is open it goes to the front layer's <see cref="InputLayer.OnBack"/>.</summary>
    public Key BackKey { get; set; } = Key.Escape;

    /// <summary>The layer this frame's input went to, chosen as input was handed out; null when no layer is open.</summary>
    public InputLayer? FrontLayer => _front;

    /// <summary>Whether this frame's input may reach <paramref name="target"/>: it is in the front layer, or no layer is open, and not in a closing one.</summary>
    public bool IsInFront(GameObject target) => !InputLayerRegistry.IsInert(target) && (_front is null || _front.Contains(target));

    /// <summary>The widget pressed last (a text field being edited, a button), or null.</summary>
    public Selectable? Selected => _selected is { IsAlive: true } ? _selected : null;

    /// <summary>True while a text field takes the keyboard; keys then do not steer or fire.</summary>
    public bool IsEditingText => Selected is InputField { IsFocused: true };

    internal void ReportClick(Selectable clicked) => Clicked?.Invoke(clicked);

    public void SetSelected(Selectable? selectable)
    {
        var previous = Selected;
        if (previous == selectable)
        {
            return;
        }
        _selected = selectable;
        previous?.OnDeselect();
        if (_selected == selectable)
        {
            selectable?.OnSelect();
        }
    }

    /// <summary>Every graphic under a screen point (pixels from the bottom left), the front one first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        var layers = _loop.ScreenLayers;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i] is Canvas canvas)
            {
                canvas.Raycast(screenPosition, results);
            }
        }
    }

    /// <summary>
    /// Whether a finger is over a user-interface element: true for the whole press when it went down on
    /// one, otherwise when something is under it now; always while an input layer is open, as it owns every pointer.
    /// </summary>
    public bool IsPointerOverUI(int fingerId)
    {
        if (_front is not null)
        {
            return true;
        }
        var pointer = FindPointer(fingerId);
        if (pointer is not null)
        {
            return pointer.PressedOverUI || Hit(pointer.Position) is not null;
        }
        var touches = _input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return Hit(touches[i].Position) is not null;
            }
        }
        return false;
    }

    /// <summary>Whether any finger, or the mouse, is over a user-interface element.</summary>
    public bool IsPointerOverUI()
    {
        if (_front is not null)
        {
            return true;
        }
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (IsPointerOverUI(_pointers[i].PointerId))
            {
                return true;
            }
        }
        return _input.MousePresent && Hit(_input.MousePosition) is not null;
    }

    /// <summary>The press a finger is making (or ended this frame), or null.</summary>
    public PointerEventData? GetPointer(int fingerId) => FindPointer(fingerId);

    internal void Register(Canvas canvas) => _canvasCount++;

    internal void AddLayer(InputLayer layer) => _layers.Add(layer);

    internal void RemoveLayer(InputLayer layer) => _layers.Remove(layer);

    internal void Unregister(Canvas canvas) => _canvasCount = Math.Max(0, _canvasCount - 1);

    internal void UpdateCanvasLayouts()
    {
        var layers = _loop.ScreenLayers;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i] is Canvas canvas)
            {
                canvas.UpdateLayout();
            }
        }
    }

    internal void Process()
    {
        RecycleReleased();
        _front = _layers.FindFront();
        var touches = _input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Source == TouchSource.PinchEmulation)
            {
                continue;
            }
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                    Move(touch);
                    break;
                case TouchPhase.Ended:
                    Release(touch, true);
                    break;
                case TouchPhase.Canceled:
                    Release(touch, false);
                    break;
            }
        }
        UpdateHover();
        _front = _layers.FindFront(); // a press may have opened or closed a layer: the frame's keys go to what is in front now
        ProcessBackKey();
        ProcessHotkeys();
    }

    private void Press(in Touch touch)
    {
        var pointer = _spare.Count > 0 ? _spare.Pop() : new PointerEventData();
        pointer.Begin(touch);
        _pointers.Add(pointer);
        var hit = FirstHit(touch.Position);
        pointer.CurrentRaycast = hit;
        var target = hit.GameObject;
        pointer.PressedOverUI = target is not null || _front is not null;
        if (target is not null && !IsInFront(target))
        {
            target = null; // behind the front layer, or on one that is closing: the press goes nowhere
        }
        SetSelected(target?.GetComponentInParent<Selectable>());
        if (target is null)
        {
            return;
        }
        pointer.PointerPress = Execute(target, pointer, Down, "PointerDown") ?? FindHandler<IPointerClickHandler>(target);
        pointer.ClickCandidate = FindHandler<IPointerClickHandler>(target);
        pointer.PointerDrag = FindHandler<IDragHandler>(target);
    }

    private void Move(in Touch touch)
    {
        var pointer = FindPointer(touch.FingerId);
        if (pointer is null)
        {
            return;
        }
        pointer.Position = touch.Position;
        pointer.Delta = touch.DeltaPosition;
        var drag = pointer.PointerDrag;
        if (drag is null || !drag.IsAlive)
        {
            return;
        }
        if (!pointer.Dragging && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold)
        {
            pointer.Dragging = true;
            ExecuteOn(drag, pointer, BeginDrag, "BeginDrag");
        }
        if (pointer.Dragging)
        {
            ExecuteOn(drag, pointer, Drag, "Drag");
        }
    }

    private void Release(in Touch touch, bool click)
    {
        var pointer = FindPointer(touch.FingerId);
        if (pointer is null || pointer.Released)
        {
            return;
        }
        pointer.Position = touch.Position;
        pointer.Delta = Vector2.Zero;
        pointer.Released = true;
        if (pointer.PointerPress is { IsAlive: true } press)
        {
            ExecuteOn(press, pointer, Up, "PointerUp");
        }
        var candidate = pointer.ClickCandidate;
        bool dragMovedAway = pointer.Dragging && pointer.PointerDrag != candidate;
        if (click && candidate is { IsAlive: true } && !dragMovedAway)
        {
            var hit = FirstHit(touch.Position);
            pointer.CurrentRaycast = hit;
            if (hit.GameObject is not null && IsInFront(hit.GameObject) && FindHandler<IPointerClickHandler>(hit.GameObject) == candidate)
            {
                ExecuteOn(candidate, pointer, Click, "PointerClick");
            }
        }
        if (pointer.Dragging && pointer.PointerDrag is { IsAlive: true } drag)
        {
            ExecuteOn(drag, pointer, EndDrag, "EndDrag");
        }
    }

    private void UpdateHover()
    {
        GameObject? target = null;
        if (_input.MousePresent && _canvasCount > 0)
        {
            _hover.Position = _input.MousePosition;
            var hit = FirstHit(_input.MousePosition);
            _hover.CurrentRaycast = hit;
            target = hit.GameObject is null || !IsInFront(hit.GameObject) ? null : FindHandler<IPointerEnterHandler>(hit.GameObject);
        }
        if (target == _hovered)
        {
            return;
        }
        if (_hovered is { IsAlive: true } previous)
        {
            ExecuteOn(previous, _hover, Exit, "PointerExit");
        }
        _hovered = target;
        if (target is not null)
        {
            ExecuteOn(target, _hover, Enter, "PointerEnter");
        }
    }

    private void ProcessHotkeys()
    {
        for (int i = _heldHotkeys.Count - 1; i >= 0; i--)
        {
            var (id, button) = _heldHotkeys[i];
            bool held = id >= 0 ? _input.GetKey((Key)id) : _input.GetGamepadButton(PadButtons[-id - 1]);
            if (!held || !button.IsAlive)
            {
                _heldHotkeys.RemoveAt(i);
                if (button.IsAlive)
                {
                    Send(button, "Release", static (b, release) => b.HotkeyUp(release.Pointer, release.InReach),
                        (Pointer: HotkeyPointer(id), InReach: CanClick(button)));
                }
            }
        }
        if (_canvasCount == 0 || IsEditingText)
        {
            return;
        }
        // modifiers first: one bound to a button (a gun on Ctrl) is a key of the game, not a chord's
        foreach (var key in ChordModifiers)
        {
            PressHotkeyIfDown(key);
        }
        foreach (var key in Keys)
        {
            if (!InputState.IsChordModifier(key) && !IsChord(key))
            {
                PressHotkeyIfDown(key);
            }
        }
        if (!_input.GamepadConnected)
        {
            return;
        }
        foreach (var pad in PadButtons)
        {
            if (_input.GetGamepadButtonDown(pad))
            {
                PressHotkey(-(int)pad - 1, Key.None, pad);
            }
        }
    }

    private void PressHotkeyIfDown(Key key)
    {
        if (key != Key.None && _input.GetKeyDown(key) && !(key == BackKey && _front is not null))
        {
            PressHotkey((int)key, key, null);
        }
    }

    /// <summary>
    /// Whether <paramref name="key"/> goes down with Alt, Ctrl or Super held: Alt+Enter is the window's and a
    /// chord never presses the plain key's button. A modifier held as a button's own key does not make a chord.
    /// </summary>
    private bool IsChord(Key key)
    {
        if (InputState.IsChordModifier(key))
        {
            return false;
        }
        foreach (var modifier in ChordModifiers)
        {
            if (_input.GetKey(modifier) && !IsHeldAsHotkey(modifier))
            {
                return true;
            }
        }
        return false;
    }

    private bool IsHeldAsHotkey(Key key)
    {
        foreach (var (id, _) in _heldHotkeys)
        {
            if (id == (int)key)
            {
                return true;
            }
        }
        return false;
    }

    private void PressHotkey(int id, Key key, GamepadButton? pad)
    {
        var layers = _loop.ScreenLayers;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i] is not Canvas canvas)
            {
                continue;
            }
            _hotkeyCandidates.Clear();
            canvas.FindHotkeys(key, pad, _hotkeyCandidates);
            for (int j = _hotkeyCandidates.Count - 1; j >= 0; j--)
            {
                var button = _hotkeyCandidates[j];
                if (IsInFront(button.GameObject) && CanClick(button))
                {
                    _hotkeyCandidates.Clear();
                    Send(button, "Press", static (b, pointer) => b.Press(pointer), HotkeyPointer(id));
                    _heldHotkeys.Add((id, button));
                    return;
                }
            }
        }
        _hotkeyCandidates.Clear();
    }

    /// <summary>
    /// Whether a pointer at the button's centre would click it now: nothing in front of it takes the press. A
    /// layer that is closing is passed over, as a key has no place on the screen that the layer could cover.
    /// </summary>
    private bool CanClick(Button button)
    {
        if (_canvasCount == 0)
        {
            return false;
        }
        RaycastAll(RectTransformUtility.ScreenCenter(button.RectTransform), _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i].GameObject;
            if (!InputLayerRegistry.IsInert(hit))
            {
                return FindHandler<IPointerClickHandler>(hit) == button.GameObject;
            }
        }
        return false;
    }

    private void ProcessBackKey()
    {
        if (_front is not null && !IsEditingText && _input.GetKeyDown(BackKey) && !IsChord(BackKey))
        {
            Send(_front, "Back", static (layer, _) => layer.OnBack.Invoke(), 0);
        }
    }

    /// <summary>Keys press buttons as pointers of their own, far from any finger id.</summary>
    private static int HotkeyPointer(int id) => -1_000_000 - id;

    private void RecycleReleased()
    {
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            if (_pointers[i].Released)
            {
                _spare.Push(_pointers[i]);
                _pointers.RemoveAt(i);
            }
        }
    }

    private PointerEventData? FindPointer(int fingerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].PointerId == fingerId)
            {
                return _pointers[i];
            }
        }
        return null;
    }

    private RaycastResult FirstHit(Vector2 screenPosition)
    {
        if (_canvasCount == 0)
        {
            return default;
        }
        RaycastAll(screenPosition, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    private GameObject? Hit(Vector2 screenPosition) => FirstHit(screenPosition).GameObject;

    /// <summary>The first object from <paramref name="start"/> up its parents with a live handler of type T.</summary>
    private static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var transform = start.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && Listens(components[i]))
                {
                    return transform.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>Sends the event to the first handling object from the hit up; returns that object.</summary>
    private GameObject? Execute<T>(GameObject start, PointerEventData data, Action<T, PointerEventData> send, string handlerName)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            ExecuteOn(target, data, send, handlerName);
        }
        return target;
    }

    private void ExecuteOn<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> send, string handlerName)
        where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && Listens(components[i]))
            {
                try
                {
                    send(handler, data);
                }
                catch (Exception e)
                {
                    _loop.Fault(components[i], handlerName, e);
                }
            }
        }
    }

    /// <summary>Calls a handler of <paramref name="receiver"/>, reporting it as a hook that threw if it does.</summary>
    private void Send<TReceiver, TArgument>(TReceiver receiver, string handlerName, Action<TReceiver, TArgument> handler, TArgument argument)
        where TReceiver : Component
    {
        try
        {
            handler(receiver, argument);
        }
        catch (Exception e)
        {
            _loop.Fault(receiver, handlerName, e);
        }
    }

    private static bool Listens(Component component)
        => component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : component.IsAlive;
}
