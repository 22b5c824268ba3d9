using Sortie.Content;
using Sortie.Content.Levels;
using Sortie.Engine.Audio;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Raylib;
using Sortie.Game.Data;

namespace Sortie.Desktop.Runs;

/// <summary>
/// The game a run of its own plays (the autopilot, a replay, the monkey) one fixed step at a time: in the window,
/// or headless with no window and no sound device, as fast as the machine allows.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>The fixed step every run of the game's own plays at, in seconds.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly DesktopGame? _game;
    private volatile bool _stopRequested;

    private GameSession(GameLoop loop, DesktopGame? game)
    {
        Loop = loop;
        _game = game;
    }

    public GameLoop Loop { get; }

    public long Steps { get; private set; }

    /// <summary>
    /// Opens the game on <paramref name="platform"/>'s services with <paramref name="input"/> as its input, or a scripted one when null (then in
    /// <see cref="GameLoop.InputSource"/>); <paramref name="termsAccepted"/> counts the terms as read before the
    /// start-up scene asks for them; in the window, <paramref name="vsync"/> waits for the display between steps.
    /// </summary>
    public static GameSession Open(DataFolderSession data, DesktopPlatform platform, bool headless, ShutdownSignals signals,
        IInputSource? input, LevelData? onlyLevel = null, bool termsAccepted = true, bool vsync = true)
    {
        GameSession session;
        if (headless)
        {
            var loop = new GameLoop(GameContent.BuildScenes(onlyLevel), data.Settings) { Headless = true };
            platform.Install();
            loop.InputSource = input ?? new ScriptedInputSource(InputState.For(loop));
            // no sound device, and no record of the sounds played either: a long run would pile them up
            AudioSystem.Install(loop, new SilentAudioBackend(keepHistory: false));
            session = new GameSession(loop, null);
        }
        else
        {
            var game = new DesktopGame(data.Settings, platform, new RaylibWindowOptions(FixedFrameTime: GameSession.FrameTime, VSync: vsync),
                scriptedInput: input is null, input: input, onlyLevel: onlyLevel);
            session = new GameSession(game.Loop, game);
        }
        signals.CloseWith(session.RequestStop);
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        if (termsAccepted)
        {
            SecurePrefs.SetBool(SaveDataManager.ACCEPT_POPUP_ACCEPTED, true);
        }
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
            Loop.Tick(GameSession.FrameTime);
        }
        else
        {
            _game.Window.RunFrame();
        }
        Steps++;
        return true;
    }

    /// <summary>Makes the window (or the headless screen) <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Resize(int width, int height)
    {
        if (_game is null)
        {
            Loop.ScreenSize = new System.Numerics.Vector2(width, height);
            return;
        }
        _game.Window.Resize(width, height);
    }

    /// <summary>Saves the next frame drawn as a PNG file; nothing headless.</summary>
    public void CaptureNextFrame(string path) => _game?.Window.CaptureNextFrame(path);

    public void Dispose() => _game?.Dispose();

    private void RequestStop()
    {
        _stopRequested = true;
        _game?.Window.RequestClose();
    }
}
