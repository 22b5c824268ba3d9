/*
 * Exercises LevelRecords through the settings that DataTest has keyed. RecordWin merges a win into
 * the stored list, while Of and Load read it back, so the calls within a test build on each other.
 * The other tests store a text directly under the key to see what reading makes of damaged
 * records.
 */
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

/// <summary>The best time and accuracy of each level won, kept together in one stored record.</summary>
public class LevelRecordsTests : DataTest
{
    [Fact]
    public void Each_best_gives_way_only_to_a_better_one()
    {
        Assert.True(LevelRecords.RecordWin(2, 90.0, 0.5f));
        // The result speaks for the time alone: this call returns false, yet its 0.7 is kept, as
        // the record read below shows.
        Assert.False(LevelRecords.RecordWin(2, 100.0, 0.7f)); // slower, but more accurate
        Assert.False(LevelRecords.RecordWin(2, 90.0, null)); // as fast is not faster
        Assert.True(LevelRecords.RecordWin(2, 80.5, 0.6f));
        Assert.True(LevelRecords.RecordWin(0, 40.0, null));

        var record = LevelRecords.Of(2)!;
        Assert.Equal((80.5f, 0.7f), (record.bestTime, record.bestAccuracy));
        // A win without an accuracy is stored as -1.
        Assert.Equal((40f, -1f), (LevelRecords.Of(0)!.bestTime, LevelRecords.Of(0)!.bestAccuracy));
        Assert.Null(LevelRecords.Of(1));
        // Records stay in the order in which levels were first won.
        Assert.Equal(new[] { 2, 0 }, LevelRecords.Load().Select(r => r.level));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"items\":17}")]
    [InlineData("[1,2,3]")]
    public void A_stored_text_that_is_no_list_of_records_keeps_nothing_and_the_next_win_writes_a_sound_one(string stored)
    {
        SecurePrefs.SetString(LevelRecords.LEVEL_RECORDS_KEY, stored);
        Assert.Empty(LevelRecords.Load());
        Assert.True(Log.Contains(LevelRecords.LEVEL_RECORDS_KEY), "the unreadable record was not reported");

        LevelRecords.RecordWin(0, 30.0, 0.25f);
        Assert.Equal(30f, LevelRecords.Of(0)!.bestTime);
    }

    [Fact]
    public void Records_that_cannot_be_a_level_s_are_dropped_and_a_second_of_the_same_level_is_ignored()
    {
        SecurePrefs.SetString(LevelRecords.LEVEL_RECORDS_KEY, "{\"items\":[null,{\"level\":-1,\"bestTime\":5,\"bestAccuracy\":0.5},"
            + "{\"level\":3,\"bestTime\":-2,\"bestAccuracy\":0.5},{\"level\":4,\"bestTime\":12,\"bestAccuracy\":7},"
            + "{\"level\":4,\"bestTime\":1,\"bestAccuracy\":1}]}");

        var record = Assert.Single(LevelRecords.Load());
        // An accuracy of 7 is outside the range and turns into -1, but the time of 12 survives.
        // The later entry for level 4 loses although its time of 1 is better.
        Assert.Equal((4, 12f, -1f), (record.level, record.bestTime, record.bestAccuracy));
    }
}
