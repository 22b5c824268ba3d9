using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Game.Autopilot;
using Sortie.Game.Core;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;
using Sortie.Game.Hud;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Replays;

/// <summary>
/// Plays a replay back into the game as its input: from the first simulation frame after the next level scene
/// is built it holds the in-flight controls of every step as they were recorded (the stick to the bit, the weapon
/// buttons), makes the recorded pauses, resumes and revives happen at their moments, and watches what comes of
/// it: the enemies destroyed and the end, a fingerprint of the level every second, and the sortie's watch, so
/// that it can tell whether the playback followed the recording and report the sortie as the autopilot would.
/// Nothing but the replay reaches the flight while it plays.
/// </summary>
public sealed class ReplayPlayer : IInputSource, IFrameObserver, IDisposable
{
    private readonly GameLoop _loop;
    private readonly List<ReplayEvent> _observed = new();
    private readonly List<ReplayEvent> _outcomes = new();
    private InputTrack.Cursor _cursor;
    private Scene? _armedIn;
    private ReplayFrameHook? _hook;
    private int _nextEvent;
    private int _outcomesMatched;
    private int _frameStep = -1;
    private bool _watching;
    private SortieWatch _watch;
    private ReplayEventKind? _outcomeThisStep;

    /// <summary>Becomes the loop's input and hears of its frames; <see cref="Arm"/> starts it.</summary>
    public ReplayPlayer(GameLoop loop, Replay replay)
    {
        if (loop.FrameObserver is not null)
        {
            throw new InvalidOperationException("the game loop already has a frame observer");
        }
        _loop = loop;
        Replay = replay;
        foreach (var e in replay.Events)
        {
            if (!e.IsAction)
            {
                _outcomes.Add(e);
            }
        }
        _cursor = new InputTrack.Cursor(replay.Inputs);
        loop.InputSource = this;
        loop.FrameObserver = this;
        GameplayEvents.OnEnemyDestroyed += EnemyDestroyed;
        GameplayEvents.OnGameCompleted += Won;
        GameplayEvents.OnGameFailed += Lost;
        GameplayEvents.OnPlayerRevived += Revived;
    }

    public Replay Replay { get; }

    /// <summary>Steps played so far.</summary>
    public int Step => _cursor.Step;

    public bool IsArmed => _armedIn is not null;

    public bool IsPlaying { get; private set; }

    public bool HasEnded { get; private set; }

    /// <summary>The enemies destroyed and the ends seen so far in the playback, at their steps.</summary>
    public IReadOnlyList<ReplayEvent> Observed => _observed;

    /// <summary>
    /// The first step after which the level was not as it was when recorded (its fingerprint, or an enemy destroyed or
    /// an end at another step than recorded); null while it follows.
    /// </summary>
    public int? DivergedAt { get; private set; }

    /// <summary>The sortie as the autopilot reports one, at its end so far (won or lost; a revive takes a loss back); null before.</summary>
    public LevelResult? Result { get; private set; }

    /// <summary>Once ended: whether every fingerprint, every enemy destroyed and every end came at the recorded step.</summary>
    public bool FollowedRecording => HasEnded && DivergedAt is null && SameOutcomes();

    /// <summary>Plays from step 0 of the next level scene that is built (not the one on now).</summary>
    public void Arm()
    {
        _armedIn = _loop.ActiveScene;
        _cursor = new InputTrack.Cursor(Replay.Inputs);
        _observed.Clear();
        _outcomesMatched = 0;
        _nextEvent = 0;
        _frameStep = -1;
        _watching = false;
        _outcomeThisStep = null;
        Result = null;
        DivergedAt = null;
        IsPlaying = false;
        HasEnded = false;
        if (_hook is null)
        {
            var host = new GameObject("ReplayFrameHook");
            SceneManager.MakePersistent(host);
            _hook = host.AddComponent<ReplayFrameHook>();
            _hook.m_player = this;
        }
    }

    public void Sample(float deltaTime)
    {
        _frameStep = -1;
        if (_armedIn is not null && !ReferenceEquals(_loop.ActiveScene, _armedIn) && GameplayManager.Instance?.LevelController is not null)
        {
            _armedIn = null;
            IsPlaying = true;
        }
        if (!IsPlaying)
        {
            return;
        }
        var hud = GameplayManager.Instance?.PlaneUIController;
        if (_cursor.AtEnd)
        {
            End(hud);
            return;
        }
        _frameStep = _cursor.Step;
        ApplyActions(_frameStep, duringFrame: false);
        var input = _cursor.Next();
        if (hud is not null)
        {
            hud.Joystick.DrivenAsRecorded = true;
            hud.Joystick.DrivenDirection = input.Stick;
            hud.HoldButtons(input.Buttons);
        }
    }

    void IFrameObserver.InputHandled()
    {
    }

    void IFrameObserver.FrameEnded()
    {
        int step = _frameStep;
        if (step < 0)
        {
            return;
        }
        _frameStep = -1;
        if ((step + 1) % Replay.CheckpointSteps == 0 && DivergedAt is null
            && LevelFingerprint.Take() != Replay.Checkpoints[(step + 1) / Replay.CheckpointSteps - 1])
        {
            DivergedAt = step;
        }
        if (DivergedAt is null && !OutcomesFollow(step))
        {
            DivergedAt = step;
        }
        Watch();
    }

    /// <summary>Whether every enemy destroyed and every end seen by <paramref name="step"/> came as recorded, and none recorded by then is missing.</summary>
    private bool OutcomesFollow(int step)
    {
        for (; _outcomesMatched < _observed.Count; _outcomesMatched++)
        {
            var seen = _observed[_outcomesMatched];
            if (_outcomesMatched >= _outcomes.Count || _outcomes[_outcomesMatched].Step != seen.Step
                || _outcomes[_outcomesMatched].Kind != seen.Kind)
            {
                return false;
            }
        }
        return _outcomesMatched >= _outcomes.Count || _outcomes[_outcomesMatched].Step > step;
    }

    /// <summary>The actions recorded during the frame of the step being run: called before the level's frame hooks.</summary>
    internal void DuringFrame()
    {
        if (_frameStep >= 0)
        {
            ApplyActions(_frameStep, duringFrame: true);
        }
    }

    public void Dispose()
    {
        GameplayEvents.OnEnemyDestroyed -= EnemyDestroyed;
        GameplayEvents.OnGameCompleted -= Won;
        GameplayEvents.OnGameFailed -= Lost;
        GameplayEvents.OnPlayerRevived -= Revived;
        if (ReferenceEquals(_loop.FrameObserver, this))
        {
            _loop.FrameObserver = null;
        }
        if (ReferenceEquals(_loop.InputSource, this))
        {
            _loop.InputSource = null;
        }
        if (_hook)
        {
            EngineObject.Destroy(_hook!.GameObject);
        }
    }

    private void ApplyActions(int step, bool duringFrame)
    {
        var events = Replay.Events;
        for (int i = _nextEvent; i < events.Count && events[i].Step <= step; i++)
        {
            var e = events[i];
            if (e.Step == step && e.DuringFrame == duringFrame && e.IsAction)
            {
                Apply(e.Kind);
            }
        }
        while (_nextEvent < events.Count && (events[_nextEvent].Step < step || events[_nextEvent].Step == step && duringFrame))
        {
            _nextEvent++;
        }
    }

    /// <summary>What the player's menus did then, as they do it.</summary>
    private static void Apply(ReplayEventKind kind)
    {
        var gameplay = GameplayManager.Instance!;
        var top = UIManager.Instance?.TopPopup;
        switch (kind)
        {
            case ReplayEventKind.Paused:
                gameplay.PauseGame();
                break;
            case ReplayEventKind.Resumed when top is PausePopup { IsAlive: true } pause:
                pause.ClosePopup();
                break;
            case ReplayEventKind.Resumed:
                gameplay.ResumeGame();
                break;
            case ReplayEventKind.Revived:
                gameplay.Revive();
                if (top is GameOverPopup { IsAlive: true } gameOver)
                {
                    gameOver.ClosePopup();
                }
                break;
        }
    }

    /// <summary>The sortie's watch runs from the frame the sortie first runs with nothing over it, as the autopilot's does.</summary>
    private void Watch()
    {
        if (!_watching)
        {
            if (AutopilotRun.SortieRuns())
            {
                _watching = true;
                _watch = new SortieWatch(_loop.Clock);
            }
            _outcomeThisStep = null;
            return;
        }
        _watch.Sample();
        if (_outcomeThisStep is { } outcome)
        {
            _watch.Stop();
            Result = _watch.Result(Replay.Level, outcome == ReplayEventKind.Won ? LevelOutcome.Won : LevelOutcome.Lost);
            _outcomeThisStep = null;
        }
    }

    private void End(PlaneUIController? hud)
    {
        IsPlaying = false;
        HasEnded = true;
        if (Result is null && _watching)
        {
            _watch.Stop();
            Result = _watch.Result(Replay.Level, LevelOutcome.Unfinished);
        }
        if (hud is not null)
        {
            hud.Joystick.DrivenDirection = null;
            hud.Joystick.DrivenAsRecorded = false;
            hud.HoldButtons(WeaponButtons.None);
        }
    }

    private bool SameOutcomes()
    {
        int seen = 0;
        foreach (var e in Replay.Events)
        {
            if (e.IsAction)
            {
                continue;
            }
            if (seen >= _observed.Count || _observed[seen].Step != e.Step || _observed[seen].Kind != e.Kind)
            {
                return false;
            }
            seen++;
        }
        return seen == _observed.Count;
    }

    private void EnemyDestroyed(EnemyBase enemy) => Observe(ReplayEventKind.EnemyDestroyed);

    private void Won() => Observe(ReplayEventKind.Won);

    private void Lost() => Observe(ReplayEventKind.Lost);

    // the sortie flies on: the loss before is not how it ended
    private void Revived()
    {
        if (IsPlaying)
        {
            Result = null;
        }
    }

    private void Observe(ReplayEventKind kind)
    {
        if (_frameStep < 0)
        {
            return;
        }
        _observed.Add(new ReplayEvent(_frameStep, kind, DuringFrame: true));
        if (kind != ReplayEventKind.EnemyDestroyed)
        {
            _outcomeThisStep = kind;
        }
    }
}
