/*
 * Loses the plane in different ways and checks that the game-over popup names the right reason.
 * Lose only sets the loss going, by damage, an empty tank or a position and key that lead to it;
 * the tests then run the host until the popup is on top. The cause is kept by the plane's health
 * controller, and a revive has to clear it before the next loss.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Game.Plane;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Plane;

public class LossCauseTests : FlightTest
{
    public enum Loss
    {
        Hit,
        IntoARock,
        IntoTheSea,
        PastTheRightEdge,
        DryOverLand,
        DryOverTheSea,
        HitWhileDry,
    }

    // level 1: the sea lies under x -280 and further left, land to the right of it
    [Theory]
    [InlineData(Loss.Hit, "Shot down")]
    [InlineData(Loss.IntoARock, "Crashed")]
    [InlineData(Loss.IntoTheSea, "Sank")]
    [InlineData(Loss.PastTheRightEdge, "Left the area")]
    [InlineData(Loss.DryOverLand, "Out of fuel")]
    [InlineData(Loss.DryOverTheSea, "Out of fuel")]
    [InlineData(Loss.HitWhileDry, "Shot down")]
    public void The_loss_popup_says_why_the_plane_was_lost(Loss loss, string reason)
    {
        Lose(loss);

        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 4f), "no game-over popup");
        Assert.Equal(reason, ((GameOverPopup)Ui.TopPopup!).m_causeLabel.Text);
        Assert.NotEqual("", ((GameOverPopup)Ui.TopPopup!).m_tipLabel.Text);
    }

    [Fact]
    public void A_revived_plane_is_lost_for_its_new_reason_not_the_old_one()
    {
        Lose(Loss.IntoTheSea);
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup, 4f));
        Gameplay.Revive();
        ((GameOverPopup)Ui.TopPopup!).ClosePopup();
        // The cause must be gone as soon as the plane is revived, or the next loss could still be
        // reported as a sinking.
        Assert.Equal(LossCause.None, Health.LossCause);

        Lose(Loss.PastTheRightEdge);
        // The popup just closed may still be on top while it closes. Without the IsClosing test
        // the wait could end on it at once and read the old reason.
        Assert.True(Host.RunUntil(() => Ui.TopPopup is GameOverPopup { IsClosing: false }, 4f));
        Assert.Equal("Left the area", ((GameOverPopup)Ui.TopPopup!).m_causeLabel.Text);
    }

    private void Lose(Loss loss)
    {
        switch (loss)
        {
            case Loss.Hit:
                // Damage equal to the remaining health is just enough to destroy the plane.
                Health.ApplyDamage(Health.Health);
                break;
            case Loss.IntoARock:
                Position = new Vector3(-400f, 60f, 0f);
                Rock(new Vector3(-390f, 60f, 0f));
                break;
            case Loss.IntoTheSea:
                Position = new Vector3(-600f, 6f, 0f);
                // The key is not released here, so the plane goes on turning down until it meets
                // the water.
                Host.KeyDown(Key.Down);
                break;
            case Loss.PastTheRightEdge:
                // Two units before the edge is 0.2 seconds of level flight, so no steering is
                // needed.
                Position = new Vector3(Gameplay.LevelController!.m_maxX - 2f, 60f, 0f);
                break;
            case Loss.DryOverLand:
                // The two dry cases end on land and in the sea, yet both must give the empty tank
                // as the reason and not the crash or the sinking that finishes the plane.
                Position = new Vector3(-100f, 16f, 0f);
                Fuel.EmptyFuel();
                break;
            case Loss.DryOverTheSea:
                Position = new Vector3(-600f, 8f, 0f);
                Fuel.EmptyFuel();
                break;
            case Loss.HitWhileDry:
                Fuel.EmptyFuel();
                // One frame lets the plane begin its fall without fuel before the hit, so the test
                // shows that the final blow decides the reason even when the tank is empty.
                Host.Step();
                Health.ApplyDamage(Health.Health);
                break;
        }
    }
}
