/*
 * Covers what uses up, ends and restores a sortie: fuel burn, damage, crashes, sinking, break-up
 * and revive. The tests act on the plane's fuel and health controllers or fly it into something,
 * then check the controllers together with what the player sees and hears, such as the bars, the
 * splash and the loose parts. The base class starts each test with a tank of 100 and 100 health,
 * and tests of a different set-up call InitializePlane again. Two helpers at the end find a
 * playing sound and an active effect by looking under their managers.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Plane;

namespace Sortie.Game.Tests.Plane;

public class FuelAndHealthTests : FlightTest
{
    [Fact]
    public void A_tank_of_100_empties_after_sixty_seconds_of_sortie()
    {
        Position = new Vector3(0f, 60f, 0f);
        Host.KeyDown(Key.Up); // hang in the stall band instead of leaving the level
        // A tank of 100 lasting 60 seconds burns about 1.67 a second, so some 0.17 is left here
        // and is gone 0.2 seconds later.
        Host.RunFor(59.9f);
        Assert.False(Fuel.IsOutOfFuel());
        Host.RunFor(0.2f);
        Assert.True(Fuel.IsOutOfFuel());
        Assert.Equal(0f, Fuel.CurrentFuel);
        Assert.Equal(0f, Gameplay.PlaneUIController!.m_fuelSlider!.Value);
    }

    [Fact]
    public void No_fuel_burns_while_paused_or_after_the_sortie_has_ended()
    {
        Gameplay.PauseGame();
        Host.RunFor(2f);
        Assert.Equal(100f, Fuel.CurrentFuel);

        Gameplay.ResumeGame();
        // 0.6 seconds burns one unit, which shows that burning starts again after the pause
        // without making up for the paused time.
        Host.RunFor(0.6f);
        Assert.Equal(99f, Fuel.CurrentFuel, 1);

        Gameplay.GameOver();
        // A short run before the reading lets the end of the sortie take effect, so that only
        // later burning would show.
        Host.RunFor(0.2f);
        float left = Fuel.CurrentFuel;
        Host.RunFor(2f);
        Assert.Equal(left, Fuel.CurrentFuel);
    }

    [Fact]
    public void Damage_equal_to_the_health_destroys_the_plane_and_breaks_it_apart()
    {
        Health.ApplyDamage(40f);
        Assert.Equal(60f, Health.Health);
        Assert.False(Health.IsDestroyed);

        // 40 and 60 add up to exactly the health of 100, the boundary at which the plane must
        // already count as destroyed.
        Health.ApplyDamage(60f);
        Assert.Equal(0f, Health.Health);
        Assert.True(Health.IsDestroyed);
        Assert.False(Health.m_visual!.ActiveSelf);
        // A part without a parent has come loose from the plane and moves on its own.
        Assert.Null(Plane.GetComponentInChildren<PlaneDestruction>(true)!.Parts[0].transform!.Parent);

        // A further hit on the wreck must leave health at 0 and not take it below.
        Health.ApplyDamage(10f);
        Assert.Equal(0f, Health.Health);
    }

    [Fact]
    public void Touching_the_ground_crashes_the_plane_whatever_its_health()
    {
        Position = new Vector3(-400f, 60f, 0f);
        var rock = new GameObject("Rock") { Layer = GameLayers.Ground };
        rock.Transform.Position = new Vector3(-390f, 60f, 0f);
        rock.AddComponent<BoxCollider>().Size = new Vector3(4f, 40f, 10f);

        Assert.True(Host.RunUntil(() => Health.IsDestroyed, 3f));
        // HasSunk tells the two ends apart: it stays false in a crash on land and is true only
        // when the sea takes the plane.
        Assert.False(Health.HasSunk);
        // The sortie ends a moment after the crash, so the check waits 0.15 seconds.
        Host.RunFor(0.15f);
        Assert.False(Gameplay.IsGameStarted);
    }

    // level 1: its first truck, and the hut beside it
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Flying_into_an_enemy_or_a_structure_is_a_crash(bool enemy)
    {
        var truck = LevelEnemies()[0];
        // Takes the first destructible found in the order of the scene's root objects, so this
        // depends on how level 1 is laid out.
        var hut = Engine.Scenes.SceneManager.ActiveScene.RootObjects
            .Select(root => root.GetComponentInChildren<Game.Enemies.Destructible>()).First(found => found is not null)!;
        var target = enemy ? truck.Transform.Position : hut.Transform.Position;
        // level, just above its base, a few lengths short of it
        Position = target + new Vector3(-12f, 1.2f, 0f);

        Assert.True(Host.RunUntil(() => Health.IsDestroyed, 3f), "the plane flew through it unharmed");
        Assert.False(Health.HasSunk);
        Assert.Equal(0f, Health.Health);
        // The plane starts 12 units short, so this range shows that it flew on, struck the near
        // side and did not pass through the middle.
        Assert.InRange(Position.X, target.X - 10f, target.X);
        // In the hut case this also requires the truck beside it to come through with health left.
        Assert.Equal(enemy, truck.Health <= 0f); // what it rams takes the blow too
        Host.RunFor(0.15f);
        Assert.False(Gameplay.IsGameStarted);
    }

    [Fact]
    public void Touching_the_sea_sinks_the_plane_with_the_splash_and_its_sound_at_the_surface()
    {
        var body = Plane.GetComponent<Rigidbody>()!;
        // level 1's coast lies under the sea west of x -280; the surface is at height 0
        Position = new Vector3(-600f, 4f, 0f);
        Host.KeyDown(Key.Down);

        Assert.True(Host.RunUntil(() => Health.HasSunk, 3f));
        Assert.True(Health.IsDestroyed);
        Assert.Equal(0f, Health.Health);
        Assert.True(body.UseGravity);
        // Unlike a plane that is shot down, which hides its model and breaks into parts, a sinking
        // one stays visible and falls under gravity.
        Assert.True(Health.m_visual!.ActiveSelf);
        var splash = ActiveEffect("Splash");
        Assert.NotNull(splash);
        Assert.Equal(0f, splash!.Transform.Position.Y, 3);
        Assert.Equal(Position.X, splash.Transform.Position.X, 1f); // the wreck moves on after the splash
        var sound = PlayingSound(Health.m_sinkSFX!);
        Assert.NotNull(sound);
        Assert.Equal(splash.Transform.Position, sound!.Transform.Position);
    }

    [Fact]
    public void An_empty_tank_and_no_health_show_as_empty_bars_that_keep_still()
    {
        // With a maximum of 0 the bars' fraction is 0 / 0, which is NaN in floating point. NaN is
        // unequal even to itself, so a bar fed with it could report a change in every frame.
        Plane.InitializePlane(TestPlane(
            Constant(PlaneComponentEnum.Fuel, PlaneComponentStatEnum.FuelTankCapacity, 0f),
            Constant(PlaneComponentEnum.Armor, PlaneComponentStatEnum.Health, 0f)));
        var hud = Gameplay.PlaneUIController!;
        int changes = 0;
        hud.m_fuelSlider!.OnValueChanged.AddListener(_ => changes++);
        hud.m_armorSlider!.OnValueChanged.AddListener(_ => changes++);

        Host.RunFor(0.5f);

        Assert.Equal(0f, hud.m_fuelSlider.Value);
        Assert.Equal(0f, hud.m_armorSlider.Value);
        // Each bar may change once as it drops to empty. A change per frame would give about 30
        // for each bar in this half second.
        Assert.InRange(changes, 0, 2);
        Assert.True(Fuel.IsOutOfFuel());
    }

    [Theory]
    [InlineData(PlaneComponentEnum.Fuel)]
    [InlineData(PlaneComponentEnum.Armor)]
    public void A_configuration_without_fuel_or_armour_data_is_refused_before_anything_changes(PlaneComponentEnum missing)
    {
        // Health of 70 and a tank of 100 differ from the 500 offered below and from full health,
        // so a set-up that was applied in part before the exception would show.
        Health.ApplyDamage(30f);
        var kept = missing == PlaneComponentEnum.Fuel
            ? Constant(PlaneComponentEnum.Armor, PlaneComponentStatEnum.Health, 500f)
            : Constant(PlaneComponentEnum.Fuel, PlaneComponentStatEnum.FuelTankCapacity, 500f);

        var e = Assert.Throws<InvalidOperationException>(() => Plane.InitializePlane(TestPlane(kept)));

        Assert.Contains($"no {missing} data", e.Message);
        Assert.Equal(70f, Health.Health);
        Assert.Equal(100f, Fuel.FuelTankCapacity);
    }

    [Fact]
    public void A_revive_restores_health_fuel_parts_and_the_spawn_point()
    {
        var destruction = Plane.GetComponentInChildren<PlaneDestruction>(true)!;
        var first = destruction.Parts[0];
        // Three seconds of flight burn 5 units of fuel and take the plane away from its spawn
        // point, so that the revive has something to restore.
        Host.RunFor(3f);
        Health.ApplyDamage(1000f);
        // Gives the loose parts time to move away; the check after it proves that they did, or
        // finding them back in place later would mean nothing.
        Host.RunFor(2.5f);
        Assert.NotEqual(first.originalPosition, first.transform!.LocalPosition);

        Gameplay.Revive();
        Assert.Equal(100f, Health.Health);
        Assert.Equal(100f, Fuel.CurrentFuel);
        Assert.Equal(Gameplay.LevelController!.SpawnPoint!.Position, Position);
        Assert.Equal(0f, Movement.FlightDirection);
        foreach (var part in destruction.Parts)
        {
            Assert.Same(destruction.Transform, part.transform!.Parent);
            Assert.Equal(part.originalPosition, part.transform.LocalPosition);
            Assert.Equal(part.originalRotation, part.transform.LocalRotation);
            Assert.True(part.rb!.IsKinematic);
            Assert.Equal(Vector3.Zero, part.rb.Velocity);
            Assert.False(part.col!.Enabled);
            // A part that has no smoke trail counts as one that is not playing.
            Assert.False(part.smokeTrailVFX?.IsPlaying ?? false);
        }
        Assert.True(Health.m_visual!.ActiveSelf);
        // The armour bar is read only after a frame has run, while health itself is restored at
        // once by the revive.
        Host.Step();
        Assert.Equal(1f, Gameplay.PlaneUIController!.m_armorSlider!.Value);
        // Shows that the revived plane can be hurt again, as a destroyed one takes no further
        // damage.
        Health.ApplyDamage(30f);
        Assert.Equal(70f, Health.Health);
    }

    [Fact]
    public void Breaking_apart_throws_every_part_forward_with_its_own_strength_between_half_and_full_force()
    {
        var destruction = Plane.GetComponentInChildren<PlaneDestruction>(true)!;
        // Read before the damage, so that it is the direction of the plane while still whole.
        var forward = destruction.Transform.Forward;
        Health.ApplyDamage(1000f);
        var speeds = new List<float>();
        foreach (var part in destruction.Parts)
        {
            // Speed along the nose times mass gives back the impulse, so light and heavy parts can
            // be compared. No frame is stepped after the damage, so gravity has not yet changed
            // the velocity.
            float impulse = Vector3.Dot(part.rb!.Velocity, forward) * part.rb.Mass;
            Assert.InRange(impulse, 12.5f - 0.01f, 25f + 0.01f);
            Assert.True(part.col!.Enabled);
            Assert.True(part.rb.UseGravity);
            speeds.Add(impulse);
        }
        // Equal impulses would mean that parts shared one strength instead of each drawing its
        // own.
        Assert.Equal(speeds.Count, speeds.Distinct().Count());
        Assert.True(forward.X > 0.99f, "the pieces fly the way the nose pointed");
        Assert.False(Plane.m_gearCoverParent!.ActiveSelf);
    }

    /// <summary>
    /// Looks only at sources that are playing this very clip, and returns null if there is none,
    /// which the caller asserts against.
    /// </summary>
    private static Engine.Audio.AudioSource? PlayingSound(Engine.Audio.AudioClip clip)
    {
        var sources = new List<Engine.Audio.AudioSource>();
        Game.Audio.AudioManager.Instance!.GameObject.GetComponentsInChildren(false, sources);
        return sources.FirstOrDefault(source => source.IsPlaying && source.Clip == clip);
    }

    /// <summary>
    /// Searches the manager's direct children by name and passes over inactive ones, so an effect
    /// that is present but switched off is not taken for a shown one. Returns null if none matches.
    /// </summary>
    private static Engine.Particles.ParticleSystem? ActiveEffect(string name)
    {
        var manager = Game.Effects.VFXManager.Instance!.Transform;
        for (int i = 0; i < manager.ChildCount; i++)
        {
            var child = manager.GetChild(i).GameObject;
            if (child.Name == name && child.ActiveSelf)
            {
                return child.GetComponent<Engine.Particles.ParticleSystem>();
            }
        }
        return null;
    }
}
