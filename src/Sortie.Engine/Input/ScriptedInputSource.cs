/*
 * Queues scripted input and plays it into an InputState, one Sample per frame. The public input
 * methods only append to the pending list; Sample opens the frame, applies what may take effect
 * now, reports fingers and mouse, then closes the frame. Keys, pad input and text go straight to
 * the state, while fingers and the mouse are kept here and reported again in each Sample.
 */
using System.Numerics;
using Sortie.Engine.Hosting;

namespace Sortie.Engine.Input;

/// <summary>
/// Input played from a script, for tests and tools: fingers, keys, pad buttons and the mouse stay as
/// they were last set. Changes take effect at the next frame's sampling, all of them in order, as a
/// window reports them: a key, pad button or mouse button pressed and released before the frame still
/// counts as one press (<see cref="InputState"/> keeps it). Fingers are reported as the set that is down,
/// so a finger change that would undo one made in that frame waits one frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputState _state;
    private readonly List<Change> _pending = new();
    /// <summary>
    /// Targets that already had an edge applied in the current Sample; a second edge on one must
    /// wait.
    /// </summary>
    private readonly List<long> _changedThisFrame = new();
    /// <summary>
    /// Targets with a waiting change: later changes to them wait too, moves included, so each
    /// finger's script keeps its order.
    /// </summary>
    private readonly List<long> _heldBack = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly List<Key> _keys = new();
    private readonly List<GamepadButton> _buttons = new();
    /// <summary>
    /// Null until the script first uses the mouse; until then Sample reports no mouse to the state.
    /// </summary>
    private Vector2? _mouse;
    private bool _mouseButton;
    private float _wheel;

    public ScriptedInputSource(InputState state)
    {
        _state = state;
    }

    public void PointerDown(int fingerId, Vector2 position) => _pending.Add(new Change(ChangeKind.FingerDown, fingerId, position));

    public void PointerMove(int fingerId, Vector2 position) => _pending.Add(new Change(ChangeKind.FingerMove, fingerId, position));

    public void PointerUp(int fingerId) => _pending.Add(new Change(ChangeKind.FingerUp, fingerId, default));

    public void CancelTouches() => _pending.Add(new Change(ChangeKind.Cancel, 0, default));

    public void KeyDown(Key key) => _pending.Add(new Change(ChangeKind.KeyDown, (int)key, default));

    public void KeyUp(Key key) => _pending.Add(new Change(ChangeKind.KeyUp, (int)key, default));

    /// <summary>
    /// Each char is its own change without a target, so nothing holds it back and the whole text
    /// arrives in one frame.
    /// </summary>
    public void TypeText(string text)
    {
        foreach (char c in text)
        {
            _pending.Add(new Change(ChangeKind.Type, c, default));
        }
    }

    public void GamepadButtonDown(GamepadButton button) => _pending.Add(new Change(ChangeKind.ButtonDown, (int)button, default));

    public void GamepadButtonUp(GamepadButton button) => _pending.Add(new Change(ChangeKind.ButtonUp, (int)button, default));

    /// <summary>Sets an axis (and marks a pad connected) from the next frame on.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
        => _pending.Add(new Change(ChangeKind.Axis, (int)axis, new Vector2(value, 0f)));

    public void MouseMove(Vector2 position) => _pending.Add(new Change(ChangeKind.MouseMove, 0, position));

    public void MouseButton(bool down) => _pending.Add(new Change(down ? ChangeKind.MouseDown : ChangeKind.MouseUp, 0, default));

    public void Scroll(float notches) => _pending.Add(new Change(ChangeKind.Scroll, 0, new Vector2(notches, 0f)));

    public void Sample(float deltaTime)
    {
        _state.BeginFrame();
        ApplyPending();
        foreach (var (id, position) in _fingers)
        {
            _state.ReportTouch(id, position);
        }
        if (_mouse is { } mouse)
        {
            // The wheel sum is passed only here; the SetMouse call in Apply leaves it at 0, so
            // notches are not added twice.
            _state.SetMouse(mouse, _mouseButton, _wheel);
        }
        _wheel = 0f;
        _state.EndFrame();
    }

    private void ApplyPending()
    {
        _changedThisFrame.Clear();
        _heldBack.Clear();
        int write = 0;
        for (int read = 0; read < _pending.Count; read++)
        {
            var change = _pending[read];
            long target = change.Target;
            bool edge = change.IsEdge;
            // Down, move, up, down on one finger takes three frames: the first applies down and
            // move, the second up, the third the last down.
            if (target != Change.NoTarget && (_heldBack.Contains(target) || (edge && _changedThisFrame.Contains(target))))
            {
                _heldBack.Add(target);
                // The write index never passes read, so packing waiting changes to the front
                // overwrites only entries already handled.
                _pending[write++] = change;
                continue;
            }
            if (edge)
            {
                _changedThisFrame.Add(target);
            }
            Apply(change);
        }
        _pending.RemoveRange(write, _pending.Count - write);
    }

    private void Apply(Change change)
    {
        switch (change.Kind)
        {
            case ChangeKind.FingerDown:
            case ChangeKind.FingerMove:
                // A move for a finger that is not down puts it down.
                _fingers[change.Id] = change.Value;
                break;
            case ChangeKind.FingerUp:
                _fingers.Remove(change.Id);
                break;
            case ChangeKind.Cancel:
                _state.CancelTouches();
                // Clearing the fingers keeps Sample from reporting the cancelled ones again this
                // frame.
                _fingers.Clear();
                break;
            case ChangeKind.KeyDown:
                _state.SetKey((Key)change.Id, true);
                break;
            case ChangeKind.KeyUp:
                _state.SetKey((Key)change.Id, false);
                break;
            case ChangeKind.Type:
                _state.AddTypedCharacter((char)change.Id);
                break;
            case ChangeKind.ButtonDown:
                _state.GamepadConnected = true;
                _state.SetGamepadButton((GamepadButton)change.Id, true);
                break;
            case ChangeKind.ButtonUp:
                _state.SetGamepadButton((GamepadButton)change.Id, false);
                break;
            case ChangeKind.Axis:
                // Without this, GetGamepadAxis could return 0 whatever the value.
                _state.GamepadConnected = true;
                _state.SetGamepadAxis((GamepadAxis)change.Id, change.Value.X);
                break;
            case ChangeKind.MouseMove:
                // Only stored: the state gets the last position of the frame from Sample, or the
                // one current at a button change.
                _mouse = change.Value;
                break;
            case ChangeKind.MouseDown:
            case ChangeKind.MouseUp:
                _mouse ??= Vector2.Zero;
                _mouseButton = change.Kind == ChangeKind.MouseDown;
                // Sent at once rather than left to Sample, which knows only the final level: a
                // click pressed and released before the frame would otherwise be lost.
                _state.SetMouse(_mouse.Value, _mouseButton);
                break;
            case ChangeKind.Scroll:
                _mouse ??= Vector2.Zero;
                _wheel += change.Value.X;
                break;
        }
    }

    private enum ChangeKind
    {
        FingerDown,
        FingerMove,
        FingerUp,
        Cancel,
        KeyDown,
        KeyUp,
        Type,
        ButtonDown,
        ButtonUp,
        Axis,
        MouseMove,
        MouseDown,
        MouseUp,
        Scroll,
    }

    /// <summary>
    /// Id holds the finger, key, button, axis or character; Value holds a position, or an axis
    /// value or wheel notches in X.
    /// </summary>
    private readonly record struct Change(ChangeKind Kind, int Id, Vector2 Value)
    {
        /// <summary>
        /// Finger targets set bit 32 above the id's 32 bits and a cancel sets bit 40, so -1 matches
        /// none, even for negative ids.
        /// </summary>
        public const long NoTarget = -1;

        public bool IsEdge => Kind is ChangeKind.FingerDown or ChangeKind.FingerUp or ChangeKind.Cancel;

        /// <summary>The finger the change acts on (cancels act on all of them), or none.</summary>
        public long Target => Kind switch
        {
            ChangeKind.FingerDown or ChangeKind.FingerMove or ChangeKind.FingerUp => (1L << 32) | (uint)Id,
            ChangeKind.Cancel => 1L << 40,
            _ => NoTarget,
        };
    }
}
