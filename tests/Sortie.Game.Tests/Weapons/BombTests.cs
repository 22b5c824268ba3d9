/*
 * Exercises bomb bursts, the release of a bomb and the predicted fall drawn ahead of it. Burst
 * tests build a bay with Bombs, place targets or ground, let Drop release one bomb and run frames
 * until it is no longer in flight, then count the hits each target recorded. Prediction tests call
 * PredictTrajectory directly on a predictor from NewPredictor and compare its line and marker with
 * hand-worked positions. Colliders placed or moved without a frame in between need
 * Physics.SyncTransforms before such a call.
 */
using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

public class BombTests : WeaponsTest
{
    private static readonly Vector3 Bay = new(0f, 30f, 0f);

    /// <summary>
    /// The rate of 60 a minute gives a cool-down of one second, which a test dropping several bombs
    /// has to wait out between drops.
    /// </summary>
    private BombLauncher Bombs(Vector3 facing, float damage = 50f, float radius = 5f)
    {
        var bombs = Launcher<BombLauncher>(Templates.Bomb, Bay, facing);
        bombs.Config(Hud, 60f, damage, radius);
        return bombs;
    }

    /// <summary>
    /// The box is 2 thick and centred one unit below y, so its top face lies exactly at y.
    /// </summary>
    private static void Ground(float y)
    {
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, y - 1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 20f);
    }

    /// <summary>
    /// All twelve targets lie in reach: the top one stands at 2.6 + 2.5 = 5.1 and the bottom one at
    /// 0.1, about 5 apart against a radius of 10. Only the limit of ten colliders can therefore
    /// leave two of them unhit. Which two is not checked, so the hits are summed over the ring.
    /// </summary>
    [Fact]
    public void A_burst_damages_through_the_first_ten_colliders_in_its_radius_with_the_full_damage()
    {
        Host.RunFor(0.3f);
        var bombs = Bombs(-Vector3.UnitY, radius: 10f);
        var ring = new List<TestTarget>();
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            ring.Add(Target(new Vector3(MathF.Cos(a) * 2.5f, 2.6f + MathF.Sin(a) * 2.5f, 0f), size: 0.4f));
        }
        // it bursts on the top target, with all twelve within its radius
        var bomb = Drop(bombs, new Vector3(0f, 12f, 0f));
        Assert.True(Host.RunUntil(() => !bomb.IsInFlight, 3f));

        Assert.Equal(10, ring.Sum(t => t.Hits.Count));
        // The targets lie at different distances from the burst, so equal hits of 50 show that
        // damage does not fall off with distance.
        Assert.All(ring.SelectMany(t => t.Hits), d => Assert.Equal(50f, d));
        Assert.Equal(1, ActiveEffects(EffectTemplates.Explosion));
        Assert.False(bomb.m_visuals!.ActiveSelf);
    }

    // a stack of thirty: three bursts of ten each reach them all when the wrecks and the ground take no room
    [Fact]
    public void Wrecks_and_the_ground_take_no_room_in_a_burst_so_bomb_after_bomb_reaches_a_whole_stack()
    {
        Host.RunFor(0.3f);
        Ground(0f);
        var bombs = Bombs(-Vector3.UnitY, radius: 10f);
        var stack = new List<TestTarget>();
        for (int i = 0; i < 30; i++)
        {
            float a = MathF.Tau * i / 30f;
            // Health of 40 is below the damage of 50, so one hit wrecks a target and the next
            // burst has to pass over it.
            stack.Add(Target(new Vector3(MathF.Cos(a) * 2.5f, 2.6f + MathF.Sin(a) * 2.5f, 0f), size: 0.4f, health: 40f));
        }

        for (int drop = 0; drop < 3; drop++)
        {
            var bomb = Drop(bombs, new Vector3(0f, 12f, 0f));
            Assert.True(Host.RunUntil(() => !bomb.IsInFlight, 3f));
            Host.RunFor(1.5f); // the bay reloads and the spent bomb goes back to its pool
        }

        // One hit each proves both halves: a wreck hit again would record two, and a place in the
        // ten lost to a wreck or the ground would leave some target with none.
        Assert.All(stack, t => Assert.Equal([50f], t.Hits));
    }

    [Fact]
    public void A_receiver_found_through_two_colliders_of_its_body_takes_the_damage_twice()
    {
        Ground(0f);
        var bombs = Bombs(-Vector3.UnitY);
        var vehicle = new GameObject("Vehicle") { Layer = GameLayers.Enemy };
        vehicle.Transform.Position = new Vector3(3f, 1f, 0f);
        var health = vehicle.AddComponent<TestTarget>();
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        // The receiver sits on the parent and the colliders on two children, at x 2.2 and 3.8.
        // Falling along x = 0, the bomb misses both, bursts on the ground and has both within its
        // radius of 5.
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            var part = new GameObject("Part", vehicle.Transform) { Layer = GameLayers.Enemy };
            part.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector3(1f);
        }

        var bomb = Drop(bombs, new Vector3(0f, 10f, 0f));
        Assert.True(Host.RunUntil(() => !bomb.IsInFlight, 3f));
        Assert.Equal(new[] { 50f, 50f }, health.Hits);
    }

    /// <summary>Releases one bomb from the bay moved to <paramref name="from"/>.</summary>
    private Bomb Drop(BombLauncher bombs, Vector3 from)
    {
        // The button is down for a single frame, so one bomb leaves. Assert.Single also demands
        // that no earlier bomb is still out, so a caller must let a spent one return to its pool
        // first.
        bombs.Transform.Position = from;
        Hud.BombButtonToggle(true);
        Host.Step();
        Hud.BombButtonToggle(false);
        return Assert.Single(Out<Bomb>());
    }

    [Fact]
    public void A_released_bomb_leaves_with_the_impulse_and_turns_its_nose_down_along_its_fall()
    {
        var bombs = Bombs(Vector3.UnitX);
        var bomb = Drop(bombs, Bay);
        // An impulse changes velocity by impulse over mass, so the expected speed follows the
        // template's mass if that is changed.
        AssertNear(new Vector3(20f, 0f, 0f) / Templates.Bomb.m_rigidbody!.Mass, bomb.m_rigidbody!.Velocity);
        Host.RunFor(1f);
        var velocity = bomb.m_rigidbody.Velocity;
        Assert.True(velocity.Y < -5f);
        // The dot product of two unit vectors is the cosine of the angle between them; 0.95 allows
        // the nose about 18 degrees off the fall.
        float pitch = Vector3.Dot(bomb.Transform.Forward, Vector3.Normalize(velocity));
        Assert.True(pitch > 0.95f, $"the nose points {bomb.Transform.Forward}, the bomb falls along {velocity}");
    }

    [Fact]
    public void The_predicted_fall_starts_at_the_bay_with_the_release_velocity_and_adds_gravity_every_step()
    {
        var predictor = NewPredictor(marker: false);
        predictor.PredictTrajectory(Vector3.UnitX, Bay, 20f, 2f, 0f);
        var line = predictor.Line!;
        Assert.Equal(50, line.PositionCount);
        Assert.Equal(Bay, line.GetPosition(0));
        // Impulse 20 over mass 2 gives a speed of 10, and a step lasts 0.025 seconds. Gravity is
        // added to the velocity before the position moves, so the first point already carries one
        // step of it.
        var g = Physics.Gravity;
        var v1 = new Vector3(10f, 0f, 0f) + g * 0.025f;
        Assert.Equal(Bay + v1 * 0.025f, line.GetPosition(1));
        var v2 = v1 + g * 0.025f;
        AssertNear(Bay + (v1 + v2) * 0.025f, line.GetPosition(2));
    }

    /// <summary>
    /// Damping of 50 over a step of 0.025 comes to 1.25, more than the whole velocity. Nothing may
    /// remain of the launch speed or of the step's gravity, nor may the velocity turn negative, or
    /// the points would drift from the bay.
    /// </summary>
    [Fact]
    public void With_damping_that_stops_a_step_every_predicted_point_repeats_the_launch_point()
    {
        var predictor = NewPredictor(marker: false);
        predictor.PredictTrajectory(Vector3.UnitX, Bay, 20f, 2f, 50f);
        Assert.All(predictor.Line!.Positions.ToArray(), p => Assert.Equal(Bay, p));
    }

    [Fact]
    public void The_marker_sits_where_the_path_first_meets_something_and_the_path_is_drawn_on_past_it()
    {
        var predictor = NewPredictor(marker: true);
        // a thin wall across the fifth step and another further on
        var first = Wall(Bay.X + 10f * 0.025f * 4.5f);
        Wall(Bay.X + 10f * 0.025f * 8.5f);
        Physics.SyncTransforms();
        predictor.PredictTrajectory(Vector3.UnitX, Bay, 20f, 2f, 0f);

        var marker = predictor.HitMarker!;
        Assert.True(marker.GameObject.ActiveSelf);
        // The wall's centre is 1.125 ahead, between the points at 1.0 and 1.25. Its near face is
        // half its thickness closer, at 1.075, and the marker stands 0.025 off that face, at 1.05.
        Assert.Equal(first.Transform.Position.X - 0.05f - 0.025f, marker.Position.X, 3);
        Assert.True(Vector3.Dot(marker.Forward, -Vector3.UnitX) > 0.999f, "the marker looks along the wall's normal");
        Assert.Equal(50, predictor.Line!.PositionCount);

        // Walls are 40 high, so a lift of 100 takes this one clear of the path and leaves the
        // second wall as the first thing met.
        first.Transform.Position += new Vector3(0f, 100f, 0f);
        Physics.SyncTransforms();
        predictor.PredictTrajectory(Vector3.UnitX, Bay, 20f, 2f, 0f);
        Assert.Equal(Bay.X + 10f * 0.025f * 8.5f - 0.05f - 0.025f, marker.Position.X, 3);

        // Nothing stands on this side, so a marker shown by the earlier calls has to be hidden
        // again.
        predictor.PredictTrajectory(-Vector3.UnitX, Bay, 20f, 2f, 0f);
        Assert.False(marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_marker_the_path_is_drawn_and_nothing_is_looked_for()
    {
        var predictor = NewPredictor(marker: false);
        Wall(Bay.X + 1f);
        Physics.SyncTransforms();
        predictor.PredictTrajectory(Vector3.UnitX, Bay, 20f, 2f, 0f);
        Assert.Null(predictor.HitMarker);
        Assert.Equal(50, predictor.Line!.PositionCount);
        Assert.True(predictor.Line.GetPosition(49).X > Bay.X + 1f, "the path goes on through the wall");
    }

    [Fact]
    public void A_configured_bay_draws_its_fall_every_frame_even_before_the_sortie_starts()
    {
        Ground(0f);
        Gameplay.m_gameStarted = false;
        var bombs = Bombs(Vector3.UnitX);
        bombs.Transform.Position = new Vector3(0f, 5f, 0f);
        Host.Step();
        var marker = bombs.TrajectoryPredictor!.HitMarker!;
        Assert.True(marker.GameObject.ActiveSelf);
        // The marker keeps the same 0.025 off the ground, whose top is at 0, as it does off a
        // wall.
        Assert.Equal(0.025f, marker.Position.Y, 3);
        Assert.Empty(Out<Bomb>());
    }

    /// <summary>
    /// The marker fields are set on the template before it is copied, so the predictor under test
    /// has them from its start.
    /// </summary>
    private TrajectoryPredictor NewPredictor(bool marker)
    {
        var holder = GameObject.CreateTemplate("Predictor");
        holder.AddComponent<LineRenderer>();
        var predictor = holder.AddComponent<TrajectoryPredictor>();
        predictor.m_enableHitMarker = marker;
        predictor.m_hitMarkerPrefab = Templates.BombMarker;
        return EngineObject.Instantiate(predictor);
    }

    /// <summary>
    /// Centred on the bay's height, the wall spans 20 units above and below it, so a path that has
    /// dropped a little still meets it.
    /// </summary>
    private static GameObject Wall(float x)
    {
        var wall = new GameObject("Wall") { Layer = GameLayers.Ground };
        wall.Transform.Position = new Vector3(x, Bay.Y, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 40f, 10f);
        return wall;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
