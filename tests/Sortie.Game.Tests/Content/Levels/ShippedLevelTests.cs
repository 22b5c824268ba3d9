/*
 * Builds levels from the shipped files into scenes and compares what stands there with the level
 * data: ground, water, enemies, structures, camera, sky and clouds. BuildScene has to come first,
 * because the tests then search the scene's components with All or cast rays straight down through
 * Physics. Where a test needs a case the file doesn't hold, it copies the level with changed
 * values before building. The bridge tests also run the host on, to watch what happens after the
 * bridge is destroyed.
 */
using System.Numerics;
using Sortie.Content.Enemies;
using Sortie.Content.Environment;
using Sortie.Content.Levels;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;

namespace Sortie.Game.Tests.Content.Levels;

public class ShippedLevelTests : LevelTest
{
    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_level_builds_and_runs_with_its_controllers_camera_and_enemies(string file)
    {
        var level = LoadShipped(file);
        var scene = BuildScene(level, out var cameraFollow);
        Host.RunFor(1f);

        var controller = Assert.Single(All<LevelController>(scene));
        Assert.Equal((level.MinX, level.MaxX), (controller.m_mixX, controller.m_maxX));
        Assert.Equal(new Vector3(level.Spawn, 0f), controller.SpawnPoint!.Position);
        Assert.Single(All<EnemyController>(scene));
        // Each placement in the file must yield exactly one EnemyBase, so an enemy built from
        // several of them would break this count.
        Assert.Equal(level.Enemies.Count, All<EnemyBase>(scene).Count);
        Assert.Same(cameraFollow.GameObject, Camera.Main!.GameObject);
        Assert.Equal(Camera.MainCameraTag, cameraFollow.GameObject.Tag);
        Assert.True(All<MeshRenderer>(scene).Count > 10, "the level has hardly anything to look at");
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_ray_down_the_play_plane_meets_the_ground_layer_at_the_profile_height(string file)
    {
        var level = LoadShipped(file);
        var scene = BuildScene(level);
        // Solid colliders may only be on these two layers, since the downward rays in this class
        // pick out solid things by them.
        Assert.All(All<Collider>(scene).Where(c => !c.IsTrigger), c => Assert.Contains(c.GameObject.Layer, new[] { GameLayers.Ground, GameLayers.Enemy }));

        var points = level.Ground.Points;
        int checkedPoints = 0;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            // Samples lie inside a segment, away from its end points: between x 10 and x 20 they
            // fall at 13, 15 and 18.
            foreach (float t in new[] { 0.3f, 0.5f, 0.8f })
            {
                float x = points[i].X + (points[i + 1].X - points[i].X) * t;
                // Under scenery the ray would meet a roof instead of the ground, so those samples
                // are skipped, as are samples outside the level and on segments narrower than 3.
                if (x < level.MinX || x > level.MaxX || UnderScenery(level, x) || points[i + 1].X - points[i].X < 3f)
                {
                    continue;
                }
                var hit = GroundHitAt(x);
                Assert.True(hit.HasValue, $"{file}: nothing under x {x}");
                Assert.Equal(level.Ground.HeightAt(x), hit.Value, 2);
                checkedPoints++;
            }
        }
        // Guards against the filter above skipping nearly everything, which would let the loop
        // pass without testing much.
        Assert.True(checkedPoints > 20, $"{file}: only {checkedPoints} points checked");
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Over_open_water_a_ray_meets_the_sea_trigger_at_height_0(string file)
    {
        var level = LoadShipped(file);
        var scene = BuildScene(level);
        var water = All<Collider>(scene).Where(c => c.GameObject.Layer == GameLayers.Water).ToList();
        if (!level.HasSea)
        {
            Assert.Empty(water);
            return;
        }
        Assert.True(Assert.Single(water).IsTrigger);
        var mask = LayerMask.FromLayers(GameLayers.Water);
        for (float x = level.MinX; x <= level.MaxX; x += 10f)
        {
            // Ground at or above height 0 is land or shoreline, where the sea need not be the
            // thing beneath the ray.
            if (level.Ground.HeightAt(x) >= 0f)
            {
                continue;
            }
            // The last argument is true because the sea is a trigger; the casts for solid things
            // pass false.
            Assert.True(Physics.Raycast(new Vector3(x, 100f, 0f), -Vector3.UnitY, out var hit, 500f, mask, true), $"no sea at x {x}");
            Assert.Equal(0f, hit.Point.Y, 3);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Vehicles_stand_on_dry_land_leaning_with_the_slope_or_level_on_a_bridge(string file)
    {
        var level = LoadShipped(file);
        var scene = BuildScene(level);
        foreach (var enemy in All<EnemyVehicle>(scene))
        {
            var at = enemy.Transform.Position;
            Assert.InRange(at.X, level.MinX, level.MaxX);
            float ground = level.Ground.HeightAt(at.X);
            // More than 0.01 above the ground profile counts as standing on something, such as a
            // bridge, and then no lean is expected.
            bool raised = at.Y > ground + 0.01f;
            // Finds the placement by exact X, so this throws if two enemies in a file share an X
            // or if the vehicle has moved since it was built.
            Assert.Equal(level.Enemies.Single(e => e.X == at.X).Y, at.Y, 3);
            Assert.True(at.Y >= 0.5f || !level.HasSea, $"{file}: the vehicle at x {at.X} stands in the sea");
            // The lean is the arctangent of the slope: a slope of 1 gives 45 degrees, and a slope
            // of -1 gives -45, which Wrap360 turns into 315.
            float lean = raised ? 0f : MathF.Atan(level.Ground.SlopeAt(at.X)) * Angles.Rad2Deg;
            Assert.Equal(Angles.Wrap360(lean), enemy.Transform.EulerAngles.Z, 1);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Ships_float_on_the_sea_and_structures_stand_where_the_file_puts_them(string file)
    {
        var level = LoadShipped(file);
        var scene = BuildScene(level);
        foreach (var ship in All<EnemyShip>(scene))
        {
            Assert.Equal(0f, ship.Transform.Position.Y);
            // The bed must lie more than 2 below the surface, so a ship over ground at -1.5 fails.
            Assert.True(level.Ground.HeightAt(ship.Transform.Position.X) < -2f, $"{file}: the ship at x {ship.Transform.Position.X} is aground");
        }
        var structures = All<Destructible>(scene);
        // Equal counts together with a match for each placement rule out both missing and surplus
        // structures.
        Assert.Equal(level.Destructibles.Count, structures.Count);
        foreach (var placement in level.Destructibles)
        {
            Assert.Contains(structures, s => s.Transform.Position == new Vector3(placement.X, placement.Y, 0f));
        }
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void The_camera_waits_over_the_spawn_point_with_the_level_s_distance_tilt_and_height(string file)
    {
        var level = LoadShipped(file);
        BuildScene(level, out var follow);
        var settings = level.Camera;
        Assert.Equal(settings.HeightOffset, follow.m_yOffsetAmount);
        Assert.Null(follow.m_followTarget);
        var position = follow.Transform.Position;
        Assert.Equal(level.Spawn.X, position.X, 3);
        // The offset is added to the spawn height, but the clamp wins when it is higher: spawn 4,
        // offset 3 and clamp 10 give 10.
        Assert.Equal(MathF.Max(level.Spawn.Y + settings.HeightOffset, follow.m_minYClamp), position.Y, 3);
        Assert.Equal(-settings.Distance, position.Z, 3);
        Assert.Equal(settings.Tilt, follow.Transform.EulerAngles.X, 2);
        Assert.True(Camera.Main!.FarClip >= level.Sky.FogEnd, "the far ridges are cut off before the fog hides them");
    }

    [Fact]
    public void Solid_scenery_stands_in_the_way_of_the_plane()
    {
        var level = LoadShipped("level_01.json");
        var scene = BuildScene(level);
        var building = level.Scenery.First(s => s.Kind == SceneryKind.Building);

        float top = level.Ground.HeightAt(building.X) + building.Height;
        var hit = GroundHitAt(building.X);
        // A miss fails here too, because comparing a null hit with a number is false.
        Assert.True(hit > top - 0.5f, $"the roof of the building at x {building.X} is not solid");
        Assert.Contains(All<BoxCollider>(scene), c => c.GameObject.Name == nameof(SceneryKind.Building) && c.GameObject.Layer == GameLayers.Ground);
    }

    [Fact]
    public void The_sky_preset_lights_the_scene_with_fog_the_colour_of_the_horizon()
    {
        var level = LoadShipped("level_02.json");
        var scene = BuildScene(level);
        Assert.Same(SkyPresets.Dusk, level.Sky);
        Assert.Equal(SkyPresets.Dusk.SkyHorizon, scene.Lighting.FogColor);
        Assert.Equal(scene.Lighting.SkyHorizon, scene.Lighting.FogColor);
        Assert.Equal(SkyPresets.Dusk.FogEnd, scene.Lighting.FogEnd);
    }

    [Fact]
    public void The_campaign_varies_its_skies_and_has_a_level_without_sea()
    {
        var campaign = LevelDataLoader.LoadCampaign(Sortie.Content.Data.GameDataLoader.ShippedContentRoot);
        Assert.True(campaign.Select(l => l.Sky.Name).Distinct().Count() >= 3);
        Assert.Contains(campaign, l => !l.HasSea);
        Assert.Contains(campaign, l => l.Land == LandStyle.Desert);
        Assert.All(campaign, l => Assert.NotEmpty(l.Enemies));
    }

    [Fact]
    public void Clouds_drift_along_the_level_on_the_wind_and_carry_no_colliders()
    {
        var scene = BuildScene(LoadShipped("level_01.json"));
        var drift = Assert.Single(All<CloudDrift>(scene));
        Assert.True(drift.CloudCount > 5);
        // Passing true also searches inactive children, so a collider on a hidden cloud would be
        // found.
        Assert.Empty(drift.GameObject.GetComponentsInChildren<Collider>(true));
        var cloud = drift.Transform.GetChild(0);
        var before = cloud.Position;
        Host.RunFor(2f);
        // A cloud either moves towards higher X or jumps far back to start again: from 500, both
        // 501 and 350 pass, but 495 fails.
        Assert.True(cloud.Position.X > before.X || cloud.Position.X < before.X - 100f, "the cloud did not move on");
        Assert.Equal(before.Y, cloud.Position.Y);
        Assert.Equal(before.Z, cloud.Position.Z);
    }

    [Fact]
    public void A_range_in_the_file_sets_the_reach_of_every_gun_and_radar_the_enemy_carries()
    {
        var level = LoadShipped("level_12.json");
        // Only armed enemies get the new range; the others keep their placement unchanged.
        var armed = level.Enemies.Select(e => EnemyTemplates.IsArmed(e.Template) ? e with { Range = 33f } : e).ToList();
        var scene = BuildScene(level with { Enemies = armed });

        var turrets = All<TurretBase>(scene);
        // Assert.All passes on an empty list, so this count makes sure there are guns to check.
        Assert.True(turrets.Count >= 6, "expected the destroyer's two guns, the gun pits and the missile sites");
        Assert.All(turrets, t => Assert.Equal(33f, t.AttackRange));
        Assert.All(All<SAMLauncher>(scene), l => Assert.Equal(33f, l.RadarRadius));
        Assert.NotEmpty(All<SAMLauncher>(scene));
    }

    // a newcomer flies level from the spawn, dives at each target and pulls out low beyond it
    [Fact]
    public void Nothing_in_level_1_stands_in_the_plane_s_path_at_its_spawn_height_or_beside_a_target()
    {
        const float clearance = 8f;
        const float clearOfTargets = 70f;
        var level = LoadShipped("level_01.json");
        BuildScene(level);
        var solid = LayerMask.FromLayers(GameLayers.Ground, GameLayers.Enemy);
        // Walks the level in half-unit steps; the first thing a ray from 900 meets is the highest
        // solid surface at that x. With a spawn height of 40, nothing may stand above 32.
        for (float x = level.MinX; x <= level.MaxX; x += 0.5f)
        {
            Assert.True(Physics.Raycast(new Vector3(x, 900f, 0f), -Vector3.UnitY, out var hit, 2000f, solid, false), $"nothing under x {x}");
            Assert.True(hit.Point.Y <= level.Spawn.Y - clearance, $"{hit.Collider.GameObject.Name} at x {x} stands {hit.Point.Y:0.0} high, "
                                                                  + $"in the way of a plane flying level from the spawn at {level.Spawn.Y}");
        }
        foreach (var target in level.Enemies)
        {
            // Scenery is measured from its near edge and destructibles from their centre: scenery
            // 100 away and 40 wide leaves 80 clear and passes.
            Assert.All(level.Scenery, s => Assert.True(MathF.Abs(s.X - target.X) - s.Width * 0.5f >= clearOfTargets,
                $"the {s.Kind} at x {s.X} stands beside the {target.Template} at x {target.X}"));
            Assert.All(level.Destructibles, d => Assert.True(MathF.Abs(d.X - target.X) >= clearOfTargets,
                $"the {d.Template} at x {d.X} stands beside the {target.Template} at x {target.X}"));
        }
    }

    [Theory]
    [InlineData("level_08.json")]
    [InlineData("level_10.json")]
    public void What_a_bridge_carries_falls_to_the_ground_when_the_bridge_goes(string file)
    {
        var level = LoadShipped(file);
        var scene = BuildScene(level);
        Host.Step();
        var (bridge, truck) = TruckOnTheBridge(scene);
        // Kept from before the fall, so the later check can show that the truck dropped straight
        // down.
        float x = truck.Transform.Position.X;

        // Damage equal to the remaining health is just enough to destroy the bridge; the four
        // seconds after it give the truck time to land.
        bridge.ApplyDamage(bridge.Health);
        Host.RunFor(4f);

        Assert.Equal(level.Ground.HeightAt(x), truck.Transform.Position.Y, 2);
        Assert.Equal(x, truck.Transform.Position.X);
        Assert.True(truck.Health > 0f, "the truck was wrecked by the fall");
        // Brings the colliders up to the moved transforms before the ray is cast, so the hit
        // reflects where the truck is now.
        Physics.SyncTransforms();
        // The ray should meet the top of the truck 2.4 above the ground; a collider left behind at
        // deck height would give a higher hit.
        Assert.Equal(level.Ground.HeightAt(x) + 2.4f, GroundOrEnemyHitAt(x)!.Value, 1); // its collider came down with it
    }

    [Fact]
    public void What_a_bridge_carries_over_the_sea_is_lost_in_it_when_the_bridge_goes()
    {
        var level = LoadShipped("level_08.json");
        // Uses a level from the falling test with the sea forced on, so the same drop must now end
        // in the truck's loss.
        var scene = BuildScene(level with { HasSea = true });
        Host.Step();
        int destroyed = 0;
        GameplayEvents.OnEnemyDestroyed += _ => destroyed++;
        var (bridge, truck) = TruckOnTheBridge(scene);

        bridge.ApplyDamage(bridge.Health);
        Host.RunFor(4f);

        Assert.True(truck.Health <= 0f, "the truck stands under the sea, where nothing can hit it");
        // Exactly one report: the truck must not be announced twice, and the bridge must not count
        // as an enemy.
        Assert.Equal(1, destroyed);
        // Even when lost, the truck comes to rest on the sea bed, not at the surface.
        Assert.Equal(level.Ground.HeightAt(truck.Transform.Position.X), truck.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Picks the one vehicle within 20 of the bridge's position, ignoring Z. Single throws when
    /// there is no bridge or no such vehicle, and also when there are two, so the level must hold
    /// exactly one of each.
    /// </summary>
    private static (Destructible Bridge, EnemyVehicle Truck) TruckOnTheBridge(Engine.Scenes.Scene scene)
    {
        var bridge = All<Destructible>(scene).Single(s => s.GameObject.Name.StartsWith("Bridge", StringComparison.Ordinal));
        var deck = bridge.Transform.Position;
        return (bridge, All<EnemyVehicle>(scene).Single(v => Vector2.Distance(new(v.Transform.Position.X, v.Transform.Position.Y), new(deck.X, deck.Y)) < 20f));
    }

    /// <summary>
    /// Returns the height of the topmost solid surface at x, or null when the ray meets nothing;
    /// triggers such as the sea are left out.
    /// </summary>
    private static float? GroundOrEnemyHitAt(float x)
        => Physics.Raycast(new Vector3(x, 900f, 0f), -Vector3.UnitY, out var hit, 2000f, LayerMask.FromLayers(GameLayers.Ground, GameLayers.Enemy), false)
            ? hit.Point.Y
            : null;

    /// <summary>
    /// Adds a margin of 2 on each side: scenery at x 50 with width 10 covers everything between 43
    /// and 57.
    /// </summary>
    private static bool UnderScenery(LevelData level, float x)
        => level.Scenery.Any(s => MathF.Abs(s.X - x) < s.Width * 0.5f + 2f);
}
