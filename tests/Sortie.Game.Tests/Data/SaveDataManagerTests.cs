/*
 * Checks how SaveDataManager stores and reads the selected plane, the plane records, the level and
 * the accepted flag, all through SecurePrefs. The constructor starts both managers with two
 * planes: A10X, free with six components, and FX16, priced at 100 with only a gun and a missile.
 * Most record tests use FX16, whose JSON is short enough to compare whole. Values that cannot be
 * read give a default and a warning, and the stored text stays until a save replaces it.
 */
using Sortie.Engine.Storage;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

public class SaveDataManagerTests : DataTest
{
    /// <summary>
    /// Logged when no record exists yet. An unreadable record gets a different warning, and a test
    /// below checks that the two are not mixed up.
    /// </summary>
    private const string CreationWarning = "No data found for {0}. Creating new default data.";

    /// <summary>
    /// FX16's missile sets no startLevel, and the tests expect -1 for it, so they also rely on that
    /// default of PlaneComponentData. CHEDU is left out on purpose, as the case of a known ID
    /// without configuration.
    /// </summary>
    public SaveDataManagerTests()
    {
        StartManagers(
            new PlaneConfigSO { planeID = PlaneIDEnum.A10X, unlockCost = 0, planeComponentDatas = AllSix(startLevel: 0) },
            new PlaneConfigSO
            {
                planeID = PlaneIDEnum.FX16,
                unlockCost = 100,
                planeComponentDatas = new[]
                {
                    new PlaneComponentData { planeComponent = PlaneComponentEnum.Gun, startLevel = 0, maxLevel = 3 },
                    new PlaneComponentData { planeComponent = PlaneComponentEnum.Missile, maxLevel = 3 },
                },
            });
    }

    /// <summary>
    /// Only the exact member name counts. "2" is FX16's number and "FX16, A10X" is a comma list;
    /// Enum.TryParse alone would accept both, so the manager must be stricter than the parser.
    /// </summary>
    [Theory]
    [InlineData(null, PlaneIDEnum.A10X)]
    [InlineData("FX16", PlaneIDEnum.FX16)]
    [InlineData("fx16", PlaneIDEnum.A10X)]
    [InlineData("Spitfire", PlaneIDEnum.A10X)]
    [InlineData("2", PlaneIDEnum.A10X)]
    [InlineData("FX16, A10X", PlaneIDEnum.A10X)]
    [InlineData("CHEDU", PlaneIDEnum.A10X)] // a plane without configuration
    public void The_selected_plane_falls_back_to_A10X_unless_it_names_a_configured_plane(string? stored, PlaneIDEnum expected)
    {
        // A null row leaves the key absent, which is the state before any plane was selected.
        if (stored is not null)
        {
            SecurePrefs.SetString(SaveDataManager.SELECTED_PLANE_INDEX_KEY, stored);
        }
        Assert.Equal(expected, Saves.LoadSelectedPlaneID());
    }

    [Fact]
    public void A_selected_plane_is_stored_by_name()
    {
        Saves.SaveSelectedPlaneID(PlaneIDEnum.FX16);
        Assert.Equal("FX16", SecurePrefs.GetString(SaveDataManager.SELECTED_PLANE_INDEX_KEY, ""));
        Assert.Equal(PlaneIDEnum.FX16, Saves.LoadSelectedPlaneID());
    }

    [Fact]
    public void An_unreadable_selected_plane_reads_as_A10X_with_a_warning_naming_the_key()
    {
        Corrupt(SaveDataManager.SELECTED_PLANE_INDEX_KEY);

        Assert.Equal(PlaneIDEnum.A10X, Saves.LoadSelectedPlaneID());
        Assert.True(Log.Contains("\"SELECTED_PLANE_INDEX_KEY\""));
        // Settings gives the raw text, so this shows that reading did not overwrite the bad value
        // with the default.
        Assert.Equal("not*base64!", Settings.GetString(SaveDataManager.SELECTED_PLANE_INDEX_KEY));
    }

    [Fact]
    public void The_first_read_of_a_plane_stores_its_default_record_and_warns_once()
    {
        var first = Saves.LoadPlaneData(PlaneIDEnum.FX16);
        var second = Saves.LoadPlaneData(PlaneIDEnum.FX16);

        // Both loads ran before this check. A single line means the second one found the record
        // that the first had stored.
        Assert.Single(Log.Lines, line => line.Message == string.Format(CreationWarning, "FX16"));
        Assert.Equal(
            "{\"planeID\":2,\"components\":[{\"planeComponent\":2,\"componentLevel\":0},{\"planeComponent\":3,\"componentLevel\":-1}],\"unlocked\":false}",
            SecurePrefs.GetString("FX16", ""));
        // The two loads return separate objects with equal content, which is why the content is
        // compared as JSON.
        Assert.NotSame(first, second);
        Assert.Equal(JsonRecords.ToJson(first), JsonRecords.ToJson(second));
    }

    /// <summary>
    /// unlockCost decides the starting state: 0 for A10X gives unlocked, 100 for FX16 gives locked.
    /// </summary>
    [Theory]
    [InlineData(PlaneIDEnum.A10X, true)]
    [InlineData(PlaneIDEnum.FX16, false)]
    public void A_free_plane_starts_unlocked_and_a_priced_one_locked(PlaneIDEnum plane, bool unlocked)
        => Assert.Equal(unlocked, Saves.LoadPlaneData(plane).unlocked);

    [Fact]
    public void Unlocking_and_upgrading_are_stored()
    {
        Saves.SavePlaneUnlocked(PlaneIDEnum.FX16);
        Saves.SaveComponentUpgrade(PlaneIDEnum.FX16, PlaneComponentEnum.Missile, 0);
        // The gun's maxLevel is 3, so callers have to check the range before they save.
        Saves.SaveComponentUpgrade(PlaneIDEnum.FX16, PlaneComponentEnum.Gun, 7); // stored without range checks

        var record = Saves.LoadPlaneData(PlaneIDEnum.FX16);
        Assert.True(record.unlocked);
        Assert.Equal(0, record.GetPlaneComponentSaveData(PlaneComponentEnum.Missile)!.componentLevel);
        Assert.Equal(7, record.GetPlaneComponentSaveData(PlaneComponentEnum.Gun)!.componentLevel);
    }

    [Fact]
    public void A_component_missing_from_the_stored_record_is_added_at_its_start_level()
    {
        SecurePrefs.SetString("FX16", "{\"planeID\":2,\"components\":[],\"unlocked\":true}");

        var record = Saves.LoadPlaneData(PlaneIDEnum.FX16);
        // The stored list is empty, so the -1 comes from the plane's configuration and is filled
        // in while loading.
        Assert.Equal(-1, record.GetPlaneComponentSaveData(PlaneComponentEnum.Missile)!.componentLevel);
        Assert.Equal("{\"planeID\":2,\"components\":[],\"unlocked\":true}", SecurePrefs.GetString("FX16", "")); // only a save keeps it

        Saves.SaveComponentUpgrade(PlaneIDEnum.FX16, PlaneComponentEnum.Missile, 2);
        // Only the upgraded missile is written. The gun was missing too and stays missing, so it
        // is filled in again on later loads.
        Assert.Equal("{\"planeID\":2,\"components\":[{\"planeComponent\":3,\"componentLevel\":2}],\"unlocked\":true}",
            SecurePrefs.GetString("FX16", ""));
    }

    [Fact]
    public void Upgrading_a_component_the_plane_does_not_have_warns_and_stores_nothing()
    {
        // This load also creates and stores the default record, so the refused upgrade has a
        // stored text to be compared with.
        string before = JsonRecords.ToJson(Saves.LoadPlaneData(PlaneIDEnum.FX16));

        Saves.SaveComponentUpgrade(PlaneIDEnum.FX16, PlaneComponentEnum.Flare, 1);

        Assert.True(Log.Contains("Component Flare not found for plane FX16"));
        Assert.Equal(before, SecurePrefs.GetString("FX16", ""));
    }

    /// <summary>
    /// The rows cover text that does not decrypt, cut-off JSON, valid JSON that is not an object,
    /// and records whose planeID is missing or is not FX16's 2. A record of another plane must not
    /// be taken over, even when it is well formed.
    /// </summary>
    [Theory]
    [InlineData(null)] // does not decrypt
    [InlineData("{\"planeID\":2,")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"planeID\":0,\"components\":[],\"unlocked\":true}")]
    [InlineData("{\"planeID\":99,\"components\":[],\"unlocked\":true}")]
    [InlineData("{\"planeID\":1,\"components\":[{\"planeComponent\":4,\"componentLevel\":3}],\"unlocked\":true}")] // A10X's
    [InlineData("{\"components\":[],\"unlocked\":true}")]
    public void An_unreadable_record_reads_as_the_default_with_a_warning_and_stays_until_the_next_save(string? storedJson)
    {
        if (storedJson is null)
        {
            Corrupt("FX16");
        }
        else
        {
            SecurePrefs.SetString("FX16", storedJson);
        }
        // Keeps the raw stored text, still encrypted, to prove later that the load did not touch
        // it.
        string storedText = Settings.GetString("FX16");

        var record = Saves.LoadPlaneData(PlaneIDEnum.FX16);

        // The rows with a complete record say unlocked and hold at most one component. A locked
        // plane with two components can therefore only be the configured default, with nothing
        // taken from the stored text.
        Assert.False(record.unlocked);
        Assert.Equal(2, record.components.Count);
        Assert.True(Log.Contains("\"FX16\" could not be read"));
        Assert.False(Log.Contains(string.Format(CreationWarning, "FX16")));
        Assert.Equal(storedText, Settings.GetString("FX16"));

        // The save starts from the default record, sets the unlock and replaces the unreadable
        // text, so the next load works again.
        Saves.SavePlaneUnlocked(PlaneIDEnum.FX16);
        Assert.True(Saves.LoadPlaneData(PlaneIDEnum.FX16).unlocked);
    }

    [Fact]
    public void Levels_and_the_accepted_flag_start_at_their_defaults_and_count_up()
    {
        Assert.Equal(0, Saves.GetLevel());
        Assert.False(Saves.GetAcceptedPopup());

        Saves.IncrementSaveLevel();
        // The first increment goes from the default 0 to 1, and the level is stored as plain
        // decimal text before encryption.
        Assert.Equal("1", SecurePrefs.GetString(SaveDataManager.LEVEL_KEY, ""));
        // SaveLevel sets the level outright rather than adding to it, so 41 and one increment give
        // 42.
        Saves.SaveLevel(41);
        Saves.IncrementSaveLevel();
        Saves.SaveAcceptedPopup(true);

        Assert.Equal(42, Saves.GetLevel());
        Assert.True(Saves.GetAcceptedPopup());
    }

    [Fact]
    public void An_unreadable_level_or_accepted_flag_reads_as_its_default_with_a_warning()
    {
        // Both values are broken at once, so each read has to recover by itself and name its own
        // key in its warning.
        Corrupt(SaveDataManager.LEVEL_KEY);
        Corrupt(SaveDataManager.ACCEPT_POPUP_ACCEPTED);

        Assert.Equal(0, Saves.GetLevel());
        Assert.False(Saves.GetAcceptedPopup());
        Assert.True(Log.Contains("\"LEVEL_KEY\" could not be read"));
        Assert.True(Log.Contains("\"ACCEPT_POPUP_ACCEPTED\" could not be read"));
    }
}
