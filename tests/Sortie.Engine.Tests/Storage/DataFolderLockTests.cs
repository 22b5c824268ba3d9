/*
 * Tests the lock that gives one running game sole use of a data folder, and the reason reported
 * when it cannot be had. Each test works in a fresh temporary folder, which Dispose removes
 * afterwards.
 */
using Sortie.Engine.Storage;

namespace Sortie.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sortie-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void One_game_owns_a_folder_until_it_lets_go()
    {
        var owner = DataFolderLock.TryAcquire(_folder, out var ownerBlocker, out _);
        Assert.NotNull(owner);
        Assert.Equal(SaveBlocker.None, ownerBlocker);

        Assert.Null(DataFolderLock.TryAcquire(_folder, out var blocker, out string detail));
        Assert.Equal(SaveBlocker.FolderInUse, blocker);
        Assert.Contains(_folder, detail);

        owner!.Dispose();
        // The using releases this lock when the test method ends, before Dispose deletes the
        // folder that holds the lock file.
        using var next = DataFolderLock.TryAcquire(_folder, out _, out _);
        Assert.NotNull(next);
        Assert.Equal(new[] { DataFolderLock.FileName }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_not_taken_for_one_in_use()
    {
        // No directory can exist beneath a plain file, so the attempt fails without depending on
        // the permissions of whoever runs the test.
        string underAFile = Path.Combine(_folder, "file");
        File.WriteAllText(underAFile, "");

        Assert.Null(DataFolderLock.TryAcquire(Path.Combine(underAFile, "Sortie"), out var blocker, out _));
        Assert.Equal(SaveBlocker.FolderUnavailable, blocker);
    }
}
