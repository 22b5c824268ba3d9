/*
 * Checks how replays are kept on disk: the rolling list of recent sorties, the single best replay
 * of a level, the refusal of unsuitable targets, and the rule for which replay counts as the best.
 * Cases build their input with Sample, save it through ReplayLibrary or straight through
 * ReplayFile, then list or load the real files to see what is there. Dispose removes the temporary
 * folder when a case ends.
 */
using Sortie.Game.Data;
using Sortie.Game.Replays;

namespace Sortie.Game.Tests.Replays;

public class ReplayLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the Guid gives each its own folder. The path is
    /// only named here; a case that writes nothing never creates it, so Dispose looks before it
    /// deletes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"sortie-replays-{Guid.NewGuid():N}");

    [Fact]
    public void The_library_keeps_the_last_ten_sorties_and_lets_the_oldest_go()
    {
        var library = new ReplayLibrary(_folder);
        var start = new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var saved = new List<string>();
        // Thirteen saves against a limit of ten must drop the first three. Halving i gives pairs
        // the same level and time: 10 and 11 are both level_06 at second 5, while 12 stands alone
        // as level_07 at second 6.
        for (int i = 0; i < 13; i++)
        {
            // two sorties of a level may end in the same millisecond; neither overwrites the other
            saved.Add(library.Save(Sample($"level_{i / 2 + 1:00}"), start.AddSeconds(i / 2)));
        }

        var kept = library.List();
        Assert.Equal(saved.Skip(3), kept);
        // Split at its hyphens, 20300501-120005-001-level_06 has the level as part 3, and part 2
        // tells apart two saves made at the same time: 000, then 001.
        Assert.All(kept, path => Assert.Equal(Path.GetFileNameWithoutExtension(path).Split('-')[3], ReplayFile.Load(path).Level));
        Assert.Equal("20300501-120005-001-level_06.replay", Path.GetFileName(kept[^2]));
        Assert.Equal("20300501-120006-000-level_07.replay", Path.GetFileName(kept[^1]));
    }

    [Fact]
    public void A_replay_is_written_over_a_regular_file_only_and_a_write_that_fails_leaves_nothing_behind()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "taken"));
        string link = Path.Combine(_folder, "link.replay");
        // The link's target does not exist, so a save that followed the link would create
        // elsewhere.replay, which the last assertion rules out.
        File.CreateSymbolicLink(link, Path.Combine(_folder, "elsewhere.replay"));
        string old = Path.Combine(_folder, "old.replay");
        File.WriteAllText(old, "an older sortie");

        Assert.Throws<Engine.Storage.FileRefusedException>(() => ReplayFile.Save(Sample("level_01"), Path.Combine(_folder, "taken")));
        Assert.Throws<Engine.Storage.FileRefusedException>(() => ReplayFile.Save(Sample("level_01"), link));
        Assert.ThrowsAny<IOException>(() => ReplayFile.Save(Sample("level_01"), Path.Combine(_folder, "no folder", "a.replay")));
        ReplayFile.Save(Sample("level_02"), old);

        Assert.Equal("level_02", ReplayFile.Load(old).Level);
        // Sorted because the file system promises no order. The exact list also shows that the
        // three failed saves left no partial or temporary file.
        Assert.Equal(new[] { "link.replay", "old.replay", "taken" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
        Assert.False(File.Exists(Path.Combine(_folder, "elsewhere.replay")));
    }

    [Fact]
    public void A_levels_best_sortie_is_kept_apart_from_the_last_ones_one_file_over_the_other()
    {
        var library = new ReplayLibrary(_folder, kept: 1);
        Assert.Null(library.BestOf("level_01"));
        library.SaveBest(Sample("level_01", seed: 5));
        library.SaveBest(Sample("level_01", seed: 6));
        // With a limit of one, these saves push each other out of the list, yet the best of
        // level_01 must survive them and level_02 must gain no best.
        for (int i = 0; i < 3; i++)
        {
            library.Save(Sample("level_02"), new DateTime(2030, 5, 1, 12, 0, i, DateTimeKind.Utc));
        }

        Assert.Equal(6, ReplayFile.Load(library.BestOf("level_01")!).Seed);
        Assert.Single(library.List());
        Assert.Null(library.BestOf("level_02"));
        Directory.CreateDirectory(Path.Combine(_folder, ReplayLibrary.BestFolderName, "level_03" + ReplayFile.Extension));
        Assert.Null(library.BestOf("level_03")); // a folder where the file would be is no sortie
        Assert.Null(library.BestOf(".."));
        Assert.Throws<IOException>(() => library.SaveBest(Sample("../level_04")));
    }

    [Theory]
    [InlineData(true, true, 7, true, true)]
    [InlineData(true, false, 7, true, false)] // a win slower than the best
    [InlineData(false, false, 7, false, false)] // a loss
    [InlineData(true, true, 8, true, false)] // another sortie's summary
    [InlineData(true, true, 7, false, false)] // a recording that ended before the win
    public void Only_the_replay_of_the_win_that_set_the_best_time_is_the_best_sortie(bool won, bool newBest, int seed, bool recordedWin, bool best)
    {
        var summary = new Sortie.Game.Flow.SortieSummary
        {
            Level = 0, Won = won, Seconds = 40.0, Kills = [], Gun = default, Bombs = default, Missiles = default, Flares = default,
            DamageTaken = 0f, CoinsEarned = 0, Seed = seed, NewBestTime = newBest,
        };
        var replay = Sample("level_01", seed: 7, won: recordedWin);
        Assert.Equal(best, ReplayLibrary.IsBestSortie(replay, summary));
        Assert.False(ReplayLibrary.IsBestSortie(replay, null));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A won sample carries one Won event, any other carries none. This lets a recording disagree
    /// with its summary's Won flag, as in the last row of the best-sortie theory.
    /// </summary>
    private static Replay Sample(string level, int seed = 1, bool won = false)
    {
        var track = new InputTrack();
        track.Add(default, 10);
        return new Replay
        {
            GameVersion = "1.0.0",
            Level = level,
            Plane = PlaneIDEnum.A10X,
            Components = Array.Empty<ComponentLevel>(),
            Seed = seed,
            StepSeconds = 1f / 60f,
            Inputs = track,
            Events = won ? [new ReplayEvent(5, ReplayEventKind.Won, DuringFrame: true)] : Array.Empty<ReplayEvent>(),
            Checkpoints = Array.Empty<uint>(),
        };
    }
}
