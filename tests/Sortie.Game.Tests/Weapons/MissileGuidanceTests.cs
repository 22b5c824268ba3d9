/*
 * Checks the radar's lock and a missile's turn back using the rail, targets and helpers of
 * MissileRange. Each test places a truck, sets the rail at a chosen bearing from the truck's
 * centre and steps a frame so that the radar sees the new positions before anything is read or
 * fired.
 */
using System.Numerics;
using Sortie.Content;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Weapons;

/// <summary>What the radar locks and marks, and where a missile that misses goes.</summary>
public sealed class MissileGuidanceTests : MissileRange
{
    [Fact]
    public void The_radar_measures_its_lock_to_the_middle_of_a_truck_and_marks_it_there()
    {
        var rail = Rail(GameContent.Data.Planes[0].GetPlaneComponentData(PlaneComponentEnum.Missile)!, 0);
        var truck = Place("Truck", Vector3.Zero);
        var centre = CentreOf(truck);
        // Stepping back along the bearing puts the rail about 13.2 behind the centre and 7.0 above
        // it. Measured to a base a unit or more lower, the angle would exceed 31 degrees.
        rail.Transform.Position = centre - Along(-28f) * 15f;
        Host.Step();

        Assert.Same(truck.Transform, rail.Target);
        Assert.True(rail.TargetIsLocked, "a truck 28 degrees below the nose is not locked");
        Assert.Equal(centre, rail.HitMarker!.Transform.Position);
        Assert.True(centre.Y > truck.Transform.Position.Y + 1f, "the truck's middle stands above its base");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void A_missile_that_misses_turns_back_within_the_plane_of_play(float railDepth)
    {
        var rail = Rail(GameContent.Data.Planes[0].GetPlaneComponentData(PlaneComponentEnum.Missile)!, 0);
        var truck = Place("Truck", Vector3.Zero);
        rail.Transform.Position = CentreOf(truck) - Along(-20f) * 15f + new Vector3(0f, 0f, railDepth);
        Host.Step();
        var missile = Fire(rail);
        // the target leaps far behind the rail, so the missile must come about to chase it
        truck.Transform.Position = new Vector3(-160f, 60f, 0f);
        // Drift is not sampled in this first half second, which gives a missile from the rail at
        // depth 0.6 time to reach the plane at Z = 0.
        Host.RunFor(0.5f);
        float drift = 0f;
        float heading = 0f;
        Host.RunUntil(() =>
        {
            drift = MathF.Max(drift, MathF.Abs(missile.Transform.Position.Z));
            // Keeps the most backward heading seen: Forward.X starts near 1, and below -0.5 the
            // nose has swung more than 120 degrees from the rail's direction.
            heading = MathF.Min(heading, missile.Transform.Forward.X);
            return !missile.IsInFlight;
        }, 3f);

        Assert.True(heading < -0.5f, "the missile never came about");
        Assert.True(drift < 0.001f, $"the missile left the plane of play by {drift}");
    }
}
