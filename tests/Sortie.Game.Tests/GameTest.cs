using Sortie.Engine.Hosting;
using Sortie.Engine.Scenes;
using Sortie.Engine.Storage;
using Sortie.Engine.Loop;
using Sortie.Engine.Diagnostics;

namespace Sortie.Game.Tests;

/// <summary>Base of game tests: a fresh headless host, whose game has managers, services and a log of its own.</summary>
public abstract class GameTest : IDisposable
{
    private readonly IReadOnlyList<SceneDefinition>? _scenes;

    protected GameTest(float frameTime = 1f / 60f, IReadOnlyList<SceneDefinition>? scenes = null, SettingsStore? settings = null)
    {
        _scenes = scenes;
        Host = new EngineHost(scenes, frameTime: frameTime, settings: settings);
        Host.Loop.LogSink = Log;
    }

    protected EngineHost Host { get; private set; }

    /// <summary>Ends this run and starts the game's next one on the same settings store, as quitting and starting again would.</summary>
    protected void StartNextRun() => StartNextRun(Host.Loop.Settings);

    /// <summary>Starts the next run on <paramref name="settings"/>: a store read back from its file is the game killed as it was read.</summary>
    protected void StartNextRun(SettingsStore settings)
    {
        Host = new EngineHost(_scenes, Host.FrameTime, settings);
        Host.Loop.LogSink = Log;
    }

    protected MemoryLogSink Log { get; } = new();

    /// <summary>
    /// Steps <paramref name="frames"/> frames and lists each that allocated, with what <paramref name="where"/> says of it;
    /// and says so when too few could be measured (see <see cref="AllocationMeter"/>).
    /// </summary>
    protected List<string> AllocatingFrames(int frames, Func<string>? where = null)
    {
        var report = new List<string>();
        var meter = new AllocationMeter();
        for (int i = 0; i < frames; i++)
        {
            meter.Begin();
            Host.Step();
            if (meter.End() is > 0 and var allocated)
            {
                report.Add($"frame {i}: {allocated} bytes{where?.Invoke()}");
            }
        }
        if (!meter.MeasuredMost)
        {
            report.Add($"too few frames measured: {meter}");
        }
        return report;
    }

    public virtual void Dispose()
    {
        GameLoop.ClearCurrent(); // what runs on this thread next is no part of this test's game
        GC.SuppressFinalize(this);
    }
}
