/*
 * Checks how popups, screens and the settings note behave over time, by stepping a hosted game and
 * reading live objects. Every test starts in the hangar, booted by the constructor, then opens a
 * window through Ui and advances the host by frames or seconds. With a frame of 0.025 s, expected
 * moments fall on whole frames, so a test can assert the state just before and just after a
 * change.
 */
using Sortie.Engine.Input;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

public class PopupTests : SortieTest
{
    /// <summary>
    /// At 0.025 s a frame, the pause panel's scaling takes six frames (0.15 s) and a fade of 0.25 s
    /// takes ten. Changing this value shifts the frame counts used in the tests below.
    /// </summary>
    public PopupTests() : base(frameTime: 0.025f)
    {
        BootToHangar();
    }

    [Fact]
    public void A_popup_scales_its_panel_up_with_out_sine_and_down_before_it_goes()
    {
        var popup = (PausePopup)Ui.ShowPopup(PausePopup.Path);
        var panel = popup.m_effectPanel!;
        Assert.Equal(0f, panel.LocalScale.X);

        // Three of six frames put the tween at t = 0.5, where out-sine gives sin(0.5 × π/2), about
        // 0.707. A linear tween would give 0.5 and fail here.
        Host.Step(3);
        Assert.Equal(MathF.Sin(MathF.PI / 4f), panel.LocalScale.X, 3); // half the time, out-sine
        Host.Step(3);
        Assert.Equal(1f, panel.LocalScale.X);

        bool closed = false;
        popup.m_closedPopup = () => closed = true;
        popup.ClosePopup();
        // Closing runs the same six frames backwards: after five the popup still lives and the
        // callback has not run, and the sixth does both.
        Host.Step(5);
        Assert.True(popup.IsAlive);
        Assert.False(closed);
        Host.Step();
        Assert.True(closed);
        Assert.False(popup.IsAlive);
        Assert.Equal(0f, panel.LocalScale.X);
    }

    [Fact]
    public void Two_popups_of_one_kind_stack_with_the_second_on_top()
    {
        var first = Ui.ShowPopup(SettingsPopup.Path);
        var second = Ui.ShowPopup(SettingsPopup.Path);
        Assert.NotSame(first, second);
        Assert.Equal(2, Count<SettingsPopup>());
        Assert.Same(second, Ui.TopPopup);
        Assert.True(second.Transform.GetSiblingIndex() > first.Transform.GetSiblingIndex());
    }

    [Fact]
    public void The_fade_calls_back_one_frame_plus_its_fade_in_after_the_request_and_goes_after_its_fade_out()
    {
        var fade = (FadePopup)Ui.ShowPopup(FadePopup.Path);
        // The time is read before Config, because the expected moment counts from the request: one
        // frame of 0.025 s plus 0.25 s of fading gives 0.275 s.
        float requestedAt = Host.Now;
        float coveredAt = -1f;
        fade.Config(() => coveredAt = Host.Now);
        Assert.True(Host.RunUntil(() => coveredAt >= 0f, 2f));
        Assert.Equal(requestedAt + 0.025f + 0.25f, coveredAt, 3);
        Assert.Equal(1f, fade.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);

        float closingAt = Host.Now;
        fade.ClosePopup();
        // Ten frames cover the fade-out alone, so the popup must still be alive; it goes on the
        // eleventh, 0.275 s after the close.
        Host.RunFor(0.25f);
        Assert.True(fade.IsAlive);
        Assert.True(Host.RunUntil(() => !fade.IsAlive, 1f));
        Assert.Equal(closingAt + 0.025f + 0.25f, Host.Now, 3);
    }

    [Fact]
    public void A_message_with_an_empty_title_still_shows_its_message()
    {
        MessagePopup.ShowMessage("", "Opted out.");
        var popup = (MessagePopup)Ui.TopPopup!;
        Assert.Equal("", popup.m_titleLabel!.Text);
        Assert.Equal("Opted out.", popup.m_messageLabel!.Text);
    }

    [Fact]
    public void Enter_answers_a_message_as_its_OK_does_and_reaches_nothing_under_it()
    {
        var hangar = Ui.CurrentScreen;
        MessagePopup.ShowMessage("Not Enough Coins", "You need 60 coins to unlock this plane.");
        var popup = (MessagePopup)Ui.TopPopup!;
        Host.RunFor(0.3f);
        Host.PressKey(Engine.Input.Key.Enter);
        Host.RunFor(0.3f);
        Assert.False(popup.IsAlive);
        Assert.Same(hangar, Ui.CurrentScreen);
    }

    [Fact]
    public void Replacing_the_screen_destroys_the_old_one()
    {
        var old = Ui.CurrentScreen!;
        var replacement = Ui.ReplaceScreen(GameCompleteScreen.Path);
        Host.Step();
        Assert.False(old.IsAlive);
        Assert.Same(replacement, Ui.CurrentScreen);
    }

    // a window made with anti-aliasing switches it off and on at once; one made without gets it only when made again
    [Fact]
    public void The_settings_say_when_the_chosen_quality_needs_a_restart_for_its_anti_aliasing()
    {
        // The note depends on the window's samples and the chosen level together. Without samples,
        // level 0 needs no note but level 2 does; with 4 samples neither level shows it.
        QualitySettings.WindowMsaaSamples = 0;
        QualitySettings.SetQualityLevel(0);
        var popup = Ui.ShowPopup(SettingsPopup.Path);
        var note = popup.GetComponent<QualityRestartNotice>()!.m_note!;
        Host.Step();
        Assert.False(note.ActiveSelf);

        QualitySettings.SetQualityLevel(2);
        Host.Step();
        Assert.True(note.ActiveSelf);
        Assert.Equal(QualityRestartNotice.NOTE, note.GetComponent<Engine.UI.TextLabel>()!.Text);

        QualitySettings.WindowMsaaSamples = 4;
        QualitySettings.SetQualityLevel(0);
        Host.Step();
        Assert.False(note.ActiveSelf);
        QualitySettings.SetQualityLevel(2);
        Host.Step();
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_top_popup_outside_a_sortie()
    {
        Ui.ShowPopup(SettingsPopup.Path);
        // Seven frames pass before the key is pressed, and the 0.3 s after it leaves twelve frames
        // for the closing to finish.
        Host.Step(7);
        Host.PressKey(Key.Escape);
        Host.Step();
        Host.RunFor(0.3f);
        Assert.Equal(0, Count<SettingsPopup>());
    }
}
