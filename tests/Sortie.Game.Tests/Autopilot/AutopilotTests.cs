/*
 * Flies the shipped campaign with the autopilot and checks that it wins, repeats itself exactly,
 * recovers from losses and reports what it did. The constructor gives the loop a PilotInputSource
 * and boots to the hangar; an AutopilotRun then drives the game through that same source, stepping
 * the host by a callback. Tests of single parts put a fixed pilot on the source or shoot the plane
 * down directly. The source set on the loop and the one handed to the run must be the same object.
 */
using System.Numerics;
using Sortie.Content;
using Sortie.Game.Autopilot;
using Sortie.Game.Data;
using Sortie.Game.Plane;
using Sortie.Game.UI;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.Autopilot;

/// <summary>The game's own pilot on the shipped campaign, driven from the hangar as a player would.</summary>
public class AutopilotTests : SortieTest
{
    /// <summary>
    /// Not readonly, because the headless comparison needs a new source for its second boot.
    /// </summary>
    private PilotInputSource _input = new();

    public AutopilotTests()
    {
        Host.Loop.InputSource = _input;
        BootToHangar();
    }

    /// <summary>
    /// The callback moves the test's own host one step, so run and test share one game and one
    /// clock. Reads _input when called, so a replaced source must be in place before this.
    /// </summary>
    private AutopilotRun NewRun() => new(Host.Loop, () =>
    {
        Host.Step();
        return true;
    }, _input);

    /// <summary>
    /// Looked up on each access, so it gives the new plane after a restart; a test that compares
    /// planes must keep the first in a local.
    /// </summary>
    private static PlaneController Plane => Gameplay.LevelController!.PlaneController!;

    // every level of the campaign, by its index
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Every_shipped_level_is_won_by_the_autopilot_with_the_free_plane_as_it_starts(int level)
    {
        Host.Loop.Headless = true;
        using var run = NewRun();

        var result = run.PlayLevel(level, GameContent.Campaign[level].Id);

        // Ties the indexes listed above to the campaign: a level added without its own case fails
        // here.
        Assert.Equal(12, GameContent.Campaign.Count);
        Assert.True(result.Won, result.ToString());
        // The saved level is the index of the next one, so winning index 0 saves 1 and winning
        // index 11 saves 12.
        Assert.Equal(level + 1, SaveDataManager.Instance!.GetLevel());
        Assert.Equal(PlaneIDEnum.A10X, Plane.PlaneID);
    }

    [Fact]
    public void A_level_flown_headless_goes_exactly_as_it_does_when_drawn()
    {
        // Both flights need the same starting state, so the second gets a new run, a new input
        // source and a new boot. The end position is compared without tolerance, which shows a
        // drift that the result's rounded text would hide.
        var drawn = FlyLevel(4, headless: false, out var drawnEnd);
        StartNextRun();
        _input = new PilotInputSource();
        Host.Loop.InputSource = _input;
        BootToHangar();
        var headless = FlyLevel(4, headless: true, out var headlessEnd);

        Assert.Equal(drawn, headless);
        Assert.Equal(drawnEnd, headlessEnd);
    }

    private LevelResult FlyLevel(int level, bool headless, out Vector3 planeAtEnd)
    {
        Host.Loop.Headless = headless;
        using var run = NewRun();
        var result = run.PlayLevel(level, "level");
        // Read while the run is still open, since it is disposed when the method returns.
        planeAtEnd = Plane.Transform.Position;
        return result;
    }

    [Fact]
    public void The_pilot_holds_the_stick_and_weapon_buttons_of_the_HUD_only_while_there_is_one()
    {
        var pilot = new FixedPilot(new FlightInput(new Vector2(0f, 1f)).With(WeaponSlot.Gun, true).With(WeaponSlot.Bomb, true));
        _input.Pilot = pilot;
        Host.Step(30);
        // The count tells a pilot that was never asked from one whose input was ignored.
        Assert.Equal(0, pilot.Calls); // the hangar has no flight controls

        StartLevel();
        Host.RunFor(1.5f);

        var hud = Gameplay.PlaneUIController!;
        Assert.True(pilot.Calls > 0);
        Assert.Equal(new Vector2(0f, 1f), hud.Joystick.Direction);
        Assert.True(hud.GunToggle && hud.BombToggle && !hud.MissileToggle && !hud.FlareToggle);
        Assert.Equal(90f, Plane.PlaneMovementController!.FlightDirection, 0.01f); // turned up at the turn rate
        Assert.True(Plane.WeaponsController!.GunLauncher!.ShotsFired > 1);
        // Held for the same 1.5 s, the gun fires repeatedly but the bomb drops only once.
        Assert.Equal(1, Plane.WeaponsController.BombLauncher!.ShotsFired);

        // Without a pilot, a single step must let go of the stick and the buttons, or the last
        // input would stay held.
        _input.Pilot = null;
        Host.Step();
        Assert.Equal(Vector2.Zero, hud.Joystick.Direction);
        Assert.False(hud.GunToggle || hud.BombToggle);
    }

    [Fact]
    public void After_a_loss_the_run_revives_through_the_rewarded_advertisement_then_restarts_then_goes_home()
    {
        using var run = NewRun();
        run.StartLevel(0);
        // Kept to tell the two ways back apart: a revive goes on with this same plane at full
        // health, a restart builds another.
        var first = Plane;

        ShootDown();
        run.Revive();
        Assert.Same(first, Plane);
        Assert.Equal(Plane.PlaneHealthController!.MaxHealth, Plane.PlaneHealthController.Health);

        ShootDown();
        run.Restart();
        Assert.NotSame(first, Plane);
        Assert.True(Gameplay.IsGameStarted);

        run.GoToHangar();
        Assert.IsType<MainScreen>(Ui.CurrentScreen);
        Assert.Null(Ui.TopPopup);
    }

    private void ShootDown()
    {
        var health = Plane.PlaneHealthController!;
        // Takes exactly the health that is left, so it works at any health; the step then lets the
        // game act on the loss.
        health.ApplyDamage(health.Health);
        Host.Step();
    }

    [Fact]
    public void A_soak_plays_on_until_its_time_is_up_through_losses_revives_and_restarts_and_reports_what_it_watched()
    {
        Host.Loop.Headless = true;
        using var run = NewRun();
        var names = new List<string>();
        foreach (var level in GameContent.Campaign)
        {
            names.Add(level.Id);
        }
        // LoggedErrors is passed as a method, not as a number, so the soak can count again as the
        // log grows.
        var soak = new AutopilotSoak(run, Host.Loop, names, LoggedErrors);
        var results = new List<LevelResult>();
        var faults = new List<Exception>();
        double start = run.Now;
        var before = soak.Snapshot();

        soak.Run(330, results.Add, faults.Add);

        // The soak may overrun its 330 seconds, but by one second at most.
        Assert.InRange(run.Now - start, 330, 331);
        Assert.Empty(faults);
        Assert.Equal(0, soak.Exceptions);
        // Only the first three names are fixed, as the number of levels that fit in the time may
        // vary; fewer than three results would throw here.
        Assert.Equal(new[] { "level_01", "level_02", "level_03" }, results.ConvertAll(r => r.Level).ToArray()[..3]);
        Assert.True(results[0].Won, results[0].ToString());
        // the third level is thrown away, revived, thrown away again, then restarted and won
        Assert.True(results[2].Won, results[2].ToString());
        // Exactly one revive and one restart in the whole soak, both from the third level's two
        // planned losses.
        Assert.Equal((1, 1), (soak.Revives, soak.Restarts));
        var after = soak.Snapshot();
        Assert.True(after.PooledEffects > 0 && after.PooledSounds > 0 && before.Behaviours > 0);
    }

    private int LoggedErrors()
    {
        int errors = 0;
        foreach (var (level, _) in Log.Lines)
        {
            // Warnings and plain lines add nothing; the whole log is recounted on each call.
            errors += level == Engine.Hosting.LogLevel.Error ? 1 : 0;
        }
        return errors;
    }

    [Fact]
    public void With_missiles_fitted_the_autopilot_fires_them_when_the_radar_locks()
    {
        var plane = SaveDataManager.Instance!.LoadSelectedPlaneID();
        // Fitted before the level starts, and at upgrade 0, the lowest index, so that the plane
        // flies with a missile launcher.
        SaveDataManager.Instance.SaveComponentUpgrade(plane, PlaneComponentEnum.Missile, 0);
        Host.Loop.Headless = true;
        using var run = NewRun();

        var result = run.PlayLevel(1, "level_02");

        Assert.True(Plane.WeaponsController!.MissileLauncher!.ShotsFired > 0, result.ToString());
    }

    /// <summary>
    /// The cases fix the rounding: 63.24 is shown as 63.2, 90.96 as 91.0, and the damage of 35.2 as
    /// 35.
    /// </summary>
    [Theory]
    [InlineData(LevelOutcome.Won, 63.24f, "autopilot: level_01 won in 63.2 s, shots 120, damage taken 35")]
    [InlineData(LevelOutcome.Lost, 90.96f, "autopilot: level_01 lost in 91.0 s, shots 120, damage taken 35")]
    [InlineData(LevelOutcome.TimedOut, 600f, "autopilot: level_01 timed out in 600.0 s, shots 120, damage taken 35")]
    public void A_level_is_reported_on_one_line(LevelOutcome outcome, float seconds, string line)
        => Assert.Equal(line, new LevelResult("level_01", outcome, seconds, 120, 35.2f).ToString());

    /// <summary>
    /// Gives the same input on every call, so whatever changes in the HUD comes from the input
    /// source and not from a pilot's decisions.
    /// </summary>
    private sealed class FixedPilot(FlightInput input) : IPilot
    {
        public int Calls { get; private set; }

        public FlightInput NextInput(float deltaTime)
        {
            Calls++;
            return input;
        }
    }
}
