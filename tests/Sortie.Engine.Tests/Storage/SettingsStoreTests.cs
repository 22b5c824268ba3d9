/*
 * Checks how SettingsStore keeps text and integers in a JSON file, and what it does with a file
 * that it cannot read or may not write. Most tests prepare settings.json, open a store on it and
 * judge by the values, the folder's contents and the logged lines. A file that does not parse is
 * moved aside and the store starts empty; a store that is barred from saving still holds values in
 * memory but leaves the disk alone. The constructor swaps the process-wide log sink for the test's
 * own and Dispose puts the earlier one back, so these tests must not run beside others that use
 * that sink.
 */
using System.Text;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Storage;

namespace Sortie.Engine.Tests.Storage;

// a store is opened before any game runs, so what it logs goes to the process's log
[Collection(ProcessWide.Name)]
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only a name at first. Some tests rely on the first save creating the folder, and one on it
    /// never appearing.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sortie-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the earlier sink and not
    /// the one set there.
    /// </summary>
    private readonly ILogSink _previousSink = EngineLog.ProcessSink;

    public SettingsStoreTests()
    {
        // Without this, a loop left current by an earlier test could receive the log lines instead
        // of the process's sink.
        GameLoop.ClearCurrent();
        EngineLog.ProcessSink = _log;
    }

    private string StorePath => Path.Combine(_folder, "settings.json");

    public void Dispose()
    {
        EngineLog.ProcessSink = _previousSink;
        // Tests that never write leave no folder behind, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_save_and_a_reopen()
    {
        var store = SettingsStore.Open(StorePath);
        store.SetString("SELECTED_PLANE_INDEX_KEY", "RD5");
        store.SetInt("LEVEL_KEY", 7);
        store.SetInt("resource_Coins", -3);
        // Quotes, a backslash, a line break and letters outside ASCII each need escaping or
        // encoding on the way to the file and back.
        store.SetString("text", "ünïcödé \"quoted\" \\ back\nline");
        store.SetString("empty", "");
        store.Save();

        var reopened = SettingsStore.Open(StorePath);

        Assert.Equal(5, reopened.Count);
        Assert.Equal("RD5", reopened.GetString("SELECTED_PLANE_INDEX_KEY"));
        Assert.Equal(7, reopened.GetInt("LEVEL_KEY"));
        Assert.Equal(-3, reopened.GetInt("resource_Coins"));
        Assert.Equal("ünïcödé \"quoted\" \\ back\nline", reopened.GetString("text"));
        Assert.True(reopened.HasKey("empty"));
        // Empty text is a stored value like any other, so the default must not take its place.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Null(reopened.SetAsidePath);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_file_saved_by_an_editor_with_a_byte_order_mark_still_reads()
    {
        Directory.CreateDirectory(_folder);
        // This encoding puts a three-byte mark before the brace. Utf8JsonReader does not accept
        // the mark as JSON, so the store has to get past it first.
        File.WriteAllText(StorePath, "{\"LEVEL_KEY\": 5, \"name\": \"é\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = SettingsStore.Open(StorePath);

        Assert.Equal(5, store.GetInt("LEVEL_KEY"));
        Assert.Equal("é", store.GetString("name"));
        Assert.Null(store.SetAsidePath);
    }

    [Fact]
    public void Strings_and_integers_are_separate_kinds_and_missing_keys_give_the_default()
    {
        var store = SettingsStore.InMemory();
        store.SetString("s", "12");
        store.SetInt("i", 12);

        // Nothing is converted between the kinds: the text "12" is not read as the number 12.
        // Asking for the wrong kind gives the default, just as a missing key does.
        Assert.Equal(5, store.GetInt("s", 5));
        Assert.Equal("x", store.GetString("i", "x"));
        Assert.Equal(9, store.GetInt("missing", 9));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void Deleting_keys_is_kept_after_the_next_save()
    {
        var store = SettingsStore.Open(StorePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        store.Save();
        // A fresh store reads the keys from the disk, so this shows that the deletion reached the
        // file and not just the first store's memory.
        Assert.Equal(new[] { "b" }, SettingsStore.Open(StorePath).Keys);

        store.DeleteAll();
        store.Save();
        Assert.Equal(0, SettingsStore.Open(StorePath).Count);
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_and_creates_the_folder()
    {
        var store = SettingsStore.Open(StorePath);
        store.SetInt("a", 1);
        store.Save();
        // The first save creates the file and this one has to replace it, so both ways of
        // finishing a save are covered.
        store.Save();

        Assert.Equal(new[] { "settings.json" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Opening_the_store_removes_what_saves_cut_short_left_and_nothing_else()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, "{\"LEVEL_KEY\": 4}");
        // These names have the form that the store removes: its own file name, twelve lower-case
        // hex digits, a hyphen, a decimal number and .tmp.
        string[] leftovers = { "settings.json.0123456789ab-1.tmp", "settings.json.ffffffffffff-12345.tmp" };
        // Near misses that must stay, among them capital hex digits, a missing number and another
        // file's name. A loose pattern such as *.tmp would delete some of them.
        string[] others =
        {
            "settings.json.corrupt-20240101T000000Z", "settings.json.backup.tmp", "settings.json.0123456789AB-1.tmp",
            "settings.json.0123456789ab-.tmp", "other.json.0123456789ab-1.tmp", "notes.tmp",
        };
        foreach (string name in leftovers.Concat(others))
        {
            File.WriteAllText(Path.Combine(_folder, name), "{\"LEVEL_KEY\": 9"); // half a save
        }

        // Opened while the leftovers are still there. A store that does not own the folder must
        // not remove them, since one may belong to a save that the owner has under way.
        var readOnly = SettingsStore.OpenWithoutSaving(StorePath, SaveBlocker.FolderInUse, "another game owns the folder");
        Assert.All(leftovers, name => Assert.True(File.Exists(Path.Combine(_folder, name)), $"{name} was removed by a store that does not own the folder"));

        var store = SettingsStore.Open(StorePath);

        Assert.Equal(4, store.GetInt("LEVEL_KEY"));
        Assert.Equal(4, readOnly.GetInt("LEVEL_KEY"));
        // Both sides are sorted, because a directory listing comes in no promised order.
        Assert.Equal(others.Append("settings.json").Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_save_that_fails_midway_leaves_the_old_file_intact()
    {
        var store = SettingsStore.Open(StorePath);
        store.SetInt("LEVEL_KEY", 1);
        store.Save();
        byte[] before = File.ReadAllBytes(StorePath);
        Directory.CreateDirectory(store.NextTemporaryPath); // the temporary file cannot be written

        store.SetInt("LEVEL_KEY", 2);
        store.Save();

        Assert.True(store.LastSaveFailed);
        Assert.Equal(1, store.FailedSaveRuns);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        // The failed save does not roll back the memory: the store holds 2 while the file still
        // holds 1, as the reopening below shows.
        Assert.Equal(2, store.GetInt("LEVEL_KEY"));
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(StorePath, error.Message);
        Assert.Equal(1, SettingsStore.Open(StorePath).GetInt("LEVEL_KEY"));

        // Nothing has changed since the failure, yet this save must still write the 2. A failed
        // save therefore may not count as done, and success clears the flag.
        store.Save();
        Assert.False(store.LastSaveFailed);
        Assert.Equal(2, SettingsStore.Open(StorePath).GetInt("LEVEL_KEY"));
    }

    [Fact]
    public async Task Two_stores_saving_one_file_at_once_never_break_it()
    {
        // Both savers may log from their own threads, so this test takes a sink that locks.
        // Dispose still restores the one from before the constructor.
        var sink = new LockedLogSink();
        EngineLog.ProcessSink = sink;
        var first = SettingsStore.Open(StorePath);
        var second = SettingsStore.Open(StorePath);
        first.SetString("big", new string('x', 20000)); // long writes widen the window for a clash
        second.SetString("big", new string('y', 20000));
        // The file must exist before the reader starts, or its first open would throw a
        // FileNotFoundException, which the reader does not catch.
        first.Save();
        // Only the reader's task changes this, and it is checked after that task has been awaited,
        // so it needs no lock.
        int unreadable = 0;
        using var done = new CancellationTokenSource();

        var reader = Task.Run(() =>
        {
            while (!done.IsCancellationRequested)
            {
                try
                {
                    // sharing delete too, so that the writers' renames are never refused because of this reader
                    using var file = new FileStream(StorePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                    // Parsing to the end is the check: a file seen half written, or mixed from
                    // both stores, would throw here.
                    using var document = System.Text.Json.JsonDocument.Parse(file);
                }
                catch (System.Text.Json.JsonException)
                {
                    unreadable++;
                }
            }
        });
        // Returns once both stores have made their 150 saves. Only then is the reader stopped, and
        // awaiting it brings out any exception it did not catch.
        Parallel.Invoke(() => SaveMany(first), () => SaveMany(second));
        done.Cancel();
        await reader;

        Assert.Empty(sink.Lines);
        Assert.Equal(0, unreadable);
        Assert.Equal(new[] { "settings.json" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_store_opened_without_saving_reads_the_file_and_never_writes_or_moves_it()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, "{\"LEVEL_KEY\": 4}");
        var store = SettingsStore.OpenWithoutSaving(StorePath, SaveBlocker.FolderInUse, "owned by another game");
        Assert.Equal(4, store.GetInt("LEVEL_KEY"));
        store.SetInt("LEVEL_KEY", 5);
        store.Save();
        // Compares the exact text, so a rewrite would show even if it differed only in spacing.
        Assert.Equal("{\"LEVEL_KEY\": 4}", File.ReadAllText(StorePath));

        // Damage does not change the rule. Moving the file aside would also alter a folder that
        // another game owns, so the store just starts empty.
        File.WriteAllText(StorePath, "{broken");
        var damaged = SettingsStore.OpenWithoutSaving(StorePath, SaveBlocker.FolderInUse, "owned by another game");
        Assert.Equal(0, damaged.Count);
        Assert.Null(damaged.SetAsidePath);
        Assert.Equal("{broken", File.ReadAllText(StorePath));
        Assert.Single(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void An_in_memory_store_keeps_nothing_on_disk()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("a", 1);
        store.Save();

        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// The cases are an object cut short, an empty file, plain text, other JSON kinds at the root
    /// and text after the object. The root must be one whole object; otherwise nothing is taken
    /// from the file, not even the LEVEL_KEY that can still be read in the first case.
    /// </summary>
    [Theory]
    [InlineData("{\"LEVEL_KEY\":3,\"SELECTED")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("\"a string\"")]
    [InlineData("{\"LEVEL_KEY\":3} trailing")]
    public void An_unreadable_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, content);

        AssertSetAside(Encoding.UTF8.GetBytes(content));
    }

    /// <summary>
    /// 2147483648 is one more than int.MaxValue, the first whole number that does not fit. Cutting
    /// 2^40 down to 32 bits would give 0, which would pass for a real setting, so the range has to
    /// be checked.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"nested\":1}")]
    [InlineData("[]")]
    [InlineData("1099511627776")] // 2^40
    [InlineData("2147483648")]
    public void A_value_that_is_neither_text_nor_a_32_bit_integer_is_dropped_alone(string odd)
    {
        Directory.CreateDirectory(_folder);
        // The odd value stands between two good ones, so the store must skip all of it, nested
        // content included, and still find the key that follows.
        File.WriteAllText(StorePath, $"{{\"LEVEL_KEY\": 3, \"ODD_KEY\": {odd}, \"resource_Coins\": \"abc\"}}");

        var store = SettingsStore.Open(StorePath);

        Assert.Equal(new[] { "LEVEL_KEY", "resource_Coins" }, store.Keys.Order());
        Assert.Equal(3, store.GetInt("LEVEL_KEY"));
        Assert.Equal("abc", store.GetString("resource_Coins"));
        Assert.Null(store.SetAsidePath);
        Assert.True(File.Exists(StorePath));
        var warning = Assert.Single(_log.Lines);
        Assert.Contains("\"ODD_KEY\"", warning.Message);

        store.Save();
        Assert.Equal(2, SettingsStore.Open(StorePath).Count);
    }

    [Fact]
    public void A_file_locked_by_another_program_is_left_alone_and_nothing_is_saved_over_it()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, "{\"LEVEL_KEY\": 9}");
        SettingsStore store;
        // Holds the file exclusively, but only while the store opens. The lock is gone by the time
        // of the save below, so what stops that save is the blocker recorded at opening.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = SettingsStore.Open(StorePath);
        }

        Assert.Equal(SaveBlocker.FileUnreadable, store.SaveBlocker);
        Assert.Equal(0, store.Count);
        Assert.Null(store.SetAsidePath);
        var warning = Assert.Single(_log.Lines);
        Assert.Contains(StorePath, warning.Message);
        Assert.Contains("will not be kept", warning.Message);

        store.SetInt("LEVEL_KEY", 0);
        store.Save();
        Assert.Equal("{\"LEVEL_KEY\": 9}", File.ReadAllText(StorePath));
        Assert.Equal(new[] { "settings.json" }, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
        // The block belongs to the one store: a new one, opened without the lock, reads the 9
        // again.
        Assert.Equal(9, SettingsStore.Open(StorePath).GetInt("LEVEL_KEY"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_is_left_as_it_is_and_nothing_is_saved_over_it()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, "{\"LEVEL_KEY\": 9,");
        // folders in the way of every name the file could be set aside under in the next seconds
        var now = DateTime.UtcNow;
        // The names carry the UTC time to the second, so ten folders cover the starting second and
        // the nine after it.
        for (int second = 0; second < 10; second++)
        {
            Directory.CreateDirectory($"{StorePath}.corrupt-{now.AddSeconds(second):yyyyMMdd'T'HHmmss'Z'}");
        }

        var store = SettingsStore.Open(StorePath);
        store.SetInt("LEVEL_KEY", 0);
        store.Save();

        // The damaged file is still the only copy, so the store blocks its own saving; the save
        // above would otherwise have replaced it.
        Assert.Equal(SaveBlocker.DamagedFileKept, store.SaveBlocker);
        Assert.Null(store.SetAsidePath);
        Assert.Equal("{\"LEVEL_KEY\": 9,", File.ReadAllText(StorePath));
    }

    [Fact]
    public void A_blocked_store_keeps_its_first_reason_and_saves_nothing()
    {
        var store = SettingsStore.Open(StorePath);
        store.BlockSaving(SaveBlocker.FolderInUse, "another game owns the folder");
        // Changes nothing, as the first reason stands and is also the one in the single logged
        // line.
        store.BlockSaving(SaveBlocker.FolderUnavailable, "second reason");
        store.SetInt("LEVEL_KEY", 1);
        store.Save();

        Assert.Equal(SaveBlocker.FolderInUse, store.SaveBlocker);
        // Neither opening the store nor the blocked save may create the folder.
        Assert.False(Directory.Exists(_folder));
        Assert.Contains("another game owns the folder", Assert.Single(_log.Lines).Message);
    }

    [Fact]
    public void A_file_with_broken_text_encoding_is_set_aside()
    {
        Directory.CreateDirectory(_folder);
        // In UTF-8, 0xC3 must be followed by a byte from 0x80 to 0xBF, and 0x28 is not one. The
        // JSON around it is well formed, so only the encoding is at fault. The content is given as
        // bytes because a string could not hold such a sequence.
        byte[] content = { (byte)'{', (byte)'"', (byte)'k', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}' };
        File.WriteAllBytes(StorePath, content);

        AssertSetAside(content);
    }

    [Fact]
    public void Two_bad_files_set_aside_in_the_same_second_keep_separate_names()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StorePath, "bad one");
        var first = SettingsStore.Open(StorePath).SetAsidePath;
        // The first file has been moved away, so this makes a new one. The next opening will
        // mostly fall in the same second, when the time alone would give the same name twice.
        File.WriteAllText(StorePath, "bad two");
        var second = SettingsStore.Open(StorePath).SetAsidePath;

        Assert.NotEqual(first, second);
        Assert.Equal("bad one", File.ReadAllText(first!));
        Assert.Equal("bad two", File.ReadAllText(second!));
    }

    /// <summary>
    /// Changes the value before each save, so that there is something new to write every time.
    /// </summary>
    private static void SaveMany(SettingsStore store)
    {
        for (int i = 0; i < 150; i++)
        {
            store.SetInt("count", i);
            store.Save();
        }
    }

    /// <summary>
    /// Collects messages from several threads at once; the list serves as its own lock for both
    /// reading and writing.
    /// </summary>
    private sealed class LockedLogSink : ILogSink
    {
        private readonly List<string> _lines = new();

        public IReadOnlyList<string> Lines
        {
            get
            {
                lock (_lines)
                {
                    // Hands out a copy made under the lock, so the caller can go through it while
                    // other threads still write.
                    return _lines.ToList();
                }
            }
        }

        public void Write(LogLevel level, string message)
        {
            lock (_lines)
            {
                _lines.Add(message);
            }
        }
    }

    /// <summary>
    /// Opens a store on the damaged file that the caller has just written and checks the whole
    /// outcome: no values, the original bytes under a new name, and one warning that tells where
    /// they went. It expects the log to be empty beforehand, since it takes the single line in it.
    /// </summary>
    private void AssertSetAside(byte[] original)
    {
        var store = SettingsStore.Open(StorePath);

        Assert.Equal(0, store.Count);
        Assert.Equal(0, store.GetInt("LEVEL_KEY"));
        Assert.False(File.Exists(StorePath));
        Assert.NotNull(store.SetAsidePath);
        Assert.StartsWith(StorePath + ".", store.SetAsidePath);
        Assert.Equal(original, File.ReadAllBytes(store.SetAsidePath!));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(store.SetAsidePath!, warning.Message);
        Assert.Contains("defaults", warning.Message);

        // Unlike a damaged file that has to stay in place, one that was set aside does not block
        // saving: the store writes a new file under the old name.
        store.SetInt("LEVEL_KEY", 4);
        store.Save();
        Assert.Equal(4, SettingsStore.Open(StorePath).GetInt("LEVEL_KEY"));
    }
}
