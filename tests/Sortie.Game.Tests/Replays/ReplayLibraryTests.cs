using Sortie.Game.Data;
using Sortie.Game.Replays;

namespace Sortie.Game.Tests.Replays;

public class ReplayLibraryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"sortie-replays-{Guid.NewGuid():N}");

    [Fact]
    public void The_library_keeps_the_last_ten_sorties_and_lets_the_oldest_go()
    {
        var library = new ReplayLibrary(_folder);
        var start = new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var saved = new List<string>();
        for (int i = 0; i < 13; i++)
        {
            // two sorties of a level may end in the same millisecond; neither overwrites the other
            saved.Add(library.Save(Sample($"level_{i / 2 + 1:00}"), start.AddSeconds(i / 2)));
        }

        var kept = library.List();
        Assert.Equal(saved.Skip(3), kept);
        Assert.All(kept, path => Assert.Equal(Path.GetFileNameWithoutExtension(path).Split('-')[3], ReplayFile.Load(path).Level));
        Assert.Equal("20300501-120005-001-level_06.replay", Path.GetFileName(kept[^2]));
        Assert.Equal("20300501-120006-000-level_07.replay", Path.GetFileName(kept[^1]));
    }

    [Fact]
    public void A_replay_is_written_over_a_regular_file_only_and_a_write_that_fails_leaves_nothing_behind()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "taken"));
        string link = Path.Combine(_folder, "link.replay");
        File.CreateSymbolicLink(link, Path.Combine(_folder, "elsewhere.replay"));
        string old = Path.Combine(_folder, "old.replay");
        File.WriteAllText(old, "an older sortie");

        Assert.Throws<Engine.Storage.FileRefusedException>(() => ReplayFile.Save(Sample("level_01"), Path.Combine(_folder, "taken")));
        Assert.Throws<Engine.Storage.FileRefusedException>(() => ReplayFile.Save(Sample("level_01"), link));
        Assert.ThrowsAny<IOException>(() => ReplayFile.Save(Sample("level_01"), Path.Combine(_folder, "no folder", "a.replay")));
        ReplayFile.Save(Sample("level_02"), old);

        Assert.Equal("level_02", ReplayFile.Load(old).Level);
        Assert.Equal(new[] { "link.replay", "old.replay", "taken" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
        Assert.False(File.Exists(Path.Combine(_folder, "elsewhere.replay")));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        GC.SuppressFinalize(this);
    }

    private static Replay Sample(string level)
    {
        var track = new InputTrack();
        track.Add(default, 10);
        return new Replay
        {
            GameVersion = "1.0.0",
            Level = level,
            Plane = PlaneIDEnum.A10X,
            Components = Array.Empty<ComponentLevel>(),
            Seed = 1,
            StepSeconds = 1f / 60f,
            Inputs = track,
            Events = Array.Empty<ReplayEvent>(),
            Checkpoints = Array.Empty<uint>(),
        };
    }
}
