using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Platform.Local;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Autopilot;

/// <summary>
/// Plays the game as a player would from the hangar on: presses start, lets the <see cref="Autopilot"/> fly
/// through a <see cref="PilotInputSource"/>, and takes the screens and popups that follow (the won screen,
/// the game-over popup with its revive for a watched advertisement, restart, home, advertisements on the
/// way). Every wait runs whole steps of the game through <c>step</c>, which returns false when the run must
/// stop (the window was closed); the run then ends with <see cref="OperationCanceledException"/>.
/// </summary>
public sealed class AutopilotRun : IDisposable
{
    /// <summary>Seconds of play after which a sortie that neither won nor lost is given up.</summary>
    public const float SortieTimeout = 600f;

    private const float MenuTimeout = 60f;

    private readonly GameLoop _loop;
    private readonly Func<bool> _step;
    private LevelOutcome? _outcome;

    public AutopilotRun(GameLoop loop, Func<bool> step, PilotInputSource input) : this(loop, step)
    {
        input.Pilot = Pilot;
    }

    /// <summary>A run that only takes the menus (to the hangar, into a level) while something else flies: a replay.</summary>
    public AutopilotRun(GameLoop loop, Func<bool> step)
    {
        _loop = loop;
        _step = step;
        GameplayEvents.OnGameCompleted += Won;
        GameplayEvents.OnGameFailed += Lost;
    }

    public Autopilot Pilot { get; } = new();

    public FrameClock Clock => _loop.Clock;

    /// <summary>Seconds of game time since the game started.</summary>
    public double Now => _loop.Clock.NowPrecise;

    /// <summary>The game time at which every wait gives up with <see cref="OperationCanceledException"/>; none by default.</summary>
    public double StopAt { get; set; } = double.PositiveInfinity;

    /// <summary>Flies the level at <paramref name="levelIndex"/> from the hangar once and reports how it went under <paramref name="name"/>.</summary>
    public LevelResult PlayLevel(int levelIndex, string name)
    {
        StartLevel(levelIndex);
        var sortie = new SortieWatch(this);
        var outcome = FlySortie(ref sortie);
        return sortie.Result(name, outcome);
    }

    /// <summary>Where chance starts for each level: a level flown alone goes as it goes within the whole campaign.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>
    /// Goes to the hangar, makes <paramref name="levelIndex"/> the level to play, sets chance going from the
    /// level's own seed (or <paramref name="sortieSeed"/>) and presses start; returns once the sortie runs.
    /// </summary>
    public void StartLevel(int levelIndex, int? sortieSeed = null)
    {
        GoToHangar();
        GameRandom.SeedNextSortie(sortieSeed ?? unchecked(Seed * 7919 + levelIndex));
        SaveDataManager.Instance!.SaveLevel(levelIndex);
        _outcome = null;
        ((MainScreen)UIManager.Instance!.CurrentScreen!).StartGame();
        WaitForSortie();
    }

    /// <summary>Goes to the hangar, sets chance going from <paramref name="sortieSeed"/> and takes off for a free flight; returns once it runs.</summary>
    public void StartExplore(int sortieSeed)
    {
        GoToHangar();
        GameRandom.SeedNextSortie(sortieSeed);
        _outcome = null;
        GameManager.Instance!.LoadExploreScene();
        WaitForSortie();
    }

    /// <summary>
    /// Flies the running sortie until it is won or lost (at once when it ended as it started); the watch adds up
    /// its shots and damage. After <paramref name="ditchAfter"/> seconds the pilot gives up and dives, so that a
    /// soak meets losses too.
    /// </summary>
    public LevelOutcome FlySortie(ref SortieWatch watch, double ditchAfter = double.PositiveInfinity)
    {
        double start = Now;
        double end = start + SortieTimeout;
        try
        {
            while (_outcome is null)
            {
                if (Now >= end)
                {
                    return LevelOutcome.TimedOut;
                }
                Pilot.Ditching = Now - start >= ditchAfter;
                Step();
                watch.Sample();
            }
        }
        finally
        {
            Pilot.Ditching = false;
        }
        watch.Stop();
        return _outcome.Value;
    }

    /// <summary>After a loss: waits for the game-over popup, watches the rewarded advertisement to its end and flies on.</summary>
    public void Revive()
    {
        var popup = WaitForPopup<GameOverPopup>();
        _outcome = null;
        popup.Revive();
        WatchAdvertisement();
        WaitForSortie();
    }

    /// <summary>After a loss: the game-over popup's restart.</summary>
    public void Restart()
    {
        var popup = WaitForPopup<GameOverPopup>();
        _outcome = null;
        popup.RestartGameButton();
        WaitForSortie();
    }

    /// <summary>Whatever is on screen, back to the hangar with nothing over it; advertisements on the way are watched.</summary>
    public void GoToHangar()
    {
        double end = Now + MenuTimeout;
        while (!(UIManager.Instance?.CurrentScreen is MainScreen && UIManager.Instance.TopPopup is null && !ShowsAdvertisement()))
        {
            if (Now >= end)
            {
                throw new TimeoutException($"the autopilot could not get back to the hangar from {Describe()}");
            }
            var ui = UIManager.Instance;
            if (ShowsAdvertisement())
            {
                WatchAdvertisement();
            }
            else if (ui?.CurrentScreen is GameCompleteScreen complete && ui.TopPopup is null)
            {
                complete.GoHome();
                StepUntil(() => UIManager.Instance!.CurrentScreen is not GameCompleteScreen, "the hangar");
            }
            else if (ui?.CurrentScreen is GameScreen && ui.TopPopup is SortieMenuPopup { IsAlive: true } menu)
            {
                menu.HomeButton();
                StepUntil(() => UIManager.Instance!.CurrentScreen is not GameScreen, "the hangar");
            }
            else if (ui?.CurrentScreen is GameScreen && ui.TopPopup is null && GameplayManager.Instance is { IsGameStarted: true })
            {
                // a sortie still in flight: pause it and take the pause menu's way home, as a player would
                GameplayManager.Instance.PauseGame();
                Step();
            }
            else
            {
                Step();
            }
        }
    }

    public void Dispose()
    {
        GameplayEvents.OnGameCompleted -= Won;
        GameplayEvents.OnGameFailed -= Lost;
    }

    /// <summary>Steps the game once.</summary>
    public void Step()
    {
        if (Now >= StopAt)
        {
            throw new OperationCanceledException("the autopilot's time is up");
        }
        if (!_step())
        {
            throw new OperationCanceledException("the autopilot's run was stopped");
        }
    }

    private void Won() => _outcome = LevelOutcome.Won;

    private void Lost() => _outcome = LevelOutcome.Lost;

    /// <summary>Whether the sortie runs with nothing over it: the moment a sortie's watch starts.</summary>
    public static bool SortieRuns()
        => GameplayManager.Instance!.IsGameStarted && UIManager.Instance!.TopPopup is null && !ShowsAdvertisement();

    // a sortie may end as it starts: a plane lost on the spawn point, a level whose enemies went while it settled
    private void WaitForSortie() => StepUntil(() => SortieRuns() || _outcome is not null, "the sortie to start");

    private T WaitForPopup<T>() where T : PopupBase
    {
        StepUntil(() => UIManager.Instance!.TopPopup is T { IsAlive: true }, typeof(T).Name);
        return (T)UIManager.Instance!.TopPopup!;
    }

    /// <summary>Waits for the advertisement, lets it count down, then closes it.</summary>
    private void WatchAdvertisement()
    {
        StepUntil(ShowsAdvertisement, "the advertisement");
        var ad = PlatformHost.Current.GetComponentInChildren<HouseAdView>()!;
        StepUntil(() => ad.IsFinished, "the advertisement to end");
        ad.Close();
        Step();
    }

    private static bool ShowsAdvertisement() => PlatformHost.Current.GetComponentInChildren<HouseAdView>() is { IsAlive: true };

    private void StepUntil(Func<bool> condition, string what)
    {
        double end = Now + MenuTimeout;
        while (!condition())
        {
            if (Now >= end)
            {
                throw new TimeoutException($"the autopilot waited in vain for {what} (on {Describe()})");
            }
            Step();
        }
    }

    private static string Describe()
    {
        var ui = UIManager.Instance;
        string screen = ui?.CurrentScreen?.GetType().Name ?? "no screen";
        return ui?.TopPopup is { } popup ? $"{screen} under {popup.GetType().Name}" : screen;
    }
}
