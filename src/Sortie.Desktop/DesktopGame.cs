using Sortie.Content;
using Sortie.Content.Levels;
using Sortie.Content.UI;
using Sortie.Engine.Audio;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Raylib;
using Sortie.Engine.Raylib.Audio;
using Sortie.Engine.Raylib.Input;
using Sortie.Engine.Rendering;
using Sortie.Engine.Storage;
using Sortie.Game.Data;
using Sortie.Game.Flow;

namespace Sortie.Desktop;

/// <summary>The game wired to the desktop: the loop with its scenes, the window, input and the sound device.</summary>
public sealed class DesktopGame : IDisposable
{
    private readonly IAudioBackend _audio;

    /// <summary>
    /// Opens the game on <paramref name="platform"/>'s services; with <paramref name="scriptedInput"/> the keys and pointers come from <see cref="Script"/>,
    /// not the player, and with <paramref name="input"/> from that source; with <paramref name="onlyLevel"/>
    /// that level is the whole campaign; with <paramref name="restoreWindow"/> the window opens where it was
    /// when the game last closed; <paramref name="startup"/> hears when the window has opened.
    /// </summary>
    public DesktopGame(SettingsStore settings, DesktopPlatform platform, RaylibWindowOptions? windowOptions = null, bool rethrowExceptions = false,
        bool scriptedInput = false, LevelData? onlyLevel = null, bool restoreWindow = false, IInputSource? input = null,
        StartupTimer? startup = null)
    {
        Loop = new GameLoop(GameContent.BuildScenes(onlyLevel), settings) { RethrowExceptions = rethrowExceptions };
        platform.Install();
        // the window is made from stored settings, before the start-up scene installs the build's keys
        SecurePrefs.Configure(GameContent.Build.Encryption);
        // multisampling is the window's: the stored quality decides it before the window is made
        int quality = Bootstrap.StoredQualityLevel();
        QualitySettings.SetQualityLevel(AutoQuality.StartLevel(quality), applyExpensiveChanges: true);
        var options = (windowOptions ?? new RaylibWindowOptions()) with
        {
            Multisampling = AutoQuality.MultisampledWindow(quality),
            Placement = restoreWindow ? WindowPlacementStore.Load() : null,
        };
        // the window opens while the data, the first screens and the window's icon are made; a window a game
        // before this one handed over is open already and has its icon
        Task<RgbaImage[]>? icons = null;
        if (!RaylibWindow.IsNativeWindowOpen)
        {
            icons = Task.Run(GameIcon.WindowImages);
            RaylibWindow.OpenNativeWindow(options);
        }
        startup?.WindowOpened();
        try
        {
            _ = GameContent.Data; // a broken data file stops start-up here, and its window closes again
        }
        catch
        {
            RaylibWindow.CloseNativeWindow();
            throw;
        }
        Window = new RaylibWindow(Loop, options);
        if (icons is not null)
        {
            Window.SetIcon(icons.Result);
        }
        if (input is not null)
        {
            Loop.InputSource = input;
        }
        else if (scriptedInput)
        {
            Script = new ScriptedInputSource(InputState.For(Loop));
            Loop.InputSource = Script;
        }
        else
        {
            Loop.InputSource = new RaylibInputSource(Loop);
            Loop.Rumble = new RaylibRumble();
        }
        _audio = RaylibAudio.CreateBackend();
        AudioSystem.Install(Loop, _audio);
        Loop.LoadFirstScene(0);
    }

    public GameLoop Loop { get; }

    public RaylibWindow Window { get; }

    public ScriptedInputSource? Script { get; }

    public void Dispose()
    {
        _audio.Dispose();
        Window.Dispose();
    }

    /// <summary>Ends this game but leaves its window open for the next one, which takes it over.</summary>
    public void HandWindowOver()
    {
        _audio.Dispose();
        Window.HandOver();
    }
}
