/*
 * Checks that GameDataLoader.Load refuses damaged content with a ContentLoadException that says
 * where the damage is. The constructor fills a scratch folder with the shipped files, a test
 * spoils something under _root, loads that folder, and Dispose removes it. Messages have the shape
 * "content/FILE: FIELD: PROBLEM", where FIELD may also be "(file)" or "line N" when no single
 * field is to blame. Damage that still leaves ordinary JSON is made through JsonNode; damage that
 * a node tree cannot carry, such as doubled fields or bad bytes, is made in the raw text or bytes.
 * Two tests go the other way and check that harmless differences still load.
 */
using System.Text.Json.Nodes;
using Sortie.Content.Data;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

/// <summary>Each case copies the shipped content into a scratch folder, breaks one thing and loads it.</summary>
public sealed class ContentLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives every case a
    /// folder of its own and no case sees another's damage.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sortie-content-" + Guid.NewGuid().ToString("N"));

    public ContentLoadingTests()
    {
        foreach (string file in Directory.GetFiles(GameDataLoader.ShippedContentRoot, "*", SearchOption.AllDirectories))
        {
            // The path relative to the shipped root keeps subfolders such as planes/, which the
            // loader's file names depend on.
            string target = Path.Combine(_root, Path.GetRelativePath(GameDataLoader.ShippedContentRoot, file));
            // Creates _root itself as well as the subfolders, and does nothing when the folder is
            // already there; File.Copy would fail without it.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Each row holds the file, the damage, the expected Field and a part of the message. Indices
    /// are positions in the shipped files, so reordering those breaks rows: in RD5.json component 4
    /// must be Armor and 5 Fuel. Some values are chosen with care. -3e38 and 3e38 each fit a float
    /// (limit about 3.4e38) but their distance, 6e38, does not. "0123456789abcdé" has 15 characters
    /// yet 16 UTF-8 bytes. With GunDamageMax removed, the minimum of 60 is still measured against
    /// 50, so an absent range field has a value to compare with.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> BrokenFields => new()
    {
        { "planes/RD5.json", json => json["planeComponentDatas"]![2]!["planeComponent"] = "Misile", "planeComponentDatas[2].planeComponent", "\"Misile\" is not a PlaneComponentEnum name" },
        { "planes/RD5.json", json => json["planeComponentDatas"]!.AsArray().RemoveAt(5), "planeComponentDatas", "no Fuel component" },
        { "planes/RD5.json", json => json["planeComponentDatas"]![0]!["costCurve"] = new JsonArray(), "planeComponentDatas[0].costCurve", "at least one key" },
        { "planes/RD5.json", json => json["planeComponentDatas"]!.AsArray().RemoveAt(4), "planeComponentDatas", "no Armor component" },
        { "planes/RD5.json", json => json["planeComponentDatas"]![5]!["stats"]![0]!["startValue"] = 0, "planeComponentDatas[5].stats[0].startValue", "must be above 0" },
        { "planes/RD5.json", json => json["planeComponentDatas"]![4]!["stats"]![0]!["maxValue"] = -5, "planeComponentDatas[4].stats[0].maxValue", "must be above 0" },
        { "planes/RD5.json", json => json["planeComponentDatas"]![4]!["stats"]![0]!["startValue"] = 0.5, "planeComponentDatas[4].stats[0].startValue", "above 0 once rounded" },
        { "planes/RD5.json", json => (json["planeComponentDatas"]![0]!["stats"]![1]!["startValue"], json["planeComponentDatas"]![0]!["stats"]![1]!["maxValue"]) = (-3e38, 3e38), "planeComponentDatas[0].stats[1].maxValue", "lies too far from startValue" },
        { "planes/RD5.json", json => json["planeComponentDatas"]![5]!["stats"]!.AsArray().Clear(), "planeComponentDatas[5].stats", "needs a FuelTankCapacity stat" },
        { "planes/RD5.json", json => json["planeComponentDatas"]![1]!["stats"]![0]!["valueCurve"] = new JsonArray(), "planeComponentDatas[1].stats[0].valueCurve", "at least one key" },
        { "planes/RD5.json", json => json["planeComponentDatas"]![0]!["costCurve"]![1]!["time"] = 0, "planeComponentDatas[0].costCurve[1].time", "must be later than" },
        { "planes/RD5.json", json => json["planeComponentDatas"]![0]!["stats"]!.AsArray().RemoveAt(1), "planeComponentDatas[0].stats", "needs a Damage stat" },
        { "planes/RD5.json", json => json.AsObject().Remove("planeName"), "planeName", "is missing" },
        { "planes/RD5.json", json => json["unlockCots"] = 5, "unlockCots", "not a known field" },
        { "planes/RD5.json", json => json["moveSpeed"] = "fast", "moveSpeed", "must be a number" },
        { "planes/RD5.json", json => json["planeID"] = "FX16", "planeID", "belongs to RD5" },
        { "planes/RD5.json", json => json["planeComponentDatas"]![3]!["startLevel"] = 9, "planeComponentDatas[3].startLevel", "between -1 and maxLevel" },
        { "planes/carousel.json", json => json["planes"]![3] = "SU35", "planes[3]", "\"SU35\" is not a PlaneIDEnum name" },
        { "planes/carousel.json", json => json["planes"]![1] = "A10X", "planes[1]", "listed twice" },
        { "display_names.json", json => json["stats"]!.AsArray().RemoveAt(0), "stats", "FireRate has no display name" },
        { "stat_ranges.json", json => json["GunDamageMax"] = 1, "GunDamageMax", "(1) must be above GunDamageMin (5)" },
        { "stat_ranges.json", json => { json["GunDamageMin"] = 60; json.AsObject().Remove("GunDamageMax"); }, "GunDamageMin", "(60) must be below GunDamageMax (50)" },
        { "stat_ranges.json", json => json["GunDamageMid"] = 1, "GunDamageMid", "not a known field" },
        { "spin_wheel.json", json => json["rewards"] = new JsonArray(), "rewards", "at least one reward" },
        { "spin_wheel.json", json => json["rewards"]![2]!["rewardAmount"] = 0, "rewards[2].rewardAmount", "must be above 0" },
        { "spin_wheel.json", json => json["rewards"]![1]!["resourceID"] = "Gold", "rewards[1].resourceID", "\"Gold\" is not a ResourceID name" },
        { "build.json", json => json["encryption"]!["baseKey"] = "only-eighteen-char", "encryption.baseKey", "must be 19 ASCII characters (found 18" },
        { "build.json", json => json["encryption"]!["keySuffix"] = "abcde", "encryption.keySuffix", "must be 4 ASCII characters" },
        { "build.json", json => json["encryption"]!["iv"] = "0123456789abcdé", "encryption.iv", "must be 16 ASCII characters" },
        { "build.json", json => json.AsObject().Remove("encryption"), "encryption", "is missing" },
    };

    /// <summary>
    /// Runs one row of BrokenFields: parse the sound file, let the row change the tree in place,
    /// write it back and load the folder. A row whose change does no harm fails at Assert.Throws,
    /// since nothing is thrown.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_field_stops_loading_naming_the_file_and_the_field(string file, Action<JsonNode> breakIt, string field, string problem)
    {
        string path = Path.Combine(_root, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(json);
        // Writes the JSON back on a single line, so this route suits checks by field but not
        // checks by line number.
        File.WriteAllText(path, json.ToJsonString());

        var e = Assert.Throws<ContentLoadException>(() => GameDataLoader.Load(_root));

        Assert.Equal("content/" + file, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"content/{file}: {field}: ", e.Message);
        // Takes the last piece of the path, so "planeComponentDatas[2].planeComponent" gives
        // "planeComponent", and refuses a message that goes on "...planeComponent: planeComponent
        // is". Problem texts must therefore not start with the field's name.
        Assert.DoesNotContain($"{field}: {field.Split('.', '[')[^1]} ", e.Message); // the field is named once
    }

    /// <summary>
    /// Removes one plane's file and leaves the rest whole: the loader has to stop rather than carry
    /// on with one plane fewer. No field can be named, so "(file)" stands in its place.
    /// </summary>
    [Fact]
    public void A_missing_file_stops_loading_naming_the_file()
    {
        File.Delete(Path.Combine(_root, "planes", "SU30.json"));

        var e = Assert.Throws<ContentLoadException>(() => GameDataLoader.Load(_root));
        Assert.Equal("content/planes/SU30.json: (file): the file is missing", e.Message);
    }

    // a pipe would keep start-up waiting for a writer, a device would never end
    [Theory]
    [InlineData("folder", "it is a directory, not a regular file")]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("long", "it is more than 1048576 bytes long")]
    public async Task A_file_that_is_no_regular_file_of_at_most_1_MiB_stops_loading_at_once(string what, string problem)
    {
        string path = Path.Combine(_root, "planes", "SU30.json");
        // The path has to be free first: neither a directory nor a named pipe can be created where
        // a file already exists.
        File.Delete(path);
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // Runs the mkfifo command, so this case needs a Unix-like system with that command
                // on the path. Waiting for it to exit ensures the pipe is there before the load
                // begins.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                break;
            default:
                // 1 << 20 is 1048576 spaces; with the two braces the file is 1048578 bytes, just
                // over the limit. It is still well-formed JSON, so the expected message can come
                // only from the size check.
                File.WriteAllText(path, "{" + new string(' ', 1 << 20) + "}");
                break;
        }

        // The load runs on another thread with a limit of ten seconds, so a loader that blocks on
        // the pipe makes the test fail with a TimeoutException instead of hanging the whole run.
        // WaitAsync stops the waiting, not the load itself.
        var load = Task.Run(() => GameDataLoader.Load(_root)).WaitAsync(TimeSpan.FromSeconds(10));

        var e = await Assert.ThrowsAsync<ContentLoadException>(() => load);
        Assert.Equal($"content/planes/SU30.json: (file): {problem}", e.Message);
    }

    /// <summary>
    /// Puts the three bytes of the mark in front of every JSON file at once, so each kind of
    /// content file is read with it. The plane count is compared with that of the untouched shipped
    /// content.
    /// </summary>
    [Fact]
    public void Files_that_begin_with_a_UTF8_byte_order_mark_load()
    {
        foreach (string file in Directory.GetFiles(_root, "*.json", SearchOption.AllDirectories))
        {
            File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(file)]);
        }

        Assert.Equal(GameDataLoader.LoadShipped().Planes.Count, GameDataLoader.Load(_root).Planes.Count);
    }

    // the reader would take one of the two silently
    [Theory]
    [InlineData("planes/RD5.json", "\"moveSpeed\": 19.6", "\"moveSpeed\": 19.6, \"moveSpeed\": 40", "moveSpeed")]
    [InlineData("planes/RD5.json", "\"startValue\": 330", "\"startValue\": 330, \"startValue\": 900", "planeComponentDatas[0].stats[0].startValue")]
    [InlineData("build.json", "\"debug\"", "\"debug\": {}, \"debug\"", "debug")]
    public void A_field_given_twice_stops_loading_naming_it(string file, string find, string replace, string field)
    {
        // Edited as text because a JsonNode object holds one value per name and could not write
        // the same field twice.
        string path = Path.Combine(_root, file);
        string text = File.ReadAllText(path);
        // Guards the replacement: if the shipped value changes, say from 19.6, the test stops here
        // with the text it looked for instead of failing later for an unclear reason.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));

        var e = Assert.Throws<ContentLoadException>(() => GameDataLoader.Load(_root));
        Assert.Equal($"content/{file}: {field}: is given twice", e.Message);
    }

    [Fact]
    public void A_malformed_file_stops_loading_naming_the_file_and_the_line()
    {
        File.WriteAllText(Path.Combine(_root, "display_names.json"), "{\n  \"components\": [\n    {,\n");

        var e = Assert.Throws<ContentLoadException>(() => GameDataLoader.Load(_root));
        Assert.Equal("content/display_names.json", e.File);
        Assert.Equal("line 3", e.Field);
    }

    [Theory]
    [InlineData("planes/carousel.json", 1)] // in a field's name
    [InlineData("planes/RD5.json", 3)] // in a text
    public void A_file_that_is_not_UTF8_text_stops_loading_naming_the_file_and_the_line(string file, int quoteOnLine2)
    {
        string path = Path.Combine(_root, file);
        byte[] bytes = File.ReadAllBytes(path);
        int at = Array.IndexOf(bytes, (byte)'\n');
        for (int i = 0; i < quoteOnLine2; i++)
        {
            at = Array.IndexOf(bytes, (byte)'"', at + 1);
        }
        // 0xC0 can never occur in valid UTF-8. It replaces the byte after the quote, so the file's
        // length, its quotes and its line breaks stay as they were.
        bytes[at + 1] = 0xC0;
        File.WriteAllBytes(path, bytes);

        var e = Assert.Throws<ContentLoadException>(() => GameDataLoader.Load(_root));
        Assert.Equal($"content/{file}: line 2: the file is not valid UTF-8 text", e.Message);
    }

    [Theory]
    [InlineData("planes/RD5.json", "\"RD-5 Marauder\"", "\"RD-5 \\ud800\"", "planeName", "is not valid text (it holds half of a surrogate pair)")]
    [InlineData("planes/RD5.json", "\"planeID\"", "\"\\udc00x\": 1, \"planeID\"", "(file)", "has a field whose name is not valid text (it holds half of a surrogate pair)")]
    [InlineData("build.json", "\"debug\"", "\"de\\ud83dbug\"", "(file)", "has a field whose name is not valid text (it holds half of a surrogate pair)")] // met looking for another
    public void An_escape_that_is_half_a_surrogate_pair_stops_loading_naming_the_field(string file, string find, string replace, string field, string problem)
    {
        string path = Path.Combine(_root, file);
        File.WriteAllText(path, File.ReadAllText(path).Replace(find, replace, StringComparison.Ordinal));

        var e = Assert.Throws<ContentLoadException>(() => GameDataLoader.Load(_root));
        Assert.Equal($"content/{file}: {field}: {problem}", e.Message);
    }

    [Fact]
    public void The_message_for_a_wrong_encryption_text_does_not_show_the_text()
    {
        string path = Path.Combine(_root, "build.json");
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        // The shipped text plus one character has the wrong length and still contains the shipped
        // text, so a message that quoted the bad value would be caught below.
        string shipped = (string)json["encryption"]!["iv"]!;
        json["encryption"]!["iv"] = shipped + "X";
        File.WriteAllText(path, json.ToJsonString());

        var e = Assert.Throws<ContentLoadException>(() => GameDataLoader.Load(_root));
        Assert.DoesNotContain(shipped, e.Message);
    }

    /// <summary>
    /// Adds a section unknown to this loader at the top of build.json. Unlike a plane file, where
    /// the unknown "unlockCots" is an error, it must be accepted, and the encryption section must
    /// still be read: its IV has the required length.
    /// </summary>
    [Fact]
    public void Sections_of_the_build_file_that_other_parts_read_are_left_alone()
    {
        string path = Path.Combine(_root, "build.json");
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        json["updates"] = new JsonObject { ["origin"] = "https://updates.example" };
        File.WriteAllText(path, json.ToJsonString());

        Assert.Equal(EncryptionTexts.IV_LENGTH, GameDataLoader.Load(_root).Build.Encryption.Iv.Length);
    }
}
