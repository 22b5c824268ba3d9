using Sortie.Content;
using Sortie.Engine.Audio;
using Sortie.Engine.Loop;
using Sortie.Engine.Raylib;
using Sortie.Engine.Raylib.Audio;
using Sortie.Engine.Raylib.Input;
using Sortie.Engine.Storage;

namespace Sortie.Desktop;

/// <summary>The game wired to the desktop: the loop with its scenes, the window, input and the sound device.</summary>
public sealed class DesktopGame : IDisposable
{
    private readonly IAudioBackend _audio;

    public DesktopGame(SettingsStore settings, RaylibWindowOptions? windowOptions = null, bool rethrowExceptions = false)
    {
        Loop = new GameLoop(GameContent.BuildScenes(), settings) { RethrowExceptions = rethrowExceptions };
        Window = new RaylibWindow(Loop, windowOptions);
        Loop.InputSource = new RaylibInputSource(Loop);
        _audio = RaylibAudio.CreateBackend();
        AudioSystem.Install(Loop, _audio);
        Loop.LoadFirstScene(0);
    }

    public GameLoop Loop { get; }

    public RaylibWindow Window { get; }

    public void Dispose()
    {
        _audio.Dispose();
        Window.Dispose();
    }
}
