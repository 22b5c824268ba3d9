using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sortie.Content;
using Sortie.Content.Levels;
using Sortie.Content.UI;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Raylib;
using Sortie.Engine.Raylib.Input;
using Sortie.Game.Data;
using Sortie.Game.Replays;
using Sortie.Game.UI;

namespace Sortie.Desktop.Replays;

/// <summary>
/// A replay in the window, with the game's own screens and sound: the sortie plays at the chosen speed (the
/// simulation runs its steps of 1/60 s, so any speed goes the same way), pauses, and seeks along the timeline;
/// seeking back flies the sortie again from its start, quickly and mostly undrawn. The player's keys and
/// pointer only reach these controls, never the game, so the playback is exactly the recording. Watched from the
/// hangar, Esc and the close button go back to it; from the command line, they close the window.
/// </summary>
internal sealed class ReplayViewer
{
    // while taking off for a seek, a frame is drawn this often so that the window stays alive and hears its keys
    private const double SeekDrawSeconds = 0.05;
    // a seek runs the sortie on for this long in each frame, then the frame is drawn and the keys are read
    private const double SeekSliceSeconds = 0.05;
    private const double JumpSeconds = 5.0;

    private readonly DesktopGame _game;
    private readonly ReplayPlayer _player;
    private readonly ReplayRun _run;
    private readonly ReplayControls _controls;
    private readonly Action<float> _advance;
    private readonly Action<float> _takeOffFrame;
    private readonly InputState _inputState = new();
    private readonly RaylibInputSource _input;
    private long _lastDrawn;
    private int? _seekTo;
    private bool _restart = true;
    private bool _reported;
    private bool _wentOtherwise;
    private readonly bool _fromHangar;
    private bool _leave;

    private ReplayViewer(DesktopGame game, ReplayPlayer player, int levelIndex, bool fromHangar)
    {
        _game = game;
        _fromHangar = fromHangar;
        _player = player;
        _run = new ReplayRun(game.Loop, SeekStep, player, levelIndex);
        _controls = new ReplayControls(player.Replay, levelIndex == ReplayRun.Explore ? "Free flight" : LevelText.Of(levelIndex),
            fromHangar ? "hangar" : "close");
        _advance = Advance;
        _takeOffFrame = TakeOffFrame;
        // the player's keys and pointer go to these controls alone, never to the game
        _input = new RaylibInputSource(game.Loop, _inputState);
        game.Loop.AddScreenLayer(_controls);
        // and the panel is the front input layer of the game itself, so nothing of the game under it takes input
        var panel = new Engine.Objects.GameObject("Replay Controls");
        Engine.Scenes.SceneManager.MakePersistent(panel);
        panel.AddComponent<Engine.UI.InputLayer>();
    }

    public static int Run(Replay replay, int levelIndex, LevelData? onlyLevel, DataFolderSession data, DesktopPlatform platform,
        ShutdownSignals signals)
    {
        var viewer = Open(replay, levelIndex, onlyLevel, data, platform, signals, fromHangar: false, out var game);
        using (game)
        {
            viewer.PlayToTheEnd();
        }
        // as the headless playback ends: 1 when the sortie went otherwise than recorded
        return viewer._wentOtherwise ? 1 : 0;
    }

    /// <summary>The replay in the window the hangar handed over, until Esc or the close button; false when the window was closed instead.</summary>
    public static bool WatchFromHangar(Replay replay, int levelIndex, LevelData? onlyLevel, DataFolderSession data, DesktopPlatform platform,
        ShutdownSignals signals)
    {
        var viewer = Open(replay, levelIndex, onlyLevel, data, platform, signals, fromHangar: true, out var game);
        using (game)
        {
            viewer.PlayToTheEnd();
            if (game.Window.CloseRequested)
            {
                return false;
            }
            game.HandWindowOver();
            return true;
        }
    }

    private static ReplayViewer Open(Replay replay, int levelIndex, LevelData? onlyLevel, DataFolderSession data, DesktopPlatform platform,
        ShutdownSignals signals,
        bool fromHangar, out DesktopGame game)
    {
        game = new DesktopGame(data.Settings, platform, new RaylibWindowOptions(Title: "Sortie replay"), onlyLevel: onlyLevel);
        signals.CloseWith(game.Window.RequestClose);
        // a run of the game's own: the terms count as read, before the start-up scene asks for them
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        SecurePrefs.SetBool(SaveDataManager.ACCEPT_POPUP_ACCEPTED, true);
        return new ReplayViewer(game, new ReplayPlayer(game.Loop, replay), levelIndex, fromHangar);
    }

    private void PlayToTheEnd()
    {
        try
        {
            Play();
        }
        catch (OperationCanceledException)
        {
            // the window was closed while the sortie was being flown again
        }
        finally
        {
            _run.Dispose();
            _player.Dispose();
        }
        ReportIfOtherwise();
    }

    private void Play()
    {
        var window = _game.Window;
        while (!window.CloseRequested && !_leave)
        {
            if (_restart)
            {
                // from the top: through the hangar, as the sortie began, a frame drawn now and then
                _restart = false;
                _reported = false;
                _lastDrawn = Stopwatch.GetTimestamp();
                _run.Start();
            }
            window.RunFrame(_advance);
            ReportOnce();
        }
    }

    /// <summary>One displayed frame: the controls first, then the game on by the frame's time at the chosen speed, or a slice of a seek.</summary>
    private void Advance(float seconds)
    {
        HandleInput(seconds);
        if (_seekTo is { } step && !_restart)
        {
            SeekSlice(step);
            return;
        }
        bool runs = _player.IsPlaying && !_controls.Paused && _controls.Dragging is null;
        _game.Loop.Advance(runs ? seconds * _controls.Speed : 0.0);
        Show();
    }

    /// <summary>A frame drawn while taking off for a seek: the keys are heard (Esc closes), the game stands.</summary>
    private void TakeOffFrame(float seconds)
    {
        HandleInput(seconds);
        _game.Loop.Advance(0.0);
    }

    private void HandleInput(float seconds)
    {
        _input.Collect();
        _input.Sample(seconds);
        var state = _inputState;
        float height = _game.Loop.ScreenSize.Y;
        foreach (var touch in state.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                Press(new Vector2(touch.Position.X, height - touch.Position.Y));
            }
        }
        if (_controls.Dragging is not null)
        {
            var mouse = new Vector2(state.MousePosition.X, height - state.MousePosition.Y);
            _controls.Dragging = _controls.TimelineShare(mouse);
            if (!state.MouseButton)
            {
                SeekTo((int)MathF.Round(_controls.Dragging.Value * _player.Replay.Steps));
                _controls.Dragging = null;
            }
        }
        int jump = (int)(JumpSeconds / _player.Replay.StepSeconds);
        if (state.GetKeyDown(Key.Space))
        {
            TogglePause();
        }
        if (state.GetKeyDown(Key.Right))
        {
            SeekTo(Math.Min(_player.Replay.Steps, (_seekTo ?? _player.Step) + jump));
        }
        if (state.GetKeyDown(Key.Left))
        {
            SeekTo(Math.Max(0, (_seekTo ?? _player.Step) - jump));
        }
        if (state.GetKeyDown(Key.Home))
        {
            SeekTo(0);
        }
        if (state.GetKeyDown(Key.End))
        {
            SeekTo(_player.Replay.Steps);
        }
        if (state.GetKeyDown(Key.Up))
        {
            _controls.SpeedIndex = Math.Min(ReplayControls.Speeds.Length - 1, _controls.SpeedIndex + 1);
        }
        if (state.GetKeyDown(Key.Down))
        {
            _controls.SpeedIndex = Math.Max(0, _controls.SpeedIndex - 1);
        }
        if (WindowShortcuts.TogglesFullScreen(state))
        {
            _game.Window.FullScreen = !_game.Window.FullScreen;
        }
        if (state.GetKeyDown(Key.Escape))
        {
            Leave();
        }
    }

    private void Leave()
    {
        if (_fromHangar)
        {
            _leave = true;
        }
        else
        {
            _game.Window.RequestClose();
        }
    }

    private void Press(Vector2 at)
    {
        if (_controls.OnCloseButton(at))
        {
            Leave();
        }
        else if (_controls.OnPlayButton(at))
        {
            TogglePause();
        }
        else if (_controls.SpeedUnder(at) is >= 0 and var speed)
        {
            _controls.SpeedIndex = speed;
        }
        else if (_controls.OnTimeline(at))
        {
            _controls.Dragging = _controls.TimelineShare(at);
        }
    }

    /// <summary>Pauses or plays on; at the end, plays again from the start.</summary>
    private void TogglePause()
    {
        if (_player.HasEnded)
        {
            _controls.Paused = false;
            SeekTo(0);
            return;
        }
        _controls.Paused = !_controls.Paused;
    }

    /// <summary>
    /// Asks for the playback at <paramref name="step"/>, in place of any seek under way: back (or on from the end)
    /// means from the top, then on in slices, a frame drawn and the keys read between two.
    /// </summary>
    private void SeekTo(int step)
    {
        if (_player.HasEnded && step >= _player.Step)
        {
            _seekTo = null;
            return;
        }
        _seekTo = step;
        _restart |= step < _player.Step || _player.HasEnded || !_player.IsArmed && !_player.IsPlaying;
    }

    private void SeekSlice(int step)
    {
        long start = Stopwatch.GetTimestamp();
        while (_player.Step < step && !_player.HasEnded && Stopwatch.GetElapsedTime(start).TotalSeconds < SeekSliceSeconds)
        {
            _game.Loop.Simulate(1);
        }
        bool there = _player.Step >= step || _player.HasEnded;
        if (there)
        {
            _seekTo = null;
        }
        _game.Loop.Advance(0.0);
        Show(seeking: !there);
    }

    /// <summary>One step of the take-off, with a frame drawn now and then; false once the window was closed.</summary>
    private bool SeekStep()
    {
        _game.Loop.Simulate(1);
        if (Stopwatch.GetElapsedTime(_lastDrawn).TotalSeconds >= SeekDrawSeconds)
        {
            Show(seeking: true);
            _game.Window.RunFrame(_takeOffFrame);
            // timed from the end of the drawing: a slow one (software, a large window) leaves the steps their time all the same
            _lastDrawn = Stopwatch.GetTimestamp();
        }
        return !_game.Window.CloseRequested && !_leave;
    }

    private void Show(bool seeking = false)
    {
        var theme = SortieTheme.Default;
        _controls.Step = _player.Step;
        _controls.Ended = _player.HasEnded;
        if (seeking)
        {
            _controls.Status = _player.IsPlaying ? "SEEKING" : "TAKING OFF";
            _controls.StatusColor = theme.Warning;
        }
        else if (_player.DivergedAt is { } step)
        {
            _controls.Status = string.Create(CultureInfo.InvariantCulture, $"WENT OTHERWISE BY {step * _player.Replay.StepSeconds:0.0} S");
            _controls.StatusColor = theme.Danger;
        }
        else if (_player.HasEnded)
        {
            _controls.Status = _player.FollowedRecording ? "ENDED AS RECORDED" : "ENDED OTHERWISE";
            _controls.StatusColor = _player.FollowedRecording ? theme.Success : theme.Danger;
        }
        else
        {
            _controls.Status = _controls.Paused ? "PAUSED" : "AS RECORDED";
            _controls.StatusColor = theme.TextDim;
        }
    }

    /// <summary>The first time the playback reaches its end, it says how the sortie went, as the headless playback does.</summary>
    private void ReportOnce()
    {
        _wentOtherwise |= _player.DivergedAt is not null || _player.HasEnded && !_player.FollowedRecording;
        if (_reported || !_player.HasEnded)
        {
            return;
        }
        _reported = true;
        Report();
    }

    /// <summary>A playback closed before its end that had already gone otherwise says so, as the headless playback stops and does.</summary>
    private void ReportIfOtherwise()
    {
        if (!_reported && _player.DivergedAt is not null)
        {
            Report();
        }
    }

    private void Report()
    {
        foreach (string line in ReplayCommand.Report(_player))
        {
            Terminal.Out(line);
        }
    }
}
