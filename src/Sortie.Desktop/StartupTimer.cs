using System.Diagnostics;
using System.Globalization;
using Sortie.Game.Popups;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Desktop;

/// <summary>
/// Times the start-up from the moment the process began: when the window opened, when its first frame was
/// drawn, and when the first screen took input: the hangar once the fade over it has gone (a popup that
/// came up over it meanwhile takes input too), or the terms popup on a first run. <see cref="Report"/> is
/// the one line that says so.
/// </summary>
public sealed class StartupTimer
{
    private readonly DateTime _processStart = ProcessStart();
    private double? _window;
    private double? _firstFrame;

    /// <summary>Seconds from the process start to the first frame that took input; null until then.</summary>
    public double? Ready { get; private set; }

    /// <summary>What took input first: "hangar" or "terms popup".</summary>
    public string? ReadyScreen { get; private set; }

    public void WindowOpened() => _window ??= Now();

    /// <summary>Call after every frame is drawn; true on the frame that first takes input.</summary>
    public bool FrameDrawn()
    {
        _firstFrame ??= Now();
        if (Ready is not null)
        {
            return false;
        }
        ReadyScreen = ReadyScreenNow();
        if (ReadyScreen is null)
        {
            return false;
        }
        Ready = Now();
        return true;
    }

    /// <summary>"startup: window 0.31 s, first frame 0.52 s, interactive 1.21 s (hangar)", in seconds from the process start.</summary>
    public string Report() => string.Format(CultureInfo.InvariantCulture,
        "startup: window {0:0.00} s, first frame {1:0.00} s, interactive {2:0.00} s ({3})", _window, _firstFrame, Ready, ReadyScreen);

    private static string? ReadyScreenNow()
    {
        var ui = UIManager.Instance;
        if (ui is null)
        {
            return null;
        }
        var top = ui.TopPopup;
        if (top is AcceptPopup)
        {
            return "terms popup";
        }
        return ui.CurrentScreen is MainScreen && top is not FadePopup ? "hangar" : null;
    }

    private double Now() => (DateTime.UtcNow - _processStart).TotalSeconds;

    private static DateTime ProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime.ToUniversalTime();
    }
}
