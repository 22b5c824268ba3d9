using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

/// <summary>What a player reads after a sortie and in the hangar's level list, and what the list's buttons do.</summary>
public class SortieEndScreensTests : SortieTest
{
    private readonly KeptSorties _kept = new();

    public SortieEndScreensTests()
    {
        PlatformServices.Replays = _kept;
        BootToHangar();
    }

    /// <summary>
    /// Kept is filled by a test to say which levels have a best sortie, and Watched collects the
    /// ids the list asks to play, in order and with repeats.
    /// </summary>
    private sealed class KeptSorties : IReplayTheatre
    {
        public HashSet<string> Kept { get; } = new();

        public List<string> Watched { get; } = new();

        public bool HasBestSortie(string levelId) => Kept.Contains(levelId);

        public void WatchBestSortie(string levelId) => Watched.Add(levelId);
    }

    /// <summary>
    /// Each row is an object named after its content with a child label named "Value", so the
    /// parent's name picks the row. A missing row throws and names itself, rather than returning
    /// text that would make a later comparison hard to read.
    /// </summary>
    private static string Text(Engine.Objects.Component owner, string row)
    {
        foreach (var label in owner.GetComponentsInChildren<TextLabel>())
        {
            if (label.GameObject.Name == "Value" && label.Transform.Parent!.GameObject.Name == row)
            {
                return label.Text;
            }
        }
        throw new InvalidOperationException($"no row {row}");
    }

    /// <summary>
    /// Takes exactly the remaining health from each enemy, then waits up to a second for the
    /// complete screen. Callers can read Ui.CurrentScreen straight afterwards.
    /// </summary>
    private void Win()
    {
        foreach (var enemy in LevelEnemies())
        {
            enemy.ApplyDamage(enemy.Health);
        }
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is GameCompleteScreen, 1f), "the level was not won");
    }

    [Fact]
    public void Mission_complete_reads_the_sortie_and_mission_failed_shows_it_beside_its_buttons()
    {
        StartLevel();
        var plane = Gameplay.LevelController!.PlaneController!;
        // Damage equal to the current health brings the plane down before it has destroyed
        // anything, hence "none" and 0 coins on the failed popup.
        plane.PlaneHealthController!.ApplyDamage(plane.PlaneHealthController.Health);
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 3f), "the game-over popup never showed");
        var failed = Ui.TopPopup!;
        Assert.Equal("none", Text(failed, "Destroyed"));
        Assert.Equal("0", Text(failed, "Coins"));
        Assert.Equal(SortieText.Time(Gameplay.LastSummary!.Seconds), Text(failed, "Time"));
        Assert.False(failed.GetComponentInChildren<SortieSummaryView>()!.m_newBestBadge!.ActiveSelf);

        // Revive continues the same sortie, so the damage taken before it still counts: the Damage
        // row below equals one full bar of health.
        Gameplay.Revive();
        failed.ClosePopup();
        Win();
        var complete = Ui.CurrentScreen!;
        var view = complete.GetComponentInChildren<SortieSummaryView>()!;
        Assert.Equal("3 trucks", Text(complete, "Destroyed"));
        Assert.Equal("+200", Text(complete, "Coins"));
        Assert.Equal("not fired", Text(complete, "Gun"));
        // LastSummary is read again here, since the win has its own time, later than the one shown
        // on the failed popup.
        Assert.Equal(SortieText.Time(Gameplay.LastSummary!.Seconds), Text(complete, "Time"));
        Assert.True(view.m_newBestBadge!.ActiveSelf);
        Assert.True(view.m_bombsRow.ActiveSelf);
        Assert.False(view.m_missilesRow.ActiveSelf); // the first plane carries no missiles
        Assert.Equal(Math.Round(plane.PlaneHealthController.MaxHealth).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Text(complete, "Damage"));
    }

    [Fact]
    public void The_level_list_shows_each_levels_bests_locks_those_not_reached_and_plays_a_kept_best()
    {
        // Level indices start at zero: saving 2 marks indices 0 and 1 as won, leaves index 2 as
        // the next to play and locks index 3. The record goes to index 1, which the list shows as
        // "Level 2" and whose id is "level_02".
        SaveDataManager.Instance!.SaveLevel(2); // two levels won before the records were kept
        LevelRecords.RecordWin(1, 75.25, 0.375f);
        _kept.Kept.Add("level_02");
        ((MainScreen)Ui.CurrentScreen!).OpenLevels();
        Host.Step(20);
        var list = (LevelListPopup)Ui.TopPopup!;
        var rows = list.Rows;

        Assert.Equal(Sortie.Content.GameContent.Campaign.Count, rows.Count);
        Assert.Equal(new[] { true, true, false, false }, rows.Take(4).Select(row => row.IsWon));
        Assert.Equal(new[] { false, false, false, true }, rows.Take(4).Select(row => row.IsLocked));
        // Row 0 is won but has no record, so its time and accuracy show the placeholder. Row 1
        // rounds 75.25 s to 1:15.3 and 0.375 to 38%.
        Assert.Equal((SortieText.None, SortieText.None), (rows[0].m_timeLabel.Text, rows[0].m_accuracyLabel.Text));
        Assert.Equal(("1:15.3", "38%"), (rows[1].m_timeLabel.Text, rows[1].m_accuracyLabel.Text));
        Assert.Equal(("WON", "NEXT", "LOCKED"), (rows[1].m_statusLabel.Text, rows[2].m_statusLabel.Text, rows[3].m_statusLabel.Text));
        Assert.Equal(("2", "Level 2"), (rows[1].m_numberLabel.Text, rows[1].m_nameLabel.Text));

        // only a won level has a watch button, and only a kept best sortie can be played
        Assert.Equal(new[] { true, true, false, false }, rows.Take(4).Select(row => row.m_watchButton.GameObject.ActiveSelf));
        Assert.False(rows[0].m_watchButton.Interactable);
        Assert.True(rows[1].m_watchButton.RectTransform.SizeDelta.Y >= 64f);
        // Both buttons are tapped, but the first is not interactable, so only "level_02" may reach
        // the theatre.
        Host.Tap(rows[0].m_watchButton.RectTransform);
        Host.Tap(rows[1].m_watchButton.RectTransform);
        Assert.Equal(new[] { "level_02" }, _kept.Watched);
    }

    /// <summary>
    /// Rounding to tenths has to carry: 59.96 becomes 1:00.0, not 0:60.0. Minutes run on past an
    /// hour, so 3725 s is 62 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00.0")]
    [InlineData(65.34, "1:05.3")]
    [InlineData(59.96, "1:00.0")]
    [InlineData(3725.0, "62:05.0")]
    public void Times_read_in_minutes_seconds_and_tenths(double seconds, string text) => Assert.Equal(text, SortieText.Time(seconds));

    /// <summary>
    /// Names split at capitals and become lower case, except that a run of capitals such as SAM
    /// stays whole. The plural falls on the last word, and a count of one leaves it off.
    /// </summary>
    [Theory]
    [InlineData("Truck", 1, "truck")]
    [InlineData("Truck", 3, "trucks")]
    [InlineData("PatrolBoat", 2, "patrol boats")]
    [InlineData("SAMSite", 1, "SAM site")]
    [InlineData("SAMLauncher", 4, "SAM launchers")]
    [InlineData("GunTurret", 2, "gun turrets")]
    public void An_enemy_kind_reads_as_words(string kind, int count, string words) => Assert.Equal(words, SortieText.KindName(kind, count));

    [Fact]
    public void Kills_and_hits_read_as_a_line()
    {
        Assert.Equal("3 trucks, 1 patrol boat", SortieText.Kills([new KillCount("Truck", 3), new KillCount("PatrolBoat", 1)]));
        // 12 hits from 40 shots give 30%. With no shots there is no ratio to show, so the line
        // says "not fired"; thrown weapons show only their count.
        Assert.Equal("12 of 40 hit · 30%", SortieText.Hits(new WeaponTally(true, 40, 12)));
        Assert.Equal("not fired", SortieText.Hits(new WeaponTally(true, 0, 0)));
        Assert.Equal("6 thrown", SortieText.Thrown(new WeaponTally(true, 6, 0)));
    }
}
