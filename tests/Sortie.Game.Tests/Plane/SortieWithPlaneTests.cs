/*
 * Checks how a sortie is lost, by leaving the level's bounds or by crashing as the last enemy
 * falls. Both tests change positions or health directly and then step the host, so that what
 * happens within one frame is exact.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Plane;

public class SortieWithPlaneTests : FlightTest
{
    [Fact]
    public void A_plane_exactly_on_the_bound_is_inside_and_just_beyond_it_is_lost_at_the_next_frame()
    {
        Host.KeyDown(Key.Up);
        Plane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Position = new Vector3(700f, 60f, 0f);
        Gameplay.LevelController!.m_maxX = 700f;
        // hold the plane still on the bound for this check
        Gameplay.PauseGame();
        Host.Step(3);
        Assert.False(Health.IsDestroyed);

        // The game is still paused here, so the bound is checked during a pause too. Floats near
        // 700 are about 0.00006 apart, so 700.001 is a distinct value.
        Position = new Vector3(700.001f, 60f, 0f);
        Host.Step();
        Assert.True(Health.IsDestroyed);
        Assert.Equal(0f, Health.Health);
    }

    [Fact]
    public void The_last_enemy_falling_as_the_plane_crashes_is_a_loss_until_a_revive_completes_the_level()
    {
        int coins = ResourceBank.Get(ResourceID.Coins);
        var enemies = LevelEnemies();
        for (int i = 0; i < enemies.Count - 1; i++)
        {
            enemies[i].ApplyDamage(1000f);
        }
        Host.Step();
        float crashAt = Host.Now;
        // No step runs between these two calls, so the victory and the crash fall in the same
        // frame.
        enemies[^1].ApplyDamage(1000f);
        Health.ApplyDamage(Health.Health);

        Host.RunFor(2.05f);
        Assert.Equal(0, Count<GameOverPopup>());
        Assert.True(Host.RunUntil(() => Count<GameOverPopup>() == 1, 1f));
        // The popup is due 2.1 seconds after the crash. Polling once a frame can see it up to 1/60
        // second late, and 0.001 allows for rounding.
        Assert.InRange(Host.Now - crashAt, 2.1f - 0.001f, 2.1f + 1f / 60f + 0.001f);
        Assert.Equal(coins, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(0, SaveDataManager.Instance!.GetLevel());
        Assert.IsType<GameScreen>(Ui.CurrentScreen);

        Gameplay.Revive();
        // The win waits about a tenth of a second after the revive: not yet at 0.05, done by 0.11.
        Host.RunFor(0.05f);
        Assert.IsType<GameScreen>(Ui.CurrentScreen);
        Host.RunFor(0.06f);
        Assert.IsType<GameCompleteScreen>(Ui.CurrentScreen);
        Assert.Equal(coins + 200, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(1, SaveDataManager.Instance.GetLevel());
    }
}
