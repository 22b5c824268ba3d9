using System.Diagnostics;
using Raylib_cs;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Raylib.Rendering;
using Sortie.Engine.Raylib.Text;
using static Raylib_cs.Raylib;

namespace Sortie.Engine.Raylib;

/// <summary>How the game window opens.</summary>
/// <param name="FixedFrameTime">Seconds per frame fed to the loop instead of the measured time (scripted runs).</param>
/// <param name="VerboseNativeLog">Also log raylib's information messages.</param>
/// <param name="Multisampling">Ask for 4x multisampling; it is the window's for as long as it is open.</param>
/// <param name="VSync">Wait for the display between frames; benchmarks turn it off.</param>
public sealed record RaylibWindowOptions(
    string Title = "Sortie",
    int Width = 1280,
    int Height = 720,
    float? FixedFrameTime = null,
    bool VerboseNativeLog = false,
    bool Multisampling = true,
    bool VSync = true);

/// <summary>
/// The desktop window: resizable, vsync, 4x MSAA when asked for, fullscreen on F11 or Alt+Enter. It drives a game
/// loop one frame per <see cref="RunFrame"/> and draws it through the raylib renderer.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly RaylibWindowOptions _options;
    private bool _disposed;
    private volatile bool _closeRequested;

    public RaylibWindow(GameLoop loop, RaylibWindowOptions? options = null)
    {
        _options = options ?? new RaylibWindowOptions();
        Loop = loop;
        OpenNativeWindow(_options);
        loop.MakeCurrent();
        Sortie.Engine.Input.QualitySettings.WindowMsaaSamples = _options.Multisampling ? 4 : 0;
        string? font = FontLocator.Find();
        Painter = new RaylibPainter(font);
        Renderer = new RaylibRenderer(Painter);
        loop.Renderer = Renderer;
        loop.TextMeasurer = Painter;
        UpdateScreenSize();
        EngineLog.Info($"window: open at {GetScreenWidth()}x{GetScreenHeight()}, text in {(font is null ? "raylib's bitmap font" : Path.GetFileName(font))}");
    }

    public GameLoop Loop { get; }

    public RaylibRenderer Renderer { get; }

    public RaylibPainter Painter { get; }

    /// <summary>The player closed the window, or <see cref="RequestClose"/> asked for it.</summary>
    public bool CloseRequested => _closeRequested || WindowShouldClose();

    /// <summary>Wall-clock seconds the last <see cref="RunFrame"/> took, waiting for vsync included.</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Runs frames until the window is closed.</summary>
    public void Run()
    {
        while (!CloseRequested)
        {
            RunFrame();
        }
    }

    /// <summary>Advances the loop one frame and draws it.</summary>
    public void RunFrame()
    {
        long start = Stopwatch.GetTimestamp();
        HandleFullscreenKeys();
        UpdateScreenSize();
        Loop.Tick(_options.FixedFrameTime ?? GetFrameTime());
        LastFrameSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Ends <see cref="Run"/> after the frame in progress; safe to call from any thread (a signal handler).</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Saves the next frame that is drawn as a PNG file.</summary>
    public void CaptureNextFrame(string path) => Renderer.CaptureNextFrame(path);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (ReferenceEquals(Loop.Renderer, Renderer))
        {
            Loop.Renderer = null;
        }
        Renderer.Dispose();
        Painter.Dispose();
        CloseWindow();
    }

    /// <summary>
    /// Opens raylib's window as the game's window opens (resizable, vsync and 4x MSAA unless told otherwise),
    /// without a loop to drive: for tools that draw with raylib directly. Close it with CloseWindow.
    /// </summary>
    public static void OpenNativeWindow(RaylibWindowOptions options)
    {
        // raylib's X11 build crashes instead of failing when there is no display to open
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("cannot open the game window: DISPLAY is not set (no X display; try xvfb-run)");
        }
        RaylibLog.Install(options.VerboseNativeLog);
        var flags = ConfigFlags.ResizableWindow;
        flags |= options.VSync ? ConfigFlags.VSyncHint : 0;
        flags |= options.Multisampling ? ConfigFlags.Msaa4xHint : 0;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("could not open the game window (no display, or no OpenGL 3.3)");
        }
        SetExitKey(KeyboardKey.Null); // Esc is the game's pause and back key
    }

    private static void HandleFullscreenKeys()
    {
        bool altEnter = IsKeyPressed(KeyboardKey.Enter) && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt));
        if (IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            // borderless fullscreen: no video mode switch, and the old window size comes back afterwards
            ToggleBorderlessWindowed();
        }
    }

    private void UpdateScreenSize() => Loop.ScreenSize = new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight());
}
