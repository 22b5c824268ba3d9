using System.Runtime.ExceptionServices;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Engine.Storage;

namespace Sortie.Engine.Loop;

/// <summary>
/// One running game: scenes, behaviours, frame tasks, the clock and the engine's systems, advanced one
/// frame per <see cref="Tick"/> in a fixed order: input is sampled and its pointer and key events sent;
/// physics steps (physics-step hooks, then the simulation and its trigger events); start and frame hooks;
/// frame tasks; tweens, particles and audio, then the late hooks; destruction and scene loads; drawing
/// (the 3D scene, then the canvases in their order). Every system is made with the loop, in that order,
/// so none joins the frame by being used first. The static facades (Time, SceneManager, ...) read the
/// current loop of their thread, so games on different threads, or taking turns on one, keep apart.
/// </summary>
public sealed class GameLoop
{
    // a stall never makes the physics catch up by more than this many steps in one frame
    private const int MaxPhysicsStepsPerFrame = 8;

    // a displayed frame this close to a whole number of half simulation frames counts as exactly that, so
    // the jitter of vsync neither skips nor doubles a simulation frame on a 60 or 120 Hz display
    private const double DisplaySnap = 0.001;

    [ThreadStatic]
    private static GameLoop? _current;

    private readonly List<Behaviour> _pendingCreation = new();
    private readonly IFrameSystem[] _systems;
    private readonly List<Rendering.IScreenLayer> _screenLayers = new();
    private double _physicsAccumulator;
    private double _displayAccumulator;
    private double _updateSeconds;
    private int _deferDepth;

    public GameLoop(IReadOnlyList<SceneDefinition> scenes, SettingsStore? settings = null)
    {
        Clock = new FrameClock();
        Behaviours = new BehaviourRegistry();
        Tasks = new FrameTaskScheduler(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneRegistry(this, scenes);
        Settings = settings ?? SettingsStore.InMemory();
        Input = new Input.InputState();
        Events = new UI.Events.EventSystem(this);
        Physics = new Physics.PhysicsWorld(this);
        Tweens = new Animation.TweenSystem(this);
        Particles = new Particles.ParticleSimulation();
        Audio = new Audio.AudioSystem(this, new Audio.SilentAudioBackend());
        _systems = new IFrameSystem[] { Physics, Tweens, Particles, Audio };
        _current = this;
    }

    /// <summary>The loop the static facades talk to: the one made or activated last on this thread.</summary>
    public static GameLoop Current => _current ?? throw new InvalidOperationException("no game loop is running on this thread");

    public static bool HasCurrent => _current is not null;

    /// <summary>The loop made or activated last on this thread, or null.</summary>
    public static GameLoop? CurrentOrNull => _current;

    public FrameClock Clock { get; }

    public SettingsStore Settings { get; }

    /// <summary>This game's own managers and services, each made on first use or set by whoever provides it.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Where this game's diagnostics go (<see cref="EngineLog"/>); null for the process's sink.</summary>
    public ILogSink? LogSink { get; set; }

    /// <summary>Tests set this so that a hook that throws fails the test instead of being logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Draws the frame; null when running headless.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Gathers the figures of every frame once it has run; null unless asked for.</summary>
    public Diagnostics.FrameStats? Stats { get; set; }

    /// <summary>
    /// Nothing of this loop is ever drawn: the frame skips the work that only prepares a picture (canvas
    /// layout, particles, and what behaviours leave out when <see cref="Input.Screen.IsHeadless"/> says so),
    /// and the simulation runs on exactly as it would in a window.
    /// </summary>
    public bool Headless { get; set; }

    /// <summary>The window the game is shown in; a headless loop has a stand-in that only remembers its state.</summary>
    public IGameWindow Window { get; set; } = new HeadlessWindow();

    /// <summary>The gamepad's motors; a loop without a pad backend keeps the requests instead.</summary>
    public IGamepadRumble Rumble { get; set; } = new SilentRumble();

    /// <summary>Samples input at the start of each frame; null when nothing feeds input.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Hears of every simulation frame once its input is handled and once it has run; null when nothing listens.</summary>
    public IFrameObserver? FrameObserver { get; set; }

    /// <summary>
    /// Seconds of game time in each simulation frame when the display drives the loop (<see cref="Advance"/>):
    /// every frame of play is this long whatever the display's rate, so the game goes the same way on any screen.
    /// </summary>
    public float SimulationStep { get; set; } = 1f / 60f;

    /// <summary>
    /// Wall-clock seconds the display's last frame took, waiting for the display included, as the window measured
    /// it; 0 where nothing measures it (headless). For choices about the picture only: the game never steers by it.
    /// </summary>
    public double DisplayFrameSeconds { get; set; }

    /// <summary>Size of the window's drawing surface in pixels; the backend keeps it current.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Text metrics of the font the backend draws with.</summary>
    public Rendering.ITextMeasurer TextMeasurer { get; set; } = new Rendering.ApproximateTextMeasurer();

    /// <summary>The enabled cameras and mesh renderers the backend draws.</summary>
    public Rendering.RenderRegistry Renderables { get; } = new();

    /// <summary>Where the renderer draws things: between the last two simulation frames when the display runs faster.</summary>
    public Rendering.DrawnPoses DrawnPoses { get; } = new();

    /// <summary>Layers painted over the 3D scene (canvases, overlays), kept sorted by their order.</summary>
    public IReadOnlyList<Rendering.IScreenLayer> ScreenLayers => _screenLayers;

    /// <summary>This frame's keys, pointers and pad, written by <see cref="InputSource"/>.</summary>
    public Input.InputState Input { get; }

    /// <summary>Sends pointer and key events to the interface, right after input is sampled.</summary>
    public UI.Events.EventSystem Events { get; }

    /// <summary>The simulation, stepped in every fixed step after the physics-step hooks.</summary>
    public Physics.PhysicsWorld Physics { get; }

    /// <summary>The sounding voices, advanced after the particles, before the late hooks.</summary>
    public Audio.AudioSystem Audio { get; }

    /// <summary>The systems stepped by the frame, in the order they run: physics, tweens, particles, audio.</summary>
    public IReadOnlyList<IFrameSystem> Systems => _systems;

    /// <summary>The scene being played: the one the last load built (its lighting is what the renderer draws with).</summary>
    public Scene ActiveScene => Scenes.ActiveScene;

    internal Animation.TweenSystem Tweens { get; }

    internal Particles.ParticleSimulation Particles { get; }

    internal BehaviourRegistry Behaviours { get; }

    internal FrameTaskScheduler Tasks { get; }

    internal Destroyer Destroyer { get; }

    internal SceneRegistry Scenes { get; }

    internal bool IsDeferringCreation => _deferDepth > 0;

    public int FrameTaskCount => Tasks.RunningCount;

    /// <summary>Behaviours alive in every scene of this loop.</summary>
    public int BehaviourCount => Behaviours.All.Count;

    public void MakeCurrent() => _current = this;

    /// <summary>Leaves this thread with no current loop: what runs on it next runs outside any game.</summary>
    public static void ClearCurrent() => _current = null;

    /// <summary>Builds the scene at <paramref name="buildIndex"/> at once; used to open the first scene.</summary>
    public Scene LoadFirstScene(int buildIndex = 0)
    {
        var scene = Scenes.LoadNow(buildIndex);
        Destroyer.ProcessDue();
        return scene;
    }

    /// <summary>Replaces the active scene at once with one that is not in the build list (previews and tools).</summary>
    public Scene LoadSceneOutsideBuild(SceneDefinition definition)
    {
        var scene = Scenes.LoadNow(definition, -1);
        Destroyer.ProcessDue();
        return scene;
    }

    public void AddScreenLayer(Rendering.IScreenLayer layer)
    {
        if (_screenLayers.Contains(layer))
        {
            return;
        }
        int index = _screenLayers.Count;
        while (index > 0 && _screenLayers[index - 1].LayerOrder > layer.LayerOrder)
        {
            index--;
        }
        _screenLayers.Insert(index, layer);
    }

    public void RemoveScreenLayer(Rendering.IScreenLayer layer) => _screenLayers.Remove(layer);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> seconds and draws it as it ends.</summary>
    public void Tick(float deltaSeconds)
    {
        _current = this;
        DrawnPoses.Forget();
        Update(deltaSeconds);
        Draw();
    }

    /// <summary>
    /// Moves the game on by <paramref name="displaySeconds"/> of real time and draws once; returns how many
    /// simulation frames of <see cref="SimulationStep"/> ran. The simulation runs up to a frame ahead of the
    /// display, and the picture shows the moment the display is at, between the last two frames
    /// (<see cref="DrawnPoses"/>): at the simulation's own rate every picture is a whole frame, at 144 Hz the
    /// pictures fall between them. A stall longer than <see cref="FrameClock.MaxDeltaTime"/> is slowed down
    /// instead of caught up.
    /// </summary>
    public int Advance(double displaySeconds)
    {
        _current = this;
        float step = SimulationStep;
        _displayAccumulator += SnapToHalfSteps(Math.Clamp(displaySeconds, 0.0, FrameClock.MaxDeltaTime), step);
        int frames = 0;
        while (_displayAccumulator > FrameClock.TimeTolerance)
        {
            _displayAccumulator -= step;
            frames++;
        }
        for (int i = 0; i < frames; i++)
        {
            if (i == frames - 1)
            {
                DrawnPoses.Capture(Renderables, _screenLayers, PhysicsLag);
            }
            Update(step);
        }
        DrawnPoses.SetBlend((float)(1.0 + _displayAccumulator / step), step, PhysicsLag);
        Draw();
        return frames;
    }

    /// <summary>Runs <paramref name="frames"/> simulation frames of <see cref="SimulationStep"/> without drawing any (a replay seeking ahead).</summary>
    public void Simulate(int frames)
    {
        _current = this;
        DrawnPoses.Forget();
        for (int i = 0; i < frames; i++)
        {
            Update(SimulationStep);
        }
    }

    private static double SnapToHalfSteps(double seconds, float step)
    {
        double half = step * 0.5;
        double halves = Math.Round(seconds / half);
        return halves >= 1.0 && Math.Abs(seconds - halves * half) < DisplaySnap ? halves * half : seconds;
    }

    /// <summary>The simulation of one frame, drawing left out: input, physics, hooks, tasks, systems, destruction and loads.</summary>
    private void Update(float deltaSeconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Clock.BeginFrame(deltaSeconds);
        InputSource?.Sample(Clock.DeltaTime);
        WindowShortcuts.Handle(Input, Window); // from the frame's presses, so a tap quicker than a displayed frame counts once
        Events.Process();
        FrameObserver?.InputHandled();

        RunPendingStarts();
        RunPhysicsSteps();

        RunPendingStarts();
        RunHooks(Behaviours.Frame, Hook.Frame);

        Tasks.ResumeAll();

        for (int i = 0; i < _systems.Length; i++)
        {
            _systems[i].LateFrame(this);
        }
        RunHooks(Behaviours.LateFrame, Hook.LateFrame);

        Destroyer.ProcessDue();
        if (Scenes.CompletePendingLoads())
        {
            Destroyer.ProcessDue(); // what the new scene's creation hooks destroyed goes before it ever runs
        }
        FrameObserver?.FrameEnded();
        _updateSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private void Draw()
    {
        long drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!Headless)
        {
            Renderer?.Render(this);
        }
        LastUpdateSeconds = _updateSeconds;
        _updateSeconds = 0.0;
        LastRenderSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(drawStart).TotalSeconds;
        Stats?.Record(this);
    }

    /// <summary>
    /// A new scene starts its physics on a fresh beat: the fixed steps fall on the same frames after a load
    /// whatever the frames before it were, so a level goes the same way however the game got there.
    /// </summary>
    internal void BeginScene()
    {
        _physicsAccumulator = 0.0;
        Physics.BeginScene();
        Tweens.BeginScene();
        Renderables.BeginScene();
    }

    /// <summary>Seconds of game time since the last physics step: how far the frame has run past where the bodies stand.</summary>
    internal float PhysicsLag => (float)_physicsAccumulator;

    /// <summary>Wall-clock seconds the last drawn frame spent in game and engine code (every simulation frame it held), drawing excluded.</summary>
    public double LastUpdateSeconds { get; private set; }

    /// <summary>Wall-clock seconds the last frame spent drawing (submitting to the GPU and waiting on it).</summary>
    public double LastRenderSeconds { get; private set; }

    /// <summary>Tells every active behaviour that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        var all = Behaviours.All;
        int count = all.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = all[i];
            if (behaviour.EnableCalled)
            {
                Invoke(behaviour, paused ? Hook.Pause : Hook.Resume);
            }
        }
    }

    internal void Register(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }
        Behaviours.Add(behaviour);
        if (component.GameObject.ActiveInHierarchy)
        {
            Activation.WentLive(behaviour);
        }
    }

    internal void QueueCreation(Behaviour behaviour) => _pendingCreation.Add(behaviour);

    /// <summary>Holds creation hooks until the returned scope ends, so new objects can be configured first.</summary>
    internal CreationScope DeferCreation()
    {
        _deferDepth++;
        return new CreationScope(this);
    }

    private void EndDeferral()
    {
        if (--_deferDepth > 0)
        {
            return;
        }
        // a creation hook may instantiate again; that clone's hooks run inside it, from its own batch
        var batch = _pendingCreation.ToArray();
        _pendingCreation.Clear();
        foreach (var behaviour in batch)
        {
            if (!behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy)
            {
                Activation.WentLive(behaviour);
            }
        }
    }

    private void RunPhysicsSteps()
    {
        _physicsAccumulator += Clock.DeltaTime;
        double step = Clock.FixedDeltaTime;
        int steps = 0;
        while (_physicsAccumulator + 1e-9 >= step)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                _physicsAccumulator = 0;
                break;
            }
            _physicsAccumulator -= step;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                RunHooks(Behaviours.PhysicsStep, Hook.PhysicsStep);
                for (int i = 0; i < _systems.Length; i++)
                {
                    _systems[i].PhysicsStep(this);
                }
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void RunPendingStarts()
    {
        var queue = Behaviours.StartQueue;
        if (queue.Count == 0)
        {
            return;
        }
        // starts run in queue order; behaviours created by a start hook are started in this pass too
        int write = 0;
        for (int read = 0; read < queue.Count; read++)
        {
            var behaviour = queue[read];
            if (behaviour.IsDestroyed || behaviour.Started)
            {
                behaviour.StartQueued = false;
                continue;
            }
            if (!behaviour.EnableCalled)
            {
                queue[write++] = behaviour; // disabled again before its start: it waits
                continue;
            }
            behaviour.Started = true;
            behaviour.StartQueued = false;
            Invoke(behaviour, Hook.Start);
        }
        queue.RemoveRange(write, queue.Count - write);
    }

    private void RunHooks(List<Behaviour> list, Hook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour.EnableCalled && behaviour.Started)
            {
                Invoke(behaviour, hook);
            }
        }
    }

    internal void Invoke(Behaviour behaviour, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: behaviour.OnCreate(); break;
                case Hook.Enable: behaviour.OnEnable(); break;
                case Hook.Start: behaviour.OnStart(); break;
                case Hook.PhysicsStep: behaviour.OnPhysicsStep(); break;
                case Hook.Frame: behaviour.OnFrame(); break;
                case Hook.LateFrame: behaviour.OnLateFrame(); break;
                case Hook.Disable: behaviour.OnDisable(); break;
                case Hook.Destroy: behaviour.OnDestroy(); break;
                case Hook.Pause: behaviour.OnApplicationPause(true); break;
                case Hook.Resume: behaviour.OnApplicationPause(false); break;
            }
        }
        catch (Exception e)
        {
            Fault(behaviour, hook.ToString(), e);
        }
    }

    /// <summary>
    /// Reports a hook or an interface event handler that threw: rethrown under tests, otherwise logged and the
    /// behaviour disabled (a plain component, which cannot be disabled, is only logged).
    /// </summary>
    internal void Fault(Component component, string hook, Exception e)
    {
        if (RethrowExceptions)
        {
            ExceptionDispatchInfo.Capture(e).Throw();
        }
        string objectName = component.IsDestroyed ? component.Name : component.GameObject.Name;
        bool disables = component is Behaviour && !component.IsDestroyed;
        EngineLog.Error($"{component.GetType().Name}.On{hook} on '{objectName}' threw{(disables ? " and was disabled" : "")}: {e}");
        if (disables)
        {
            ((Behaviour)component).Enabled = false;
        }
    }

    internal readonly struct CreationScope : IDisposable
    {
        private readonly GameLoop _loop;

        public CreationScope(GameLoop loop)
        {
            _loop = loop;
        }

        public void Dispose() => _loop.EndDeferral();
    }
}
