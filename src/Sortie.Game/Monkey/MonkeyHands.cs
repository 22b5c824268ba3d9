/*
 * Turns a seed into a stream of input changes that plays the game at random. Next is called before
 * each step: it sits out the current gesture's wait, or resumes the gesture, an iterator that
 * emits changes and yields how many steps to let pass. When a gesture ends, ReleaseAll lets go of
 * what it left held and Pick chooses another by what is on screen: an advertisement, a flight or
 * the menus. The gestures share the held keys, pad buttons, mouse and stick, and draw from one
 * Random, so adding or reordering draws changes what a seed plays.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;
using Sortie.Game.Autopilot;
using Sortie.Game.Flow;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.UI.Bindings;

namespace Sortie.Game.Monkey;

/// <summary>
/// A monkey's hands: seeded random gestures on the keys, the mouse and the pad, one after another, each spread
/// over steps as a player's would be. They lean towards what gets somewhere: presses on the controls the
/// interface shows (mostly those a press reaches), waits while an advertisement counts down, and flights that
/// the game's own pilot steers through the pad, the keys or the on-screen stick. Between them come the rough
/// ones: Esc storms, taps quicker than a step, drags, typed text, wheel turns, window resizes, a pad stick left
/// pushed, an ad network that turns slow or fails, a clock that jumps a day.
/// </summary>
public sealed class MonkeyHands
{
    /// <summary>
    /// Each entry is equally likely, so repeats are weights: Escape stands three times among 34
    /// entries.
    /// </summary>
    private static readonly Key[] TapKeys =
    {
        Key.Escape, Key.Escape, Key.Escape, Key.Enter, Key.Enter, Key.P, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.W, Key.A, Key.S, Key.D, Key.B, Key.M, Key.F, Key.Backspace, Key.Tab, Key.Delete, Key.Home, Key.End,
        Key.PageUp, Key.PageDown, Key.Digit1, Key.O, Key.Q, Key.X, Key.F1, Key.F5, Key.Minus, Key.Equal, Key.KeypadEnter,
    };

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// 1280x720 stands twice, so it comes up twice as often as any other size.
    /// </summary>
    private static readonly Vector2[] WindowSizes =
    {
        new(1280f, 720f), new(1920f, 1080f), new(720f, 720f), new(800f, 600f), new(1024f, 768f), new(640f, 360f),
        new(1366f, 768f), new(1600f, 900f), new(400f, 300f), new(2560f, 1440f), new(1280f, 720f),
    };

    /// <summary>
    /// Characters are drawn one UTF-16 unit at a time, so the emoji's two surrogate halves are
    /// typed separately, and one may come without the other.
    /// </summary>
    private const string OddText = "aZ09 _-+=?!.,;:'\"/\\\u00e9\u00df\u4e2d\U0001F600\b\t\n\r\0\u007f";

    private readonly GameLoop _loop;
    private readonly Random _random;
    private readonly LiveControls _controls = new();
    private readonly Autopilot.Autopilot _pilot = new();
    private readonly List<Key> _heldKeys = new();
    private readonly List<GamepadButton> _heldPad = new();
    /// <summary>
    /// The list given to the latest Next; Emit appends to it, so gestures must emit only while Next
    /// is running them.
    /// </summary>
    private List<InputChange> _out = new();
    private IEnumerator<int>? _gesture;
    /// <summary>
    /// Steps still to let pass before the gesture is resumed.
    /// </summary>
    private int _wait;
    private bool _mouseDown;
    /// <summary>
    /// The position last passed to SetStick, with which the next one is compared.
    /// </summary>
    private Vector2 _stick;
    private double _nextMoodChange;

    public MonkeyHands(GameLoop loop, int seed)
    {
        _loop = loop;
        _random = new Random(seed);
        // The first change of the ad network comes 60 to 180 seconds into the run's clock.
        _nextMoodChange = 60.0 + _random.NextDouble() * 120.0;
    }

    /// <summary>The gesture being made, for a report of where the monkey was.</summary>
    public string Doing { get; private set; } = "nothing yet";

    /// <summary>Adds the changes the hands make before the coming step to <paramref name="changes"/>.</summary>
    public void Next(List<InputChange> changes)
    {
        _out = changes;
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        // A gesture that has ended is replaced within the same step, so its releases and the first
        // changes of the next go out together. The limit keeps the loop finite should gestures end
        // without yielding.
        for (int tries = 0; tries < 8; tries++)
        {
            if (_gesture is not null && _gesture.MoveNext())
            {
                // The step now being prepared is the first of those yielded, so a gesture yielding
                // 3 leaves 2 here: two calls add nothing and the third resumes it.
                _wait = Math.Max(0, _gesture.Current - 1);
                return;
            }
            // Several gestures end with a key, pad button, stick or the mouse still held and count
            // on this to let go, so it must come before the next one starts.
            ReleaseAll();
            _gesture = Pick().GetEnumerator();
        }
    }

    /// <summary>
    /// The ad network's turn comes before all else once it is due. The order of the other checks
    /// matters too: an advertisement on screen is dealt with as such even during a flight.
    /// </summary>
    private IEnumerable<int> Pick()
    {
        if (_loop.Clock.NowPrecise >= _nextMoodChange)
        {
            _nextMoodChange = _loop.Clock.NowPrecise + 60.0 + _random.NextDouble() * 120.0;
            return ChangeAdNetwork();
        }
        if (MonkeyView.AdvertisementOnScreen() is { } ad)
        {
            return PickOverAd(ad);
        }
        return MonkeyView.IsFlying() ? PickInFlight() : PickInMenus();
    }

    private IEnumerable<int> PickOverAd(HouseAdView ad)
    {
        int roll = _random.Next(100);
        // The first arm that fits wins. With a roll of 42 the monkey waits while the advertisement
        // runs, but once it is finished the guard fails and the roll falls to the next arm, so
        // clicks on controls rise from 20 to 80 in 100.
        return roll switch
        {
            < 60 when !ad.IsFinished => Wait(30, 240),
            < 80 => ClickControl(reachableOnly: true),
            < 88 => EscStorm(),
            < 93 => TapKey(),
            < 97 => ClickAnywhere(),
            _ => Resize(),
        };
    }

    private IEnumerable<int> PickInFlight()
    {
        int roll = _random.Next(100);
        // The bounds are cumulative, so an arm's chance is its distance from the one before: 55 in
        // 100 to fly, 10 to hold flight keys, and the remaining 12 to wait. A new gesture needs
        // the later bounds moved.
        return roll switch
        {
            < 55 => Fly(),
            < 65 => HoldFlightKeys(),
            < 72 => ClickControl(reachableOnly: _random.Next(4) != 0),
            < 76 => TapKey(),
            < 78 => EscStorm(),
            < 82 => PadPlay(),
            < 84 => Drag(),
            < 86 => Resize(),
            < 87 => TypeText(),
            < 88 => Scroll(),
            _ => Wait(10, 90),
        };
    }

    private IEnumerable<int> PickInMenus()
    {
        // Rolled out of 200 to allow finer shares than in flight: moving the clock takes 2 of
        // them, one in a hundred.
        int roll = _random.Next(200);
        return roll switch
        {
            < 100 => ClickControl(reachableOnly: _random.Next(6) != 0),
            < 106 => DoubleClick(),
            < 116 => ClickAnywhere(),
            < 130 => Drag(),
            < 146 => TapKey(),
            < 154 => EscStorm(),
            < 160 => TypeText(),
            < 166 => Resize(),
            < 172 => PadPlay(),
            < 178 => Scroll(),
            < 180 => JumpClock(),
            _ => Wait(5, 150),
        };
    }

    private IEnumerable<int> Wait(int least, int most)
    {
        Doing = "waiting";
        // Random.Next leaves out its upper bound, so one is added to make the longest wait
        // possible.
        yield return _random.Next(least, most + 1);
    }

    private IEnumerable<int> ClickControl(bool reachableOnly)
    {
        // With no yield of its own, this method runs as soon as it is picked, so the control is
        // chosen at once; the iterator it returns starts at the following MoveNext.
        if (!TryPickControl(reachableOnly, draggable: false, out var control))
        {
            return ClickAnywhere();
        }
        Doing = "clicking " + control.Control.GameObject.Name;
        // One click in four is let go in the step it was pressed; the rest are held for 1 to 7
        // steps.
        return Click(PointIn(control.Screen), _random.Next(4) == 0 ? 0 : _random.Next(1, 8));
    }

    private IEnumerable<int> ClickAnywhere()
    {
        Doing = "clicking anywhere";
        return Click(RandomPoint(), _random.Next(0, 6));
    }

    private IEnumerable<int> DoubleClick()
    {
        var point = TryPickControl(true, false, out var control) ? PointIn(control.Screen) : RandomPoint();
        Doing = "double-clicking";
        MoveMouse(point);
        Emit(new InputChange(InputChangeKind.MouseDown));
        Emit(new InputChange(InputChangeKind.MouseUp));
        // The two presses start 1 to 3 steps apart. Each is released in its own step, so
        // _mouseDown need not be set.
        yield return _random.Next(1, 4);
        Emit(new InputChange(InputChangeKind.MouseDown));
        Emit(new InputChange(InputChangeKind.MouseUp));
        yield return 1;
    }

    /// <summary>Presses at <paramref name="point"/> and lets go <paramref name="holdSteps"/> steps later, or in the same step for 0.</summary>
    private IEnumerable<int> Click(Vector2 point, int holdSteps)
    {
        MoveMouse(point);
        Emit(new InputChange(InputChangeKind.MouseDown));
        _mouseDown = true;
        if (holdSteps > 0)
        {
            yield return holdSteps;
        }
        Emit(new InputChange(InputChangeKind.MouseUp));
        _mouseDown = false;
        yield return 1;
    }

    private IEnumerable<int> Drag()
    {
        // Two drags in three favour draggable controls, the third favours the others; with no
        // reachable control the drag starts anywhere.
        var start = TryPickControl(true, draggable: _random.Next(3) != 0, out var control) ? PointIn(control.Screen) : RandomPoint();
        var end = _random.Next(3) == 0 ? RandomPoint() : start + new Vector2(Range(-400f, 400f), Range(-300f, 300f));
        bool pinch = _random.Next(6) == 0;
        Doing = pinch ? "pinching" : "dragging";
        if (pinch)
        {
            // Hold records the key, so Ctrl stays down through the whole drag and is let go by
            // ReleaseAll.
            Hold(Key.LeftControl);
        }
        MoveMouse(start);
        Emit(new InputChange(InputChangeKind.MouseDown));
        _mouseDown = true;
        yield return 1;
        int steps = _random.Next(2, 40);
        for (int i = 1; i <= steps; i++)
        {
            // Counting from 1 to steps makes the last fraction exactly 1: four steps go to 0.25,
            // 0.5, 0.75 and 1 of the way. Each point is then shaken by up to 6 pixels on both
            // axes.
            MoveMouse(Vector2.Lerp(start, end, (float)i / steps) + new Vector2(Range(-6f, 6f), Range(-6f, 6f)));
            yield return 1;
        }
        // Rests at the end for 1 to 20 steps before letting go, so some drags are released with
        // the pointer at a standstill.
        yield return _random.Next(0, 20) + 1;
        Emit(new InputChange(InputChangeKind.MouseUp));
        _mouseDown = false;
        yield return 1;
    }

    private IEnumerable<int> TapKey()
    {
        var key = TapKeys[_random.Next(TapKeys.Length)];
        bool alt = _random.Next(30) == 0;
        if (_random.Next(40) == 0)
        {
            key = Key.F11;
        }
        Doing = "tapping " + (alt ? "Alt+" : "") + key;
        if (alt)
        {
            Hold(Key.LeftAlt);
            // With Alt the drawn key is dropped, F11 included, so the combination sent is
            // Alt+Enter.
            key = Key.Enter;
        }
        Emit(new InputChange(InputChangeKind.KeyDown, (int)key));
        if (_random.Next(3) != 0)
        {
            Emit(new InputChange(InputChangeKind.KeyUp, (int)key)); // quicker than a step
            yield return 1;
            yield break;
        }
        // The remaining third of the taps stay down for 1 to 29 steps; listing the key here is
        // what gets it released afterwards.
        _heldKeys.Add(key);
        yield return _random.Next(1, 30);
    }

    private IEnumerable<int> EscStorm()
    {
        Doing = "storming Esc";
        int presses = _random.Next(3, 13);
        for (int i = 0; i < presses; i++)
        {
            Emit(new InputChange(InputChangeKind.KeyDown, (int)Key.Escape));
            Emit(new InputChange(InputChangeKind.KeyUp, (int)Key.Escape));
            // One press in three is followed by no pause, so several full presses of Esc can fall
            // within one step.
            if (_random.Next(3) != 0)
            {
                yield return _random.Next(1, 6);
            }
        }
        yield return 1;
    }

    private IEnumerable<int> TypeText()
    {
        Doing = "typing";
        int length = _random.Next(1, 24);
        for (int i = 0; i < length; i++)
        {
            char c = OddText[_random.Next(OddText.Length)];
            Emit(new InputChange(InputChangeKind.Type, c));
            if (_random.Next(2) == 0)
            {
                yield return 1;
            }
        }
        yield return 1;
    }

    private IEnumerable<int> Scroll()
    {
        Doing = "scrolling";
        // Controls that something covers are allowed here, though a reachable one still weighs
        // twelve times as much.
        MoveMouse(TryPickControl(false, false, out var control) ? PointIn(control.Screen) : RandomPoint());
        int turns = _random.Next(1, 6);
        for (int i = 0; i < turns; i++)
        {
            Emit(new InputChange(InputChangeKind.Scroll, 0, _random.Next(2) == 0 ? 1f : -1f));
            yield return _random.Next(1, 4);
        }
    }

    private IEnumerable<int> Resize()
    {
        var size = WindowSizes[_random.Next(WindowSizes.Length)];
        Doing = $"resizing to {size.X}x{size.Y}";
        Emit(new InputChange(InputChangeKind.Resize, 0, size.X, size.Y));
        yield return 2;
    }

    private IEnumerable<int> PadPlay()
    {
        Doing = "playing the pad";
        if (_random.Next(2) == 0)
        {
            var button = PadButtons[_random.Next(PadButtons.Length)];
            Emit(new InputChange(InputChangeKind.PadDown, (int)button));
            // Nothing in this gesture lifts the button; ReleaseAll does, from this list. A pushed
            // stick is likewise centred there, from _stick.
            _heldPad.Add(button);
            yield return _random.Next(1, 40);
            yield break;
        }
        SetStick(new Vector2(Range(-1f, 1f), Range(-1f, 1f)));
        yield return _random.Next(10, 120);
    }

    private IEnumerable<int> JumpClock()
    {
        // One jump in five goes back by 1 to 48 hours; the others go forward by 20 to 30, about a
        // day.
        float hours = _random.Next(5) == 0 ? -Range(1f, 48f) : Range(20f, 30f);
        Doing = "moving the clock";
        Emit(new InputChange(InputChangeKind.ClockJump, 0, hours));
        yield return 1;
    }

    private IEnumerable<int> ChangeAdNetwork()
    {
        int roll = _random.Next(10);
        // Six rolls in ten give Ok, two Slow and two Fail. The mode then holds until the next
        // change falls due, 60 to 180 seconds later.
        var mode = roll < 6 ? AdNetworkMode.Ok : roll < 8 ? AdNetworkMode.Slow : AdNetworkMode.Fail;
        Doing = "turning the ads " + mode.ToString().ToLowerInvariant();
        Emit(new InputChange(InputChangeKind.AdNetwork, (int)mode));
        yield return 1;
    }

    /// <summary>Holds steering and weapon keys for a while, as a player who leans on them.</summary>
    private IEnumerable<int> HoldFlightKeys()
    {
        Doing = "holding flight keys";
        // One key of each opposing pair is chosen, so up and down, or left and right, are never
        // held together here.
        Hold(ControlBindings.KeyOf(_random.Next(2) == 0 ? ControlAction.SteerUp : ControlAction.SteerDown));
        if (_random.Next(3) == 0)
        {
            Hold(ControlBindings.KeyOf(_random.Next(2) == 0 ? ControlAction.SteerLeft : ControlAction.SteerRight));
        }
        for (int i = 0; i < WeaponActions.Count; i++)
        {
            if (_random.Next(3) == 0)
            {
                Hold(ControlBindings.KeyOf(WeaponActions.At(i).Action));
            }
        }
        yield return _random.Next(20, 180);
    }

    /// <summary>The game's own pilot flies for a while through the pad, the keys or the on-screen stick dragged with the mouse.</summary>
    private IEnumerable<int> Fly()
    {
        int way = _random.Next(3);
        Doing = way switch { 0 => "flying with the pad", 1 => "flying with the keys", _ => "flying with the mouse" };
        int steps = _random.Next(120, 1500);
        // Without a reachable stick on screen this is null, and a flight by mouse then goes
        // unsteered while its weapons are still worked by keys.
        var stick = way == 2 ? PressStick() : null;
        // The flight is checked before each step, so the gesture stops early when it ends;
        // ReleaseAll then lifts the keys, buttons, stick or mouse still held.
        for (int i = 0; i < steps && MonkeyView.IsFlying(); i++)
        {
            var input = _pilot.NextInput(_loop.SimulationStep);
            if (way == 0)
            {
                SetStick(input.Stick);
            }
            else if (way == 1)
            {
                SteerWithKeys(input.Stick);
            }
            else if (stick is { } ring)
            {
                // Full deflection puts the pointer half the shorter side from the centre: on a 200
                // by 200 stick centred at (300, 300), a stick of (1, 0) gives (400, 300).
                MoveMouse(ring.Center + input.Stick * 0.5f * MathF.Min(ring.Width, ring.Height));
            }
            for (int w = 0; w < WeaponActions.Count; w++)
            {
                var (slot, action) = WeaponActions.At(w);
                // Only a flight by pad asks for pad buttons; by keys or by mouse the weapons go
                // through the keyboard.
                HoldWeapon(action, input.IsHeld(slot), way == 0);
            }
            // a player mashes pause as the plane goes down, and anything at any time
            bool goingDown = GameplayManager.Instance?.LevelController is { IsPlaneAlive: false };
            if (goingDown && _random.Next(6) == 0 || _random.Next(900) == 0)
            {
                var key = goingDown ? (_random.Next(2) == 0 ? Key.Escape : Key.P) : TapKeys[_random.Next(TapKeys.Length)];
                Emit(new InputChange(InputChangeKind.KeyDown, (int)key));
                Emit(new InputChange(InputChangeKind.KeyUp, (int)key));
            }
            yield return 1;
        }
    }

    /// <summary>Presses the on-screen stick at its centre with the mouse; null when it is not on screen.</summary>
    private Engine.Maths.Rect? PressStick()
    {
        // The rectangles are those of the last refresh, so the controls are looked up again before
        // the stick is pressed.
        _controls.Refresh(_loop);
        foreach (var control in _controls.Controls)
        {
            if (control.Control is Joystick && control.Reachable)
            {
                MoveMouse(control.Screen.Center);
                Emit(new InputChange(InputChangeKind.MouseDown));
                // Fly keeps the mouse down to its end and does not lift it, so this flag is what
                // makes ReleaseAll send the MouseUp.
                _mouseDown = true;
                return control.Screen;
            }
        }
        return null;
    }

    private void SteerWithKeys(Vector2 stick)
    {
        // Keys know only down or up, so each direction is held while its axis is past 0.35. A
        // stick of (0.5, -0.2) holds right alone, and one back within 0.35 on both axes lets all
        // four go.
        KeyLevel(ControlBindings.KeyOf(ControlAction.SteerRight), stick.X > 0.35f);
        KeyLevel(ControlBindings.KeyOf(ControlAction.SteerLeft), stick.X < -0.35f);
        KeyLevel(ControlBindings.KeyOf(ControlAction.SteerUp), stick.Y > 0.35f);
        KeyLevel(ControlBindings.KeyOf(ControlAction.SteerDown), stick.Y < -0.35f);
    }

    private void HoldWeapon(ControlAction action, bool held, bool pad)
    {
        // An action without a pad button falls through to its key, even in a flight by pad.
        if (pad && ControlBindings.PadButtonOf(action) is { } button)
        {
            // Called every step with the wanted state, so only a difference from what is held is
            // sent: held for three steps, then not, gives one PadDown and one PadUp.
            bool down = _heldPad.Contains(button);
            if (held && !down)
            {
                Emit(new InputChange(InputChangeKind.PadDown, (int)button));
                _heldPad.Add(button);
            }
            else if (!held && down)
            {
                Emit(new InputChange(InputChangeKind.PadUp, (int)button));
                _heldPad.Remove(button);
            }
            return;
        }
        KeyLevel(ControlBindings.KeyOf(action), held);
    }

    private void KeyLevel(Key key, bool down)
    {
        // Nothing is sent for an action bound to no key, nor when the key is already in the wanted
        // state.
        if (key == Key.None || down == _heldKeys.Contains(key))
        {
            return;
        }
        if (down)
        {
            Hold(key);
            return;
        }
        Emit(new InputChange(InputChangeKind.KeyUp, (int)key));
        _heldKeys.Remove(key);
    }

    private void Hold(Key key)
    {
        // A key already down is not pressed again, which also keeps it in the list once, so that
        // one release is enough.
        if (key == Key.None || _heldKeys.Contains(key))
        {
            return;
        }
        Emit(new InputChange(InputChangeKind.KeyDown, (int)key));
        _heldKeys.Add(key);
    }

    private void SetStick(Vector2 stick)
    {
        // Changes of 0.01 or less are not sent, but a return to exactly zero is: 0.5 to 0.505
        // sends nothing, while 0.008 to 0 does, so the stick can come to rest at the centre.
        if (MathF.Abs(stick.X - _stick.X) > 0.01f || stick.X == 0f && _stick.X != 0f)
        {
            Emit(new InputChange(InputChangeKind.PadAxis, (int)GamepadAxis.LeftX, stick.X));
        }
        if (MathF.Abs(stick.Y - _stick.Y) > 0.01f || stick.Y == 0f && _stick.Y != 0f)
        {
            Emit(new InputChange(InputChangeKind.PadAxis, (int)GamepadAxis.LeftY, stick.Y));
        }
        _stick = stick;
    }

    /// <summary>Lets go of whatever the last gesture still held.</summary>
    private void ReleaseAll()
    {
        foreach (var key in _heldKeys)
        {
            Emit(new InputChange(InputChangeKind.KeyUp, (int)key));
        }
        // Cleared only after the loop, since removing keys while they are enumerated would throw.
        _heldKeys.Clear();
        foreach (var button in _heldPad)
        {
            Emit(new InputChange(InputChangeKind.PadUp, (int)button));
        }
        _heldPad.Clear();
        if (_mouseDown)
        {
            Emit(new InputChange(InputChangeKind.MouseUp));
            _mouseDown = false;
        }
        if (_stick != Vector2.Zero)
        {
            SetStick(Vector2.Zero);
        }
    }

    private bool TryPickControl(bool reachableOnly, bool draggable, out LiveControl picked)
    {
        // The layout may have changed since the last gesture, so the controls are looked up anew
        // for each pick.
        _controls.Refresh(_loop);
        var controls = _controls.Controls;
        int total = 0;
        foreach (var control in controls)
        {
            total += Weight(control, reachableOnly, draggable);
        }
        picked = default;
        // Nothing qualifies, so picked stays at its default and must not be used; callers turn to
        // a random point instead.
        if (total == 0)
        {
            return false;
        }
        // Draws in proportion to weight. With weights 24 and 12 the total is 36; a roll of 30
        // drops to 6 at the first control and to -6 at the second, which is picked. Both passes
        // must weigh alike for this to hold.
        int roll = _random.Next(total);
        foreach (var control in controls)
        {
            roll -= Weight(control, reachableOnly, draggable);
            if (roll < 0)
            {
                picked = control;
                return true;
            }
        }
        return false;
    }

    // the controls a press reaches come first, by far; the wanted kind counts double
    private static int Weight(LiveControl control, bool reachableOnly, bool draggable)
    {
        if (!control.Reachable && reachableOnly)
        {
            return 0;
        }
        // A reachable control weighs 24 if of the wanted kind and 12 if not; a covered one 2 or 1,
        // so it is pressed now and then.
        int weight = control.Reachable ? 12 : 1;
        return control.Draggable == draggable ? weight * 2 : weight;
    }

    private void MoveMouse(Vector2 point)
    {
        Emit(new InputChange(InputChangeKind.MouseMove, 0, point.X, point.Y));
    }

    /// <summary>
    /// Keeps to the middle half of each side: a control 100 wide at x 200 is pressed between 225
    /// and 275. Reachability was tested at the centre only, so a press elsewhere may still meet
    /// something in front.
    /// </summary>
    private Vector2 PointIn(Engine.Maths.Rect rect)
        => new(rect.X + rect.Width * Range(0.25f, 0.75f), rect.Y + rect.Height * Range(0.25f, 0.75f));

    private Vector2 RandomPoint() => new(Range(0f, _loop.ScreenSize.X), Range(0f, _loop.ScreenSize.Y));

    private float Range(float least, float most) => least + (float)_random.NextDouble() * (most - least);

    /// <summary>
    /// Changes stay in the order they are emitted, which is why gestures move the mouse before they
    /// press it.
    /// </summary>
    private void Emit(InputChange change) => _out.Add(change);
}
