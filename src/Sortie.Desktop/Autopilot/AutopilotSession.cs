using Sortie.Content.Levels;
using Sortie.Desktop.Runs;
using Sortie.Engine.Loop;
using Sortie.Game.Autopilot;

namespace Sortie.Desktop.Autopilot;

/// <summary>The game an autopilot run plays: in the window, or headless with no window and no sound device; the terms count as read.</summary>
internal sealed class AutopilotSession : IDisposable
{
    private readonly GameSession _session;

    private AutopilotSession(GameSession session, PilotInputSource input)
    {
        _session = session;
        Input = input;
    }

    public GameLoop Loop => _session.Loop;

    public PilotInputSource Input { get; }

    public long Steps => _session.Steps;

    /// <param name="onlyLevel">a level of the player's own that stands in for the campaign</param>
    public static AutopilotSession Open(DataFolderSession data, DesktopPlatform platform, bool headless, ShutdownSignals signals,
        LevelData? onlyLevel = null)
    {
        var input = new PilotInputSource();
        return new AutopilotSession(GameSession.Open(data, platform, headless, signals, input, onlyLevel), input);
    }

    /// <summary>Runs one step; false once the window was closed or the run was asked to stop.</summary>
    public bool Step() => _session.Step();

    public void Dispose() => _session.Dispose();
}
