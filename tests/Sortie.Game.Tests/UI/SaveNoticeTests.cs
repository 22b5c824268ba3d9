/*
 * Checks that the player is told when progress cannot be stored, and is left alone when it can.
 * The blocked case sets up the settings store before the first scene loads, waits for the hangar,
 * reads the message on top, then closes it and starts a level.
 */
using Sortie.Engine.Storage;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

public class SaveNoticeTests : SortieTest
{
    [Theory]
    [InlineData(SaveBlocker.FileUnreadable, "locked or not readable")]
    [InlineData(SaveBlocker.DamagedFileKept, "damaged")]
    [InlineData(SaveBlocker.FolderUnavailable, "cannot be created or written")]
    [InlineData(SaveBlocker.FolderInUse, "already open in another window")]
    public void A_run_that_keeps_no_progress_says_why_over_the_hangar_and_plays_on(SaveBlocker blocker, string why)
    {
        // Accepting the terms and blocking the store both come before the first scene loads, so
        // start-up already meets the blocked store.
        AcceptTermsBeforeStart();
        Host.Loop.Settings.BlockSaving(blocker, "blocked by the test");
        Host.LoadFirstScene(0);
        // Waiting for the fade to go as well leaves the notice as the top popup, which the next
        // assertion needs.
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Count<FadePopup>() == 0, 5f), "the hangar never showed");

        var message = Assert.IsType<MessagePopup>(Ui.TopPopup);
        Assert.Equal(1, Count<MessagePopup>());
        Assert.Equal("Progress Not Saved", message.m_titleLabel!.Text);
        Assert.Contains(why, message.m_messageLabel!.Text);
        Assert.Contains("will not be kept", message.m_messageLabel.Text);

        message.ClosePopup();
        Host.RunFor(0.5f);
        Assert.Null(Ui.TopPopup);
        StartLevel();
        Assert.Equal(0, Count<MessagePopup>());
    }

    [Fact]
    public void A_run_that_saves_shows_no_notice()
    {
        BootToHangar();
        Host.RunFor(1f);
        Assert.Equal(0, Count<MessagePopup>());
    }
}
