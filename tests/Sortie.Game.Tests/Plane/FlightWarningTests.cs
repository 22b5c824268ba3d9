/*
 * Flies the test plane at the level's edges, at rocks and at the sea, and checks when the
 * turn-back and pull-up warnings come on and go off. Distances are chosen as flight times at 10
 * units a second, so 50 units from an edge means 5 seconds of warning. Both warnings are looked up
 * under the plane's UI, and the plane's health controller tells whether it was lost and why.
 */
using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Input;
using Sortie.Game.Plane;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Plane;

// the test plane flies at 10 units a second; level 1 ends at x 700, its sea lies left of x -280
public class FlightWarningTests : FlightTest
{
    private TurnBackWarning TurnBack => Gameplay.PlaneUIController!.GetComponentInChildren<TurnBackWarning>(true)!;

    private PullUpWarning PullUp => Gameplay.PlaneUIController!.GetComponentInChildren<PullUpWarning>(true)!;

    private float RightBound => Gameplay.LevelController!.m_maxX;

    [Fact]
    public void Turn_back_counts_down_the_seconds_to_the_edge_and_the_plane_is_lost_when_it_reaches_nought()
    {
        // 70 units is 7 seconds of flight. After 1.9 of them 5.1 remain, just too many for the
        // warning, whose idle value is -1.
        Position = new Vector3(RightBound - 70f, 60f, 0f);
        Host.RunFor(1.9f);
        Assert.Equal(-1, TurnBack.ShownSeconds);
        Assert.False(TurnBack.m_warning.ActiveSelf);

        var shown = new List<(float At, int Seconds)>();
        // The limit of 600 shown frames, ten seconds, ends the loop if the warning stays on but
        // the plane is never lost.
        while (!Health.IsDestroyed && shown.Count < 600)
        {
            Host.Step();
            if (TurnBack.ShownSeconds >= 0)
            {
                shown.Add((Host.Now, TurnBack.ShownSeconds));
            }
        }
        Assert.True(Health.IsDestroyed, "the plane flew on past the edge");
        float lostAt = Host.Now;
        Assert.Equal(LossCause.LeftTheArea, Health.LossCause);
        Assert.Equal(5, shown[0].Seconds);
        // Two frames of leeway either way cover the steps in which the warning and the loss are
        // noticed.
        Assert.InRange(lostAt - shown[0].At, 5f - 2f / 60f, 5f + 2f / 60f);
        // every second shown is the seconds the plane still had, rounded up
        Assert.All(shown.SkipLast(1), s => Assert.InRange(s.Seconds, MathF.Ceiling(lostAt - s.At - 2f / 60f), MathF.Ceiling(lostAt - s.At + 2f / 60f)));
        // Distinct keeps the order of first appearance, so this shows that the count falls from 5
        // to 1 without leaving out a second. A shown nought is filtered out.
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, shown.Select(s => s.Seconds).Where(s => s > 0).Distinct());
    }

    [Fact]
    public void Turn_back_warns_of_the_left_edge_too()
    {
        // The half circle to the left takes 2 seconds and ends at about the same x, so the plane
        // then has some 6 seconds to the edge and the warning is due about a second later.
        Position = new Vector3(Gameplay.LevelController!.m_mixX + 60f, 60f, 0f);
        Host.KeyDown(Key.Left);
        Assert.True(Host.RunUntil(() => TurnBack.ShownSeconds > 0, 4f), "no warning flying at the left edge");
        Assert.True(Movement.Velocity.X < 0f);
        Assert.True(Host.RunUntil(() => Health.IsDestroyed, 8f));
        Assert.Equal(LossCause.LeftTheArea, Health.LossCause);
    }

    [Fact]
    public void Turning_back_ends_the_warning_and_the_plane_lives()
    {
        Position = new Vector3(RightBound - 40f, 60f, 0f);
        Host.Step(2);
        // Two frames bring the plane a third of a unit nearer, leaving 3.97 seconds, which is
        // shown rounded up as 4.
        Assert.Equal(4, TurnBack.ShownSeconds);

        Host.KeyDown(Key.Left);
        Assert.True(Host.RunUntil(() => TurnBack.ShownSeconds < 0, 3f), "the warning stayed as the plane turned");
        Host.RunFor(3f);
        Assert.False(Health.IsDestroyed);
        Assert.False(TurnBack.m_warning.ActiveSelf);
    }

    [Fact]
    public void Flying_straight_up_beside_the_edge_is_no_danger()
    {
        // The quarter circle to straight up carries the plane about 6.4 units nearer, so it ends
        // under 2 units from the edge but no longer moves towards it. The climb also stays below
        // the stall height of 100.
        Position = new Vector3(RightBound - 8f, 60f, 0f);
        Host.KeyDown(Key.Up);
        Host.RunFor(1.2f); // turned to straight up, a few units nearer
        Host.RunFor(2f);
        Assert.Equal(-1, TurnBack.ShownSeconds);
        Assert.False(Health.IsDestroyed);
    }

    public enum Ahead
    {
        RockBeyondTheLookAhead,
        RockWithinIt,
        SeaBelowInLevelFlight,
        SeaDivedAt,
    }

    [Theory]
    [InlineData(Ahead.RockBeyondTheLookAhead, false)]
    [InlineData(Ahead.RockWithinIt, true)]
    [InlineData(Ahead.SeaBelowInLevelFlight, false)]
    [InlineData(Ahead.SeaDivedAt, true)]
    public void Pull_up_warns_with_its_tone_of_the_ground_or_the_sea_ahead_at_speed_not_of_what_the_plane_flies_along(Ahead ahead, bool warns)
    {
        switch (ahead)
        {
            // The rock is 4 wide, so its near face is 2 before its centre: 19 units from the plane
            // here, or 1.9 seconds, against 13 units or 1.3 seconds in the next case.
            case Ahead.RockBeyondTheLookAhead:
                Position = new Vector3(-400f, 60f, 0f);
                Rock(new Vector3(-400f + 10f * 1.5f + 6f, 60f, 0f));
                break;
            case Ahead.RockWithinIt:
                Position = new Vector3(-400f, 60f, 0f);
                Rock(new Vector3(-400f + 10f * 1.5f, 60f, 0f));
                break;
            // Only 3 units above the water, nearer than in the dive below, yet without a warning
            // because the plane flies along the surface and not at it.
            case Ahead.SeaBelowInLevelFlight:
                Position = new Vector3(-600f, 3f, 0f);
                break;
            case Ahead.SeaDivedAt:
                Position = new Vector3(-600f, 14f, 0f);
                // 0.6 seconds of turning puts the nose 54 degrees down and costs about 2.6 units
                // of height, so the plane is still above the sea but heading into it.
                Host.KeyDown(Key.Down);
                Host.RunFor(0.6f);
                break;
        }
        Host.Step(2);

        Assert.Equal(warns, PullUp.IsWarning);
        Assert.Equal(warns, SilentAudioBackend.Of(Host.Loop).Played.Any(s => s.ClipName == "PullUp"));
    }

    [Fact]
    public void Pull_up_in_time_clears_the_warning_and_the_plane_flies_on()
    {
        Position = new Vector3(-600f, 14f, 0f);
        Host.KeyDown(Key.Down);
        Assert.True(Host.RunUntil(() => PullUp.IsWarning, 3f), "no warning in a dive at the sea");
        // The down key is released first, so that the two keys do not pull against each other.
        Host.KeyUp(Key.Down);
        Host.KeyDown(Key.Up);
        Assert.True(Host.RunUntil(() => !PullUp.IsWarning, 2f), "the warning stayed as the plane climbed");
        Assert.False(Health.IsDestroyed);
    }
}
