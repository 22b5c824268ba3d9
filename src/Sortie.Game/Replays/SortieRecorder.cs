using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Game.Autopilot;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;

namespace Sortie.Game.Replays;

/// <summary>
/// Records every sortie the loop plays, from the first simulation frame after its level's scene was built
/// until the scene is left (or <see cref="Finish"/> is called): the level, the plane, the seed, the in-flight
/// controls of every step as the flight reads them, pauses, resumes and revives at the moment they happened,
/// and what came of it. It watches the loop's frames from the outside (<see cref="IFrameObserver"/>) and
/// never changes a thing in the game.
/// </summary>
public sealed class SortieRecorder : IFrameObserver, IDisposable
{
    // room for a few minutes of controls that change every step, and for ten minutes of fingerprints, before
    // the recording has to grow: recording a sortie allocates nothing frame by frame
    private const int RunCapacity = 16_384;
    private const int CheckpointCapacity = 600;

    private readonly GameLoop _loop;
    private readonly string _gameVersion;
    private readonly Func<Scene, string?> _levelOf;
    private readonly int _maxBytes;
    private Scene? _scene;
    private Recording? _recording;
    private bool _inFrame;

    /// <param name="levelOf">the id of the level a scene is (level_03), or null for a scene that is no sortie</param>
    public SortieRecorder(GameLoop loop, string gameVersion, Func<Scene, string?> levelOf) : this(loop, gameVersion, levelOf, ReplayFile.MaxFileBytes)
    {
    }

    /// <param name="maxBytes">the most the file of a recording may take: a sortie that would take more ends its recording there</param>
    internal SortieRecorder(GameLoop loop, string gameVersion, Func<Scene, string?> levelOf, int maxBytes)
    {
        if (loop.FrameObserver is not null)
        {
            throw new InvalidOperationException("the game loop already has a frame observer");
        }
        _loop = loop;
        _gameVersion = gameVersion;
        _levelOf = levelOf;
        _maxBytes = maxBytes;
        loop.FrameObserver = this;
        GameplayEvents.OnEnemyDestroyed += EnemyDestroyed;
        GameplayEvents.OnGameCompleted += Won;
        GameplayEvents.OnGameFailed += Lost;
        GameplayEvents.OnPlayerRevived += Revived;
    }

    /// <summary>A recorded sortie ended: its scene was left, or <see cref="Finish"/> was called.</summary>
    public event Action<Replay>? Finished;

    public bool IsRecording => _recording is not null;

    /// <summary>The sortie recorded so far, or null when none is being recorded.</summary>
    public Replay? Snapshot() => _recording?.ToReplay(_gameVersion);

    /// <summary>Ends the recording of the running sortie, if any, and hands it to <see cref="Finished"/>.</summary>
    public void Finish()
    {
        var recording = _recording;
        _recording = null;
        if (recording is { Track.Count: > 0 })
        {
            Finished?.Invoke(recording.ToReplay(_gameVersion));
        }
    }

    void IFrameObserver.InputHandled()
    {
        var scene = _loop.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            Finish();
            Begin(scene);
        }
        var recording = _recording;
        if (recording is null)
        {
            return;
        }
        var gameplay = GameplayManager.Instance;
        recording.WatchPause(gameplay?.IsGamePaused ?? false, duringFrame: false);
        var hud = gameplay?.PlaneUIController;
        recording.Track.Add(hud is null ? FlightInput.Released
            : new FlightInput(hud.Joystick.Direction, hud.HeldButtons));
        _inFrame = true;
    }

    void IFrameObserver.FrameEnded()
    {
        _inFrame = false;
        var recording = _recording;
        if (recording is null)
        {
            return;
        }
        recording.WatchPause(GameplayManager.Instance?.IsGamePaused ?? false, duringFrame: true);
        if (recording.Track.Count % Replay.CheckpointSteps == 0)
        {
            recording.Checkpoints.Add(LevelFingerprint.Take());
        }
        if (!ReplayFile.RoomForAnotherStep(recording.Track.Count, recording.Track.Runs.Count, recording.Events.Count,
                recording.Checkpoints.Count, _maxBytes))
        {
            Finish();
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
    }

    private void Begin(Scene scene)
    {
        string? level = _levelOf(scene);
        var save = SaveDataManager.Instance;
        if (level is null || save is null || GameDataManager.Instance is not { } data)
        {
            return;
        }
        var plane = save.LoadSelectedPlaneID();
        var config = data.GetPlaneConfig(plane);
        if (config is null)
        {
            return;
        }
        var stored = save.PeekPlaneData(plane);
        var components = new List<ComponentLevel>();
        foreach (var component in config.planeComponentDatas)
        {
            int componentLevel = stored.GetPlaneComponentSaveData(component.planeComponent)?.componentLevel ?? component.startLevel;
            components.Add(new ComponentLevel(component.planeComponent, componentLevel));
        }
        _recording = new Recording(ReplayFile.LevelId(level), plane, components, GameRandom.SortieSeed, _loop.Clock.DeltaTime,
            GameplayManager.Instance?.IsGamePaused ?? false);
    }

    private void EnemyDestroyed(EnemyBase enemy) => Happened(ReplayEventKind.EnemyDestroyed);

    private void Won() => Happened(ReplayEventKind.Won);

    private void Lost() => Happened(ReplayEventKind.Lost);

    private void Revived() => Happened(ReplayEventKind.Revived);

    /// <summary>During a frame it belongs to that frame's step; between frames, to the step about to run.</summary>
    private void Happened(ReplayEventKind kind)
    {
        if (_recording is { } recording)
        {
            recording.Events.Add(new ReplayEvent(_inFrame ? recording.Track.Count - 1 : recording.Track.Count, kind, _inFrame));
        }
    }

    private sealed class Recording
    {
        private readonly string _level;
        private readonly PlaneIDEnum _plane;
        private readonly IReadOnlyList<ComponentLevel> _components;
        private readonly int _seed;
        private readonly float _step;
        private bool _paused;

        public Recording(string level, PlaneIDEnum plane, IReadOnlyList<ComponentLevel> components, int seed, float step, bool paused)
        {
            _level = level;
            _plane = plane;
            _components = components;
            _seed = seed;
            _step = step;
            _paused = paused;
        }

        public InputTrack Track { get; } = new(RunCapacity);

        public List<ReplayEvent> Events { get; } = new(64);

        public List<uint> Checkpoints { get; } = new(CheckpointCapacity);

        /// <summary>A pause or a resume since the last look: before the step's simulation, or during its frame.</summary>
        public void WatchPause(bool paused, bool duringFrame)
        {
            if (paused == _paused)
            {
                return;
            }
            _paused = paused;
            int step = duringFrame ? Track.Count - 1 : Track.Count;
            Events.Add(new ReplayEvent(step, paused ? ReplayEventKind.Paused : ReplayEventKind.Resumed, duringFrame));
        }

        public Replay ToReplay(string gameVersion)
        {
            var events = new List<ReplayEvent>(Events.Count);
            foreach (var e in Events)
            {
                if (e.Step < Track.Count)
                {
                    events.Add(e);
                }
            }
            return new Replay
            {
                GameVersion = gameVersion,
                Level = _level,
                Plane = _plane,
                Components = _components,
                Seed = _seed,
                StepSeconds = _step,
                Inputs = Track.Copy(),
                Events = events,
                Checkpoints = Checkpoints.ToArray(),
            };
        }
    }
}
