using Sortie.Content.Levels;
using Sortie.Desktop.Runs;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Popups;
using Sortie.Game.Replays;
using Sortie.Game.UI;

namespace Sortie.Desktop.Replays;

/// <summary>
/// The best sorties kept in the data folder's replays, watched from the hangar's level list in the game's own
/// window: the level list asks, the game ends its run after the frame, the replay viewer plays the sortie in a
/// fresh temporary data folder as --replay does (so nothing of it touches the player's progress), and the game
/// starts again in the same window and opens the level list once the hangar shows.
/// </summary>
internal sealed class BestSortieTheatre : IReplayTheatre
{
    private readonly ReplayLibrary? _library;
    private readonly LaunchOptions _options;
    private Request? _request;
    private bool _reopenLevels;

    /// <param name="dataFolder">the folder this run owns, or null when it keeps no replays</param>
    public BestSortieTheatre(string? dataFolder, LaunchOptions options)
    {
        _library = dataFolder is null ? null : new ReplayLibrary(Path.Combine(dataFolder, ReplayLibrary.FolderName));
        _options = options;
    }

    /// <summary>The level list asked for a sortie: the game's run ends after this frame.</summary>
    public bool HasRequest => _request is not null;

    public bool HasBestSortie(string levelId) => _library?.BestOf(levelId) is not null;

    /// <summary>Checks the level's best sortie first: one that cannot be flown (a broken file, another game's) is said in a message, and the game stays.</summary>
    public void WatchBestSortie(string levelId)
    {
        if (_request is not null || _library?.BestOf(levelId) is not { } path)
        {
            return;
        }
        if (!ReplayCommand.TryOpen(_options with { ReplayFile = path }, out var replay, out int levelIndex, out var onlyLevel, out string? refusal))
        {
            MessagePopup.ShowMessage("Cannot Play", $"The best sortie of this level cannot be played: {refusal}");
            return;
        }
        _request = new Request(replay, levelIndex, onlyLevel);
    }

    /// <summary>
    /// Plays the sortie asked for, in the window the game handed over; false when the player closed the window
    /// meanwhile. A viewer that fails is said on standard error, and the game comes back all the same.
    /// </summary>
    public bool PlayRequested(ShutdownSignals signals)
    {
        var request = _request ?? throw new InvalidOperationException("no sortie was asked for");
        _request = null;
        _reopenLevels = true;
        try
        {
            return OwnRun.InTemporaryFolder("replay", _options,
                (data, platform) => ReplayViewer.WatchFromHangar(request.Replay, request.LevelIndex, request.OnlyLevel, data, platform, signals));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Terminal.Error($"Sortie: the replay stopped: {e.GetType().Name}: {e.Message}");
            Terminal.Exception(e);
            return true;
        }
    }

    /// <summary>After each frame of the game: back from a sortie, the level list opens again once the hangar shows with nothing over it.</summary>
    public void AfterFrame()
    {
        if (_reopenLevels && UIManager.Instance is { TopPopup: null, CurrentScreen: MainScreen } ui)
        {
            _reopenLevels = false;
            ui.ShowPopup(LevelListPopup.Path);
        }
    }

    private sealed record Request(Replay Replay, int LevelIndex, LevelData? OnlyLevel);
}
