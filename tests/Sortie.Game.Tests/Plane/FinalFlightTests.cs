/*
 * Wins each campaign level from two low starting points and follows the plane for 25 seconds,
 * keeping its least clearance over the terrain. The first start goes through the hangar, while the
 * second leaves the completion screen that the first one ended on. The level is therefore saved
 * again before each start, or the second would not fly the level under test.
 */
using System.Numerics;
using Sortie.Game.Autopilot;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Plane;

public class FinalFlightTests : SortieTest
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int i = 0; i < global::Sortie.Content.GameContent.Campaign.Count; i++)
        {
            levels.Add(i);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void In_every_level_the_won_plane_flies_off_clear_of_the_ground_from_low_over_either_half(int level)
    {
        BootToHangar();
        foreach (float x in new[] { -350f, 450f })
        {
            SaveDataManager.Instance!.SaveLevel(level);
            if (Ui.CurrentScreen is GameCompleteScreen won)
            {
                won.NextLevel(); // the same level again, with no advertisement on the way
                WaitForSortie();
            }
            else
            {
                StartLevel();
            }
            var plane = Gameplay.LevelController!.PlaneController!;
            var ground = TerrainMap.Sample(-700f, 3000f, Engine.Physics.LayerMask.FromLayers(GameLayers.Ground));
            // Ground under height 0 counts as 0, so the plane starts 12 above whichever is higher:
            // ground at 20 gives 32, ground at -5 gives 12. The clearance below is measured in the
            // same way.
            plane.Transform.Position = new Vector3(x, MathF.Max(ground.HeightAt(x), 0f) + 12f, 0f);
            foreach (var enemy in LevelEnemies())
            {
                // Far more damage than is needed, so that the level is won within the second
                // allowed below.
                enemy.ApplyDamage(100000f);
            }
            Assert.True(Host.RunUntil(() => Ui.CurrentScreen is GameCompleteScreen, 1f), $"level {level + 1} was not won");

            float lowest = float.MaxValue;
            for (int frame = 0; frame < 25 * 60; frame++)
            {
                Host.Step();
                var p = plane.Transform.Position;
                lowest = MathF.Min(lowest, p.Y - MathF.Max(ground.HeightAt(p.X), 0f));
            }
            // a plane that touches the ground rests with its middle well under this
            Assert.True(lowest >= 3f, $"level {level + 1} from x = {x}: the won plane came within {lowest:0.0} of the ground");
        }
    }
}
