using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Plane;
using Sortie.Game.Tests.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Flow;

/// <summary>How a sortie ends: no pause once the plane is down, no popup of it left behind, no loss after a win.</summary>
public class SortieEndTests : SortieTest
{
    private readonly RecordingAnalytics _analytics = new();

    public SortieEndTests()
    {
        PlatformServices.GameServices = new ReadyGameServices();
        PlatformServices.Analytics = _analytics;
        BootToHangar();
        StartLevel();
    }

    private PlaneHealthController Health => Gameplay.LevelController!.PlaneController!.PlaneHealthController!;

    private Vector3 PlanePosition
    {
        get => Gameplay.LevelController!.PlaneController!.Transform.Position;
        set => Gameplay.LevelController!.PlaneController!.Transform.Position = value;
    }

    [Theory]
    [InlineData("shot down")]
    [InlineData("into the sea")]
    public void Esc_just_after_the_plane_goes_down_opens_no_pause_and_a_revive_flies_on(string loss)
    {
        Lose(loss);
        Assert.True(Host.RunUntil(() => Health.Health <= 0f, 0.1f));
        Assert.True(Gameplay.IsGameStarted); // the loss is not yet taken: Esc lands in its first tenth of a second
        Host.PressKey(Key.Escape);

        Assert.Equal(0, Count<PausePopup>());
        Assert.False(Gameplay.IsGamePaused);
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 3f));
        Gameplay.Revive();
        var revivedAt = PlanePosition;
        Host.RunFor(0.5f);
        Assert.NotEqual(revivedAt, PlanePosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sortie_that_ends_while_paused_takes_its_pause_popup_with_it(bool won)
    {
        Gameplay.PauseGame();
        Host.RunFor(0.2f);
        // a shot still in flight, or a bomb still falling, decides the sortie under the pause
        if (won)
        {
            foreach (var enemy in LevelEnemies())
            {
                enemy.ApplyDamage(1000f);
            }
        }
        else
        {
            Health.ApplyDamage(Health.Health);
        }
        Host.RunFor(0.3f);

        Assert.Equal(0, Count<PausePopup>());
        Assert.False(Gameplay.IsGamePaused);
        if (won)
        {
            Assert.IsType<GameCompleteScreen>(Ui.CurrentScreen);
            Assert.Null(Ui.TopPopup);
            return;
        }
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 3f));
        Assert.Equal(0, Count<PausePopup>());
    }

    [Theory]
    [InlineData("Restart")]
    [InlineData("Home")]
    public void Leaving_a_sortie_closes_every_popup_it_left_open(string button)
    {
        Health.ApplyDamage(Health.Health);
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 3f));
        Ui.ShowPopup(PausePopup.Path); // however it came to be, a pause popup of the lost sortie
        Host.RunFor(0.2f);

        Host.Tap(ButtonUnder(Ui.TopPopup!, button)); // the stray pause's own button: its backdrop covers the game-over popup
        Host.RunFor(3f);

        Assert.Equal(0, Count<PausePopup>());
        Assert.Equal(0, Count<GameOverPopup>());
        Assert.False(Gameplay.IsGamePaused);
        Assert.Equal(button == "Home" ? "MainScene" : "Level 1", ActiveScene);
    }

    [Fact]
    public void A_loss_whose_sortie_was_left_another_way_shows_no_game_over_popup_over_the_next_scene()
    {
        Health.ApplyDamage(Health.Health);
        Host.RunFor(0.5f);
        Game.Flow.GameManager.Instance!.LoadMainScene(null);
        Host.RunFor(3f);

        Assert.IsType<MainScreen>(Ui.CurrentScreen);
        Assert.Equal(0, Count<GameOverPopup>());
    }

    [Fact]
    public void The_won_plane_climbs_clear_of_the_hillside_and_no_loss_is_reported()
    {
        // over the slope that rises to the hills past the right bound, low, as the last truck goes
        PlanePosition = new Vector3(300f, 45f, 0f);
        foreach (var enemy in LevelEnemies())
        {
            enemy.ApplyDamage(1000f);
        }
        Host.RunFor(0.2f);
        Assert.IsType<GameCompleteScreen>(Ui.CurrentScreen);

        Host.RunFor(80f);

        Assert.Equal(Health.MaxHealth, Health.Health);
        Assert.False(Health.IsDestroyed);
        Assert.DoesNotContain(_analytics.Events, e => e.Name == "fail_level");
        Assert.IsType<GameCompleteScreen>(Ui.CurrentScreen);
        Assert.Equal(0, Count<GameOverPopup>());
        // past the last rise of the profile, level and clear above its top at 80
        Assert.InRange(PlanePosition.X, 1400f, float.MaxValue);
        Assert.InRange(PlanePosition.Y, 100f, 200f);
    }

    [Theory]
    [InlineData("shot down")]
    [InlineData("into the sea")]
    [InlineData("past the bound")]
    public void After_a_win_the_plane_cannot_be_lost(string loss)
    {
        foreach (var enemy in LevelEnemies())
        {
            enemy.ApplyDamage(1000f);
        }
        Host.RunFor(0.2f);

        Lose(loss);
        Host.RunFor(3f);

        Assert.False(Health.IsDestroyed);
        Assert.True(Health.Health > 0f);
        Assert.DoesNotContain(_analytics.Events, e => e.Name == "fail_level");
        Assert.Equal(0, Count<GameOverPopup>());
        Assert.IsType<GameCompleteScreen>(Ui.CurrentScreen);
    }

    private void Lose(string how)
    {
        switch (how)
        {
            case "shot down":
                Health.ApplyDamage(Health.Health);
                break;
            case "into the sea":
                PlanePosition = new Vector3(-600f, -2f, 0f); // level 1's coast is sea out to x = -280
                break;
            case "past the bound":
                PlanePosition = new Vector3(701f, 150f, 0f);
                break;
        }
    }
}
