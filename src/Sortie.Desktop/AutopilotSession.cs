using Sortie.Content;
using Sortie.Content.Levels;
using Sortie.Engine.Audio;
using Sortie.Engine.Loop;
using Sortie.Engine.Raylib;
using Sortie.Game.Autopilot;
using Sortie.Game.Data;

namespace Sortie.Desktop;

/// <summary>The game an autopilot run plays: in the window, or headless with no window and no sound device.</summary>
internal sealed class AutopilotSession : IDisposable
{
    private readonly DesktopGame? _game;
    private volatile bool _stopRequested;

    private AutopilotSession(GameLoop loop, PilotInputSource input, DesktopGame? game)
    {
        Loop = loop;
        Input = input;
        _game = game;
    }

    public GameLoop Loop { get; }

    public PilotInputSource Input { get; }

    public long Steps { get; private set; }

    /// <param name="onlyLevel">a level of the player's own that stands in for the campaign</param>
    public static AutopilotSession Open(DataFolderSession data, bool headless, ShutdownSignals signals, LevelData? onlyLevel = null)
    {
        var input = new PilotInputSource();
        AutopilotSession session;
        if (headless)
        {
            var loop = new GameLoop(GameContent.BuildScenes(onlyLevel), data.Settings) { InputSource = input, Headless = true };
            // no sound device, and no record of the sounds played either: a long run would pile them up
            AudioSystem.Install(loop, new SilentAudioBackend(keepHistory: false));
            session = new AutopilotSession(loop, input, null);
        }
        else
        {
            var game = new DesktopGame(data.Settings, new RaylibWindowOptions(FixedFrameTime: AutopilotCommand.FrameTime), input: input,
                onlyLevel: onlyLevel);
            session = new AutopilotSession(game.Loop, input, game);
        }
        signals.CloseWith(session.RequestStop);
        // a run of the game's own: the terms count as read, before the start-up scene asks for them
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        SecurePrefs.SetBool(SaveDataManager.ACCEPT_POPUP_ACCEPTED, true);
        if (headless)
        {
            session.Loop.LoadFirstScene(0);
        }
        return session;
    }

    /// <summary>Runs one step; false once the window was closed or the run was asked to stop.</summary>
    public bool Step()
    {
        if (_stopRequested || _game?.Window.CloseRequested == true)
        {
            return false;
        }
        if (_game is null)
        {
            Loop.Tick(AutopilotCommand.FrameTime);
        }
        else
        {
            _game.Window.RunFrame();
        }
        Steps++;
        return true;
    }

    public void Dispose() => _game?.Dispose();

    private void RequestStop()
    {
        _stopRequested = true;
        _game?.Window.RequestClose();
    }
}
