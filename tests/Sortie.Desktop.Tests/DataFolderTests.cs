/*
 * Checks what DataFolder.Open gives when the folder is free, when another open DataFolder holds
 * it, and when it cannot be created. In all three cases settings can be set and read back in
 * memory, and SaveBlocker tells why Save keeps nothing, or None. xUnit makes a new instance for
 * each test, so each works in its own temporary folder, which Dispose deletes.
 */
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Storage;

namespace Sortie.Desktop.Tests;

// a data folder is opened before any game runs, so what it logs goes to the process's log
[Collection(ProcessWide.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sortie-data-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_game_on_the_folder_reads_the_progress_there_and_keeps_nothing()
    {
        using (var owner = DataFolder.Open(_folder))
        {
            owner.Settings.SetInt("LEVEL_KEY", 2);
            owner.Settings.Save();
            Assert.Equal(SaveBlocker.None, owner.Settings.SaveBlocker);

            // Opened while owner still holds the folder; its save of 0 below must not reach the
            // disk.
            using var second = DataFolder.Open(_folder);
            Assert.Equal(SaveBlocker.FolderInUse, second.Settings.SaveBlocker);
            Assert.Equal(2, second.Settings.GetInt("LEVEL_KEY"));
            second.Settings.SetInt("LEVEL_KEY", 0);
            second.Settings.Save();

            owner.Settings.SetInt("LEVEL_KEY", 3);
            owner.Settings.Save();
        }

        // A 3 here means the owner's last save won: 0 would mean the second game wrote, 2 that the
        // owner's later save was lost.
        using var later = DataFolder.Open(_folder);
        Assert.Equal(SaveBlocker.None, later.Settings.SaveBlocker);
        Assert.Equal(3, later.Settings.GetInt("LEVEL_KEY"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_leaves_a_game_that_plays_and_keeps_nothing()
    {
        var log = new MemoryLogSink();
        var previous = EngineLog.ProcessSink;
        GameLoop.ClearCurrent();
        // The sink is static, so the finally block puts the old one back; otherwise later tests
        // would log into this list.
        EngineLog.ProcessSink = log;
        try
        {
            string file = Path.Combine(_folder, "a file");
            File.WriteAllText(file, "");

            // A folder cannot exist beneath a plain file, so creating it fails whatever rights the
            // user has.
            using var data = DataFolder.Open(Path.Combine(file, "Sortie"));
            data.Settings.SetInt("LEVEL_KEY", 1);
            data.Settings.Save();

            Assert.Equal(SaveBlocker.FolderUnavailable, data.Settings.SaveBlocker);
            Assert.Equal(1, data.Settings.GetInt("LEVEL_KEY"));
            Assert.Contains("will not be kept", Assert.Single(log.Lines).Message);
            Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(_folder));
        }
        finally
        {
            EngineLog.ProcessSink = previous;
        }
    }
}
