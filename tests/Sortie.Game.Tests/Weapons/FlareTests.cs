/*
 * Tests the flare dispenser and the flares it releases: the rhythm of a burst, the spread, the
 * growth of the pool and the end in the sea. Dispenser sets up a launcher for a given number of
 * flares, and a press of the HUD's flare button starts the burst. The flares leave over several
 * frames, so a test must run the host long enough before counting them.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Maths;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

public class FlareTests : WeaponsTest
{
    private static readonly Vector3 Tail = new(0f, 40f, 0f);

    private FlareLauncher Dispenser(int amount, Vector3 facing)
    {
        var flares = Launcher<FlareLauncher>(Templates.Flare, Tail, facing);
        flares.Config(Hud, 6f, amount);
        return flares;
    }

    [Fact]
    public void A_burst_of_four_leaves_one_flare_every_three_hundredths_of_a_second()
    {
        // The fixed step and the tick are both 0.01, so release times can be read to a hundredth.
        // Fifteen ticks run past the fourth flare at 0.1, so a fifth at 0.13 would be caught.
        Host.Loop.Clock.FixedDeltaTime = 0.01f;
        Dispenser(4, -Vector3.UnitX);
        Hud.FlareButtonToggle(true);
        var released = new List<float>();
        float start = Host.Now;
        for (int frame = 0; frame < 15; frame++)
        {
            int before = Out<Flare>().Count;
            Host.Loop.Tick(0.01f);
            for (int i = before; i < Out<Flare>().Count; i++)
            {
                released.Add(Host.Now - start);
            }
        }
        Assert.Equal(new[] { 0.01f, 0.04f, 0.07f, 0.1f }, released.Select(t => MathF.Round(t, 3)));
    }

    [Fact]
    public void A_dispenser_of_no_flares_uses_up_its_reload_and_releases_nothing()
    {
        var flares = Dispenser(0, -Vector3.UnitX);
        Hud.FlareButtonToggle(true);
        Host.Step(5);
        Assert.Empty(Out<Flare>());
        // After five frames the timer is still close to ten, so an empty burst starts the reload
        // just as a full one does.
        Assert.InRange(flares.Timer, 9f, 10f);
    }

    [Fact]
    public void Flares_spread_within_30_degrees_of_the_dispenser_in_the_plane_of_play()
    {
        // the dispenser points back and a little down and out of the plane of play
        var facing = Vector3.Normalize(new Vector3(-1f, -0.3f, 0.4f));
        // Each scripted value r becomes an angle of -30 + 60r degrees: 0 gives -30, 1 gives 30,
        // 0.5 gives 0 and 0.25 gives -15.
        GameRandom.Current = new ScriptedRandom(0f, 1f, 0.5f, 0.25f);
        Dispenser(4, facing);
        Hud.FlareButtonToggle(true);
        Host.RunFor(0.15f);

        // The facing has a part out of the plane of play. Dropping it gives the centre line of the
        // spread, about -163 degrees here.
        var flat = Vector3.Normalize(facing with { Z = 0f });
        float along = MathF.Atan2(flat.Y, flat.X) * Angles.Rad2Deg;
        var angles = new List<float>();
        foreach (var flare in Out<Flare>())
        {
            var velocity = flare.m_rigidbody!.Velocity;
            Assert.Equal(0f, velocity.Z);
            float heading = MathF.Atan2(flare.Transform.Right.Y, flare.Transform.Right.X) * Angles.Rad2Deg;
            // The wrap brings the difference into -180 to 180. The first flare heads for -193
            // degrees, which Atan2 reports as 167; the raw difference of 330 becomes -30.
            angles.Add(MathF.Round(Angles.Wrap360(heading - along + 180f) - 180f));
        }
        Assert.Equal(new[] { -30f, 30f, 0f, -15f }, angles);
    }

    [Fact]
    public void More_flares_than_the_pool_holds_are_made_as_needed()
    {
        Dispenser(12, -Vector3.UnitX);
        Hud.FlareButtonToggle(true);
        // Twelve flares need eleven gaps of 0.03 seconds, about 0.33 in all, so half a second
        // covers the burst.
        Host.RunFor(0.5f);
        Assert.Equal(12, Out<Flare>().Count);
    }

    [Fact]
    public void A_flare_falls_until_it_splashes_into_the_sea()
    {
        Sea(surface: 10f);
        Dispenser(1, -Vector3.UnitX);
        Hud.FlareButtonToggle(true);
        Host.Step();
        var flare = Assert.Single(Out<Flare>());
        Assert.True(Host.RunUntil(() => !flare.IsInFlight, 7f), "the flare never reached the sea");
        Assert.InRange(flare.Transform.Position.Y, 8f, 10.5f);
        // The flare has stopped counting as in flight near the surface at 10, yet its visuals are
        // still on at that moment.
        Assert.True(flare.m_visuals!.ActiveSelf);
    }
}
