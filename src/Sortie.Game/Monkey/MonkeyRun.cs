using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Game.Autopilot;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;

namespace Sortie.Game.Monkey;

/// <summary>
/// A monkey run: before every step its hands (or a log of an earlier run) change the input through the same
/// source the keyboard, mouse and pad write, the step runs, and the invariants are checked. It ends at the first
/// invariant broken or after the steps asked for; every change goes into <see cref="Log"/>, so a break can be
/// played again. Window resizes go to <c>resize</c>; <c>step</c> runs one step and returns false when the run
/// must stop (the window was closed).
/// </summary>
public sealed class MonkeyRun : IDisposable
{
    private readonly GameLoop _loop;
    private readonly Func<bool> _step;
    private readonly ScriptedInputSource _input;
    private readonly Action<int, int> _resize;
    private readonly MonkeyClock _clock;
    private readonly MonkeyWatch _watch;
    private readonly List<InputChange> _changes = new();

    public MonkeyRun(GameLoop loop, Func<bool> step, ScriptedInputSource input, Action<int, int> resize, MonkeySetup setup,
        ErrorCountingLogSink log)
    {
        _loop = loop;
        _step = step;
        _input = input;
        _resize = resize;
        _clock = MonkeyPlatform.MakeRepeatable(setup, loop.Clock);
        _watch = new MonkeyWatch(loop, log);
        Log = new MonkeyLog(setup);
    }

    /// <summary>Every change made so far, with the steps the run played.</summary>
    public MonkeyLog Log { get; }

    public MonkeyTour Tour { get; } = new();

    /// <summary>The hands' gesture when the run ended, for a report.</summary>
    public string Doing { get; private set; } = "";

    /// <summary>Plays <paramref name="steps"/> steps with random hands from the run's seed.</summary>
    public MonkeyResult Play(long steps)
    {
        var hands = new MonkeyHands(_loop, Log.Setup.Seed);
        var result = Run(steps, step =>
        {
            hands.Next(_changes);
            foreach (var change in _changes)
            {
                Log.Add(step, change);
            }
            Doing = hands.Doing;
        });
        return result;
    }

    /// <summary>Plays the steps of <paramref name="log"/> again with its changes, checking the same invariants.</summary>
    public MonkeyResult Replay(MonkeyLog log)
    {
        var changes = log.Changes;
        int next = 0;
        return Run(log.Steps, step =>
        {
            for (; next < changes.Count && changes[next].Step == step; next++)
            {
                _changes.Add(changes[next].Change);
                Log.Add(step, changes[next].Change);
            }
        });
    }

    public void Dispose()
    {
        _watch.Dispose();
        Tour.Dispose();
    }

    private MonkeyResult Run(long steps, Action<long> decide)
    {
        for (long step = 0; step < steps; step++)
        {
            _changes.Clear();
            decide(step);
            foreach (var change in _changes)
            {
                Apply(change);
            }
            string? broken;
            try
            {
                if (!_step())
                {
                    throw new OperationCanceledException("the monkey's run was stopped");
                }
                Tour.Look();
                broken = _watch.Check(step);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                broken = $"the game threw {e.GetType().Name}: {MonkeyWatch.FirstLine(e.Message)}";
            }
            if (broken is not null || step == steps - 1 && (broken = _watch.CheckStore()) is not null)
            {
                return Finish(step + 1, broken);
            }
        }
        return Finish(steps, null);
    }

    private MonkeyResult Finish(long steps, string? broken)
    {
        Log.Steps = steps;
        Log.Broken = broken;
        return new MonkeyResult(steps, broken);
    }

    private void Apply(InputChange change)
    {
        switch (change.Kind)
        {
            case InputChangeKind.KeyDown:
                _input.KeyDown((Key)change.Code);
                break;
            case InputChangeKind.KeyUp:
                _input.KeyUp((Key)change.Code);
                break;
            case InputChangeKind.Type:
                _input.TypeText(((char)change.Code).ToString());
                break;
            case InputChangeKind.MouseMove:
                _input.MouseMove(new Vector2(change.X, change.Y));
                break;
            case InputChangeKind.MouseDown:
            case InputChangeKind.MouseUp:
                _input.MouseButton(change.Kind == InputChangeKind.MouseDown);
                break;
            case InputChangeKind.Scroll:
                _input.Scroll(change.X);
                break;
            case InputChangeKind.PadDown:
                _input.GamepadButtonDown((GamepadButton)change.Code);
                break;
            case InputChangeKind.PadUp:
                _input.GamepadButtonUp((GamepadButton)change.Code);
                break;
            case InputChangeKind.PadAxis:
                _input.SetGamepadAxis((GamepadAxis)change.Code, change.X);
                break;
            case InputChangeKind.Resize:
                _resize((int)change.X, (int)change.Y);
                break;
            case InputChangeKind.AdNetwork:
                if (PlatformServices.Ads is LocalAdNetwork network)
                {
                    network.Mode = (AdNetworkMode)change.Code;
                }
                break;
            case InputChangeKind.ClockJump:
                _clock.Jump(change.X);
                break;
        }
    }
}
