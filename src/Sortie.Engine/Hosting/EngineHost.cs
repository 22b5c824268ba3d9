using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Engine.Storage;

namespace Sortie.Engine.Hosting;

/// <summary>
/// Runs a game loop headless with a fixed frame time, for tests and tools. Hooks that throw are
/// rethrown here, so a failing behaviour fails the test.
/// </summary>
public sealed class EngineHost
{
    public EngineHost(IReadOnlyList<SceneDefinition>? scenes = null, float frameTime = 1f / 60f,
        SettingsStore? settings = null)
    {
        if (frameTime <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "the frame time must be positive");
        }
        FrameTime = frameTime;
        Loop = new GameLoop(scenes ?? Array.Empty<SceneDefinition>(), settings) { RethrowExceptions = true };
    }

    public GameLoop Loop { get; }

    public float FrameTime { get; }

    /// <summary>Game time since the host started.</summary>
    public float Now => Loop.Clock.Now;

    public Scene LoadFirstScene(int buildIndex = 0)
    {
        Loop.MakeCurrent();
        return Loop.LoadFirstScene(buildIndex);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.Tick(FrameTime);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds)
    {
        double end = Loop.Clock.NowPrecise + seconds - 1e-6;
        while (Loop.Clock.NowPrecise < end)
        {
            Loop.Tick(FrameTime);
        }
    }

    /// <summary>Runs frames until the condition holds (true) or the timeout of game time passes (false).</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        double end = Loop.Clock.NowPrecise + timeoutSeconds;
        while (!condition())
        {
            if (Loop.Clock.NowPrecise >= end)
            {
                return false;
            }
            Loop.Tick(FrameTime);
        }
        return true;
    }
}
