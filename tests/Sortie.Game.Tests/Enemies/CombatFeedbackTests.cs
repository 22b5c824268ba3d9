/*
 * Checks what the player sees and feels when something is hit or destroyed: the enemy's flash, the
 * blast and debris, the swelling bars, the camera shake and the pad's rumble. Each test causes
 * damage through ApplyDamage, lets the host run for a measured time and then reads the state of
 * the effect. Times add up within a test, since the same host keeps running from one check to the
 * next. The last test checks that the effects play out together without allocating memory.
 */
using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Audio;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Effects;
using Sortie.Game.Enemies;
using Sortie.Game.Hud;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Enemies;

public class CombatFeedbackTests : EnemyTest
{
    private static CameraShake Shake => Camera.Main!.GetComponent<CameraShake>()!;

    private static PlaneUIController Hud => Gameplay.PlaneUIController!;

    /// <summary>
    /// The cast relies on the test host using the silent rumble, which keeps the count and the last
    /// rumble that the tests read.
    /// </summary>
    private SilentRumble Rumble => (SilentRumble)Host.Loop.Rumble;

    [Fact]
    public void A_hit_flashes_the_enemy_bright_and_it_fades_back_in_a_moment_while_its_wreck_never_flashes()
    {
        var tank = SpawnEnemy<EnemyVehicle>("Tank", Aloft);
        var body = Look(tank, "Normal").GetComponentInChildren<MeshRenderer>()!;
        var wreck = Look(tank, "Destroyed").GetComponentInChildren<MeshRenderer>(true)!;
        // The tint is taken before the first hit, as the flash is measured against it and must
        // return to exactly this value.
        var own = body.Tint;

        tank.ApplyDamage(10f);
        Assert.True(body.Tint.R > 2.5f * own.R && body.Tint.B > 2.5f * own.B, $"the tank is tinted {body.Tint}, not flashing");
        Host.RunFor(0.07f);
        // The checks fall 0.07 and 0.17 seconds after the hit: first partly faded, still at least
        // a tenth above the normal tint, then fully back.
        Assert.InRange(body.Tint.R, own.R * 1.1f, own.R * 2.5f);
        Host.RunFor(0.1f);
        Assert.Equal(own, body.Tint);

        tank.ApplyDamage(500f);
        Assert.Equal(Color.White, wreck.Tint);
        Host.RunFor(0.2f);
        // The killing hit must not leave the intact body stuck at a flash tint either.
        Assert.Equal(own, body.Tint);
    }

    [Fact]
    public void A_kill_blasts_big_and_the_mission_bar_swells_with_it()
    {
        var truck = SpawnEnemy<EnemyVehicle>("Truck", Aloft);
        var bar = Hud.m_enemySlider.GetComponent<SliderFlash>()!;
        Assert.False(bar.IsFlashing);

        truck.ApplyDamage(500f);
        // One frame passes before the blast and the bar are checked, and the later wait of half a
        // second has to outlast the bar's flash.
        Host.Step();
        var blast = Look(truck, "Destroyed").Transform.Find(KillBlastEffect.Name)!.GetComponent<ParticleSystem>()!;
        Assert.True(blast.IsPlaying, "the kill's blast does not play");
        Assert.True(bar.IsFlashing, "the mission bar does not mark the kill");
        Host.RunFor(0.5f);
        Assert.False(bar.IsFlashing);
    }

    [Fact]
    public void A_kill_throws_debris_up_and_out_which_lands_on_the_ground_and_goes_and_the_same_pieces_serve_every_kill()
    {
        var debris = Gameplay.LevelController!.GetComponent<DebrisField>()!;
        // This kill uses an enemy that belongs to the level, not one spawned at Aloft, because its
        // debris has to come down on ground that GroundUnder can find.
        var truck = LevelEnemies()[0];
        var at = truck.Transform.Position;
        truck.ApplyDamage(500f);
        Assert.Equal(12, debris.PiecesOut);

        Host.RunFor(0.3f);
        var pieces = Pieces(debris);
        // After 0.3 seconds all pieces must have left the centre, and the next two checks want
        // some on either side, so a spray to one side only would fail.
        Assert.All(pieces, piece => Assert.True(Vector3.Distance(piece.Position, at) > 1.5f, "a piece stayed in the blast"));
        Assert.Contains(pieces, piece => piece.Position.X < at.X - 1f);
        Assert.Contains(pieces, piece => piece.Position.X > at.X + 1f);

        Host.RunFor(1.8f);
        foreach (var piece in Pieces(debris))
        {
            // By now 2.1 seconds have passed since the kill. The 0.05 margin allows a resting
            // piece to sink slightly into the surface.
            Assert.True(piece.Position.Y >= GroundUnder(piece.Position) - 0.05f, $"a piece fell through the ground at {piece.Position}");
        }
        Host.RunFor(2f);
        Assert.Equal(0, debris.PiecesOut);

        for (int i = 0; i < 5; i++)
        {
            SpawnEnemy<EnemyVehicle>("Truck", Aloft + new Vector3(i * 20f, 0f, 0f)).ApplyDamage(500f);
        }
        // At 12 pieces a kill, five kills ask for 60 with no frame between them. The number out
        // stops at the pool's size, and the equal child count shows that no extra pieces were
        // created.
        Assert.Equal(DebrisField.POOL_SIZE, debris.PiecesOut);
        Assert.Equal(DebrisField.POOL_SIZE, debris.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kill_near_the_plane_and_a_hit_on_it_shake_the_camera_unless_screen_shake_is_off(bool screenShake)
    {
        // The setting is saved before any damage is done, and the test body does not restart the
        // level afterwards.
        SecurePrefs.SetBool(ScreenShakeToggle.SCREEN_SHAKE_KEY, screenShake);
        SpawnEnemy<EnemyVehicle>("Truck", Aloft).ApplyDamage(500f);
        Host.Step();
        Assert.Equal(0f, Shake.Trauma);

        SpawnEnemy<EnemyVehicle>("Truck", Plane.Transform.Position + new Vector3(20f, -8f, 0f)).ApplyDamage(500f);
        Host.Step();
        // Comparing with the setting covers both cases in one line: the shake must exceed the
        // threshold when it is on and must not when it is off.
        Assert.Equal(screenShake, Shake.Trauma > 0.2f);
        Assert.Equal(screenShake, Shake.Offset.Length() > 0.01f);
        Host.RunFor(1.5f);
        // The shake has to die down to exactly zero, which also gives the hit on the plane below a
        // clean start.
        Assert.Equal((0f, Vector3.Zero), (Shake.Trauma, Shake.Offset));

        var armour = Hud.m_armorSlider.GetComponent<SliderFlash>()!;
        Plane.PlaneHealthController!.ApplyDamage(1f);
        Host.Step();
        Assert.Equal(screenShake, Shake.Trauma > 0.2f);
        // The bar flashes under both settings; only the camera obeys the screen shake switch.
        Assert.True(armour.IsFlashing, "the armour bar does not show the hit");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pad_rumbles_for_a_hit_taken_a_kill_a_bomb_released_and_the_crash_and_never_with_vibration_off(bool vibration)
    {
        SecurePrefs.SetBool(HapticToggle.HAPTIC_KEY, vibration);
        // The count is cumulative, so the expected totals run 1, 2, 3, 4 with vibration on and
        // stay 0 with it off. An extra rumble at any step fails too.
        int each = vibration ? 1 : 0;
        var health = Plane.PlaneHealthController!;

        health.ApplyDamage(1f);
        Assert.Equal(each, Rumble.Count);
        // Distance does not matter for the rumble: a kill at Aloft counts here, though it adds no
        // trauma in the camera test.
        SpawnEnemy<EnemyVehicle>("Truck", Aloft).ApplyDamage(500f);
        Assert.Equal(2 * each, Rumble.Count);

        Gameplay.ResumeGame();
        Hud.BombButtonToggle(true);
        Assert.True(Host.RunUntil(() => Out<Sortie.Game.Weapons.Bomb>() > 0, 3f), "no bomb fell");
        Hud.BombButtonToggle(false);
        Assert.Equal(3 * each, Rumble.Count);

        // Damage equal to the remaining health is enough to bring the plane down.
        health.ApplyDamage(health.Health);
        Assert.Equal(4 * each, Rumble.Count);
        if (vibration)
        {
            Assert.Equal(1f, Rumble.Last!.Value.LowFrequency);
        }
    }

    [Fact]
    public void The_flash_the_debris_the_shake_and_the_bars_of_a_kill_near_the_plane_allocate_nothing_as_they_play_out()
    {
        var near = Plane.Transform.Position + new Vector3(20f, -8f, 0f);
        SpawnEnemy<EnemyVehicle>("Truck", near).ApplyDamage(500f);
        Host.RunFor(4f); // the first kill's blast and debris have grown what they grow
        var tank = SpawnEnemy<EnemyVehicle>("Tank", near + new Vector3(6f, 0f, 0f));
        // The flash, the armour hit and the kill are all set off before the next frame, so their
        // effects overlap in the 240 frames that are measured. The damage calls themselves lie
        // outside the measurement.
        tank.ApplyDamage(10f);
        Plane.PlaneHealthController!.ApplyDamage(1f);
        tank.ApplyDamage(500f);
        var report = AllocatingFrames(240);
        Assert.True(report.Count == 0, string.Join("; ", report));
    }

    private static int Out<T>() where T : Sortie.Game.Weapons.ProjectileBase
    {
        int count = 0;
        foreach (var root in Engine.Scenes.SceneManager.ActiveScene.RootObjects)
        {
            // Projectiles are looked for among the scene's root objects. The pattern also fails on
            // null, so roots without a T are skipped along with those not in flight.
            if (root.ActiveSelf && root.GetComponent<T>() is { IsInFlight: true })
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Collects the pieces active at the moment of the call, so it has to be called again once time
    /// has passed. The transforms in the list are live and keep moving.
    /// </summary>
    private static List<Transform> Pieces(DebrisField debris)
    {
        var pieces = new List<Transform>();
        for (int i = 0; i < debris.Transform.ChildCount; i++)
        {
            var piece = debris.Transform.GetChild(i);
            if (piece.GameObject.ActiveSelf)
            {
                pieces.Add(piece);
            }
        }
        return pieces;
    }

    private static float GroundUnder(Vector3 at)
    {
        // The ray starts 50 above the point and reaches 150 below it, so it finds the ground even
        // if the piece has sunk through. It is limited to the ground layer to keep other objects
        // from stopping it.
        Assert.True(Physics.Raycast(at + new Vector3(0f, 50f, 0f), -Vector3.UnitY, out var hit, 200f, LayerMask.FromLayers(GameLayers.Ground), true));
        return hit.Point.Y;
    }
}
