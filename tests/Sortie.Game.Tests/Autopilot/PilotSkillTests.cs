/*
 * Checks how a PilotSkill level from 0 to 1 becomes the autopilot's handicaps, and how
 * ReactionDelay holds back its button presses. The skill tests look at the two ends of the scale
 * and at refused values. The delay test feeds one ReactionDelay step by step, since each answer
 * depends on the inputs passed before.
 */
using System.Numerics;
using Sortie.Game.Autopilot;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.Autopilot;

public class PilotSkillTests
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void A_skill_outside_0_to_1_is_refused(float level)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new PilotSkill(level));

    [Fact]
    public void The_best_pilot_reacts_at_once_aims_true_and_breaks_as_soon_as_a_missile_is_watched()
    {
        var best = PilotSkill.Best;
        var weakest = new PilotSkill(0f);

        Assert.Equal((0f, 0f, ThreatWatch.WatchRadius), (best.ReactionDelay, best.AimError, best.BreakDistance));
        Assert.Equal((PilotSkill.SlowestReaction, PilotSkill.WidestAimError, PilotSkill.LatestBreak),
            (weakest.ReactionDelay, weakest.AimError, weakest.BreakDistance));
    }

    [Fact]
    public void A_late_pilot_presses_and_lets_go_of_the_buttons_late_but_steers_at_once()
    {
        var hands = new ReactionDelay();
        var up = new Vector2(0f, 1f);
        var held = new List<FlightInput>();
        // the gun pressed for ten steps from the third, a tenth of a second (six steps) late
        for (int step = 0; step < 24; step++)
        {
            // The stick flips on every step, so even one step of lag in steering would show. The
            // gun is decided for steps 2 to 11 and must come out as 8 to 17.
            var decided = new FlightInput(step % 2 == 0 ? up : -up).With(WeaponSlot.Gun, step is >= 2 and < 12);
            var now = hands.Pass(decided, 0.1f, Step);
            Assert.Equal(decided.Stick, now.Stick);
            held.Add(now);
        }

        Assert.Equal(Enumerable.Range(8, 10), held.Select((input, step) => (input, step)).Where(x => x.input.IsHeld(WeaponSlot.Gun)).Select(x => x.step));

        // After Clear a new press has to wait out the delay again.
        hands.Clear();
        Assert.False(hands.Pass(new FlightInput(up).With(WeaponSlot.Gun, true), 0.1f, Step).IsHeld(WeaponSlot.Gun));
        var atOnce = new FlightInput(up).With(WeaponSlot.Bomb, true);
        Assert.Equal(atOnce, hands.Pass(atOnce, 0f, Step));
    }
}
