using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Raylib.Rendering;
using Sortie.Engine.Raylib.Text;
using Sortie.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Sortie.Engine.Raylib;

/// <summary>How the game window opens.</summary>
/// <param name="FixedFrameTime">Seconds per frame fed to the loop instead of the measured time (scripted runs).</param>
/// <param name="VerboseNativeLog">Also log raylib's information messages.</param>
/// <param name="Multisampling">Ask for 4x multisampling; it is the window's for as long as it is open.</param>
/// <param name="Placement">Where the window was last time: it opens there, or on a monitor when that is gone.</param>
/// <param name="VSync">Wait for the display between frames; benchmarks turn it off.</param>
public sealed record RaylibWindowOptions(
    string Title = "Sortie",
    int Width = 1280,
    int Height = 720,
    float? FixedFrameTime = null,
    bool VerboseNativeLog = false,
    bool Multisampling = true,
    WindowPlacement? Placement = null,
    bool VSync = true);

/// <summary>
/// The desktop window: resizable, vsync, 4x MSAA when asked for, fullscreen (borderless) when the game asks (the
/// loop asks on F11 or Alt+Enter). It opens where it was last time when that is on a monitor, and keeps track of
/// where it is (<see cref="Placement"/>). It drives a game loop one displayed frame per <see cref="RunFrame"/> and draws it through
/// the raylib renderer.
/// </summary>
public sealed class RaylibWindow : IDisposable, IGameWindow
{
    private readonly RaylibWindowOptions _options;
    private bool _disposed;
    private volatile bool _closeRequested;
    private WindowPlacement _windowed;

    /// <summary>Opens the window, or takes the one <see cref="OpenNativeWindow"/> opened, and drives <paramref name="loop"/> in it.</summary>
    public RaylibWindow(GameLoop loop, RaylibWindowOptions? options = null)
    {
        _options = options ?? new RaylibWindowOptions();
        Loop = loop;
        if (!IsWindowReady())
        {
            OpenNativeWindow(_options);
        }
        if (_options.Placement is { } placement)
        {
            Restore(placement.FitOnto(Monitors()));
        }
        TrackPlacement();
        loop.MakeCurrent();
        loop.Window = this;
        Sortie.Engine.Input.QualitySettings.WindowMsaaSamples = _options.Multisampling ? 4 : 0;
        string? font = FontLocator.Find();
        Painter = new RaylibPainter(font);
        Renderer = new RaylibRenderer(Painter);
        loop.Renderer = Renderer;
        loop.TextMeasurer = Painter;
        UpdateScreenSize();
        EngineLog.Info($"window: open at {GetScreenWidth()}x{GetScreenHeight()} ({_windowed.X}, {_windowed.Y}){(FullScreen ? ", fullscreen" : "")}, "
                       + $"text in {(font is null ? "raylib's bitmap font" : Path.GetFileName(font))}");
    }

    /// <summary>Where the window is when it is not fullscreen, and whether it is fullscreen now.</summary>
    public WindowPlacement Placement => _windowed with { FullScreen = FullScreen };

    public bool FullScreen
    {
        get => IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen)
            {
                ToggleFullScreen();
            }
        }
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

    /// <summary>
    /// Shows one frame: the loop runs the simulation frames the time since the last one holds and draws, or with
    /// a fixed frame time runs exactly one frame of that length.
    /// </summary>
    public void RunFrame() => RunFrame(null);

    /// <summary>Shows one frame; <paramref name="advance"/>, when given, moves the loop on by the frame's measured seconds in place of <see cref="GameLoop.Advance"/>.</summary>
    public void RunFrame(Action<float>? advance)
    {
        long start = Stopwatch.GetTimestamp();
        TrackPlacement();
        UpdateScreenSize();
        Loop.InputSource?.Collect();
        if (_options.FixedFrameTime is { } fixedTime)
        {
            Loop.Tick(fixedTime);
        }
        else if (advance is not null)
        {
            advance(GetFrameTime());
        }
        else
        {
            Loop.Advance(GetFrameTime());
        }
        LastFrameSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    public void CopyToClipboard(string text) => SetClipboardText(text);

    /// <summary>Ends <see cref="Run"/> after the frame in progress; safe to call from any thread (a signal handler).</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>
    /// Gives the window its icon in several sizes, for the desktop to pick from (raylib copies the pixels). Desktops
    /// that take the icon from the application instead (macOS, Wayland) leave it unused.
    /// </summary>
    public unsafe void SetIcon(IReadOnlyList<RgbaImage> sizes)
    {
        var pins = new GCHandle[sizes.Count];
        var images = new Image[sizes.Count];
        try
        {
            for (int i = 0; i < sizes.Count; i++)
            {
                pins[i] = GCHandle.Alloc(sizes[i].Pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = sizes[i].Width,
                    Height = sizes[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images)
            {
                SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated)
                {
                    pin.Free();
                }
            }
        }
    }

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
        if (ReferenceEquals(Loop.Window, this))
        {
            Loop.Window = new HeadlessWindow { FullScreen = FullScreen };
        }
        Renderer.Dispose();
        Painter.Dispose();
        CloseWindow();
    }

    /// <summary>
    /// Opens raylib's window as the game's window opens (resizable, vsync and 4x MSAA unless told otherwise,
    /// at its last size), without a loop to drive: for tools that draw with raylib directly (close it with
    /// CloseWindow), or for a game that opens its window as early as it can and hands it to a RaylibWindow later.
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
        var wanted = options.Placement;
        InitWindow(wanted?.Width ?? options.Width, wanted?.Height ?? options.Height, options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("could not open the game window (no display, or no OpenGL 3.3)");
        }
        SetExitKey(KeyboardKey.Null); // Esc is the game's pause and back key
    }

    private void ToggleFullScreen()
    {
        TrackPlacement();
        // borderless fullscreen: no video mode switch, and the old window size comes back afterwards
        ToggleBorderlessWindowed();
    }

    private void Restore(WindowPlacement placement)
    {
        SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        _windowed = placement with { FullScreen = false }; // what fullscreen goes back to, even if it is never left
        if (placement.FullScreen)
        {
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>Remembers the window's place while it is a window: fullscreen and minimised sizes are not its own.</summary>
    private void TrackPlacement()
    {
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowMinimized())
        {
            return;
        }
        var position = GetWindowPosition();
        _windowed = new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    private static List<Maths.Rect> Monitors()
    {
        var monitors = new List<Maths.Rect>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var position = GetMonitorPosition(i);
            monitors.Add(new Maths.Rect(position.X, position.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }

    private void UpdateScreenSize() => Loop.ScreenSize = new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight());
}
