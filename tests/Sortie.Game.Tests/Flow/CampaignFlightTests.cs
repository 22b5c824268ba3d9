/*
 * Flies the first three levels in one run with StrafingPilot on the on-screen controls, checking
 * that the unimproved free plane can win each and that the saved level moves on by one.
 */
using Sortie.Game.Data;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Flow;

public class CampaignFlightTests : SortieTest
{
    [Fact]
    public void The_free_plane_as_it_starts_wins_the_first_three_levels_flown_with_the_stick_and_the_buttons()
    {
        BootToHangar();
        var plane = SaveDataManager.Instance!.LoadSelectedPlaneID();
        var config = GameDataManager.Instance!.GetPlaneConfig(plane)!;
        Assert.Equal(0, config.unlockCost);
        var saved = SaveDataManager.Instance.LoadPlaneData(plane);
        // Each component is still at its start level, so no upgrade helps the plane to win.
        Assert.All(config.planeComponentDatas, c => Assert.Equal(c.startLevel, saved.GetPlaneComponentSaveData(c.planeComponent)!.componentLevel));
        StartLevel();
        for (int level = 0; level < 3; level++)
        {
            Assert.Equal(level, SaveDataManager.Instance.GetLevel());
            var flying = Gameplay.LevelController!.PlaneController!;
            var pilot = new StrafingPilot(Host, Gameplay.PlaneUIController!, flying);
            // Sorted from left to right and copied to a list, so the fallen can still be asked for
            // their health afterwards.
            var targets = LevelEnemies().OrderBy(e => e.Transform.Position.X).ToList();

            bool won = pilot.Destroy(targets, 120f);

            var standing = targets.Where(e => e.Health > 0f).Select(e => $"{e.GameObject.Name} at {e.Transform.Position.X}");
            Assert.True(won, $"level {level + 1} is not won: {string.Join(", ", standing)} still stand; "
                             + string.Join("; ", pilot.Trace.TakeLast(8)));
            Assert.True(Host.RunUntil(() => Ui.CurrentScreen is GameCompleteScreen, 2f), $"level {level + 1} was not completed");
            Assert.Equal(level + 1, SaveDataManager.Instance.GetLevel());
            Host.Tap(ButtonUnder(Ui.CurrentScreen!, "Next"));
            // The next pass reads the new level's plane, HUD and enemies, so it must not begin
            // before the sortie is up.
            WaitForSortie();
        }
        Assert.Equal(plane, SaveDataManager.Instance.LoadSelectedPlaneID());
    }
}
