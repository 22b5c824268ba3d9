/*
 * Sweeps missile shots over planes, levels and distances and counts the strikes. The theory takes
 * its plane ids from Planes, builds a rail per level through the inherited Rail helper and hands
 * each distance to Shoot, which answers null for a strike or a text naming the fault. The nested
 * classes inherit the theory and differ only in the ShotCase they supply. Shortfalls are gathered
 * over the levels before the single assertion, so one failing run lists them together.
 */
using Sortie.Content;
using Sortie.Engine.Objects;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Weapons;

/// <summary>
/// Every plane's missile at every level it can be bought at, fired under a lock from ten distances across
/// the radar's reach, strikes nine of ten without leaving the plane of play. Each kind of shot is a class
/// of its own, so the test runner flies them side by side.
/// </summary>
public abstract class MissileStrikeTests : MissileRange
{
    protected abstract Case ShotCase { get; }

    public static TheoryData<PlaneIDEnum> Planes()
    {
        var planes = new TheoryData<PlaneIDEnum>();
        foreach (var plane in GameContent.Data.Planes)
        {
            // A plane without missile data must be left out here, because the theory dereferences
            // that data without a null check.
            if (plane.GetPlaneComponentData(PlaneComponentEnum.Missile) is not null)
            {
                planes.Add(plane.planeID);
            }
        }
        return planes;
    }

    [Theory]
    [MemberData(nameof(Planes))]
    public void Nine_of_ten_missiles_fired_under_a_lock_strike_and_stay_in_the_plane_of_play(PlaneIDEnum planeId)
    {
        var missile = GameContent.Data.Planes.Single(p => p.planeID == planeId).GetPlaneComponentData(PlaneComponentEnum.Missile)!;
        var shortfalls = new List<string>();
        // A negative start level stands for a missile not yet installed, so the sweep begins at 0
        // at the lowest.
        for (int level = Math.Max(missile.startLevel, 0); level <= missile.maxLevel; level++)
        {
            var rail = Rail(missile, level);
            int struck = 0;
            var faults = new List<string>();
            for (int i = 0; i < Shots; i++)
            {
                float nearest = ShotCase == Case.BoatAt20Below ? NearestBoatShot : NearestShot;
                // Spaces the shots evenly with both ends included: i = 0 gives the nearest
                // distance, i = Shots - 1 the full raycast distance.
                float distance = nearest + i * (rail.m_missileRaycastDistance - nearest) / (Shots - 1);
                string? fault = Shoot(rail, ShotCase, distance);
                if (fault is null)
                {
                    struck++;
                }
                else
                {
                    faults.Add($"{distance:0.#}: {fault}");
                }
            }
            // One miss per level is tolerated; the second makes a shortfall.
            if (struck < Shots - 1)
            {
                shortfalls.Add($"level {level} (turn {rail.TurnSpeed}) {ShotCase}: {struck}/{Shots} [{string.Join("; ", faults)}]");
            }
            // Each level builds its own rail, so the old one goes before the next is set up.
            EngineObject.Destroy(rail.GameObject);
        }
        Assert.True(shortfalls.Count == 0, string.Join("\n", shortfalls));
    }

    public sealed class TruckAhead : MissileStrikeTests
    {
        protected override Case ShotCase => Case.TruckAhead;
    }

    public sealed class TruckAt20Below : MissileStrikeTests
    {
        protected override Case ShotCase => Case.TruckAt20Below;
    }

    public sealed class TruckAt28Below : MissileStrikeTests
    {
        protected override Case ShotCase => Case.TruckAt28Below;
    }

    public sealed class BoatAt20Below : MissileStrikeTests
    {
        protected override Case ShotCase => Case.BoatAt20Below;
    }

    public sealed class TruckDestroyedInFlight : MissileStrikeTests
    {
        protected override Case ShotCase => Case.TruckDestroyedInFlight;
    }
}
