using Sortie.Content;
using Sortie.Content.Levels;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Storage;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Painting;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Popups;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Fuzz;

/// <summary>
/// The whole game run headless on a given settings store, started and played as a player would: through
/// the start-up scene (accepting the terms if it asks) to the hangar, into popups and into a level. A step
/// that never finishes is a <see cref="FuzzCheckException"/>; an exception from any hook comes straight out.
/// </summary>
internal sealed class GameRun : IDisposable
{
    /// <summary>How long a case flies a level: long enough for the controls, the weapons and the enemies to act.</summary>
    public const float FlightSeconds = 2f;

    /// <summary>The wall clock every run reads, so that the daily wheel gives every case the same day.</summary>
    public const long UtcNow = 1_767_225_600;

    private const float FrameTime = 0.05f;
    private const float Patience = 10f;

    public GameRun(SettingsStore settings, LevelData? onlyLevel = null)
    {
        Host = new EngineHost(GameContent.BuildScenes(onlyLevel), FrameTime, settings);
        Host.Loop.MakeCurrent();
        Host.Loop.LogSink = Log;
        UtcClock.Current = new ManualClock(UtcNow);
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
    }

    public EngineHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>Whether start-up showed the terms popup, as it does until they are accepted.</summary>
    public bool AskedForTerms { get; private set; }

    public static UIManager Ui => UIManager.Instance!;

    /// <summary>Whether a warning or error was logged: what the game says when it reads a stored value as its default.</summary>
    public bool Warned
    {
        get
        {
            foreach (var (level, _) in Log.Lines)
            {
                if (level >= LogLevel.Warning)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void BootToHangar()
    {
        Host.LoadFirstScene(0);
        Until(() => IsInHangar || UIManager.Instance?.TopPopup is AcceptPopup, "the hangar or the terms popup never showed");
        if (Ui.TopPopup is AcceptPopup terms)
        {
            AskedForTerms = true;
            terms.Accept();
        }
        Until(() => IsInHangar, "the hangar never showed");
        Paint();
    }

    /// <summary>Opens the popup at <paramref name="path"/> over what is on screen and lets it run a moment.</summary>
    public PopupBase OpenPopup(string path, float seconds = 0.5f)
    {
        var popup = Ui.ShowPopup(path);
        Host.RunFor(seconds);
        Paint();
        return popup;
    }

    public void ClosePopups()
    {
        while (Ui.TopPopup is { } popup)
        {
            popup.ClosePopup();
            Until(() => Ui.TopPopup != popup, $"{popup.GameObject.Name} never closed");
        }
    }

    /// <summary>Opens every popup of the hangar that shows stored settings, one after another.</summary>
    public void VisitSettings()
    {
        foreach (string path in new[] { SettingsPopup.Path, KeyBindingsPopup.Path, GameScreenEditPopup.Path, PrivacySettingsPopup.Path, SpinWheelPopup.Path })
        {
            OpenPopup(path);
            ClosePopups();
        }
    }

    /// <summary>
    /// Starts the next level from the hangar and flies it for <paramref name="seconds"/>; false when the
    /// stored level lies past the last one, so that the hangar says more levels are coming instead.
    /// </summary>
    public bool FlyNextLevel(float seconds)
    {
        ((MainScreen)Ui.CurrentScreen!).StartGame();
        Until(() => GameplayManager.Instance?.IsGameStarted == true && Ui.TopPopup is null || Ui.TopPopup is MoreLevelsComingSoonPopup,
            "the sortie never started");
        bool flying = Ui.TopPopup is not MoreLevelsComingSoonPopup;
        Host.RunFor(seconds);
        Paint();
        return flying;
    }

    /// <summary>Lays out and paints every canvas on screen as a window would, into a painter that only records.</summary>
    public void Paint()
    {
        Canvas.ForceUpdateCanvases();
        var painter = new RecordingPainter(Host.Loop.ScreenSize);
        foreach (var layer in Host.Loop.ScreenLayers)
        {
            layer.Paint(painter);
        }
    }

    public void Until(Func<bool> condition, string failure)
    {
        if (!Host.RunUntil(condition, Patience))
        {
            throw new FuzzCheckException(failure);
        }
    }

    public void Dispose()
    {
        GameLoop.ClearCurrent(); // the run's game is over: nothing after it on this thread reaches into it
    }

    private static bool IsInHangar => UIManager.Instance is { } ui && ui.CurrentScreen is MainScreen && ui.TopPopup is null;
}
