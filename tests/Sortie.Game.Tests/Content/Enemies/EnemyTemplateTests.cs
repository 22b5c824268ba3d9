/*
 * Spawns the enemy and structure templates and checks the parts that the game looks up on them:
 * damage states, colliders, layer, health bar, and the named transforms that aim and fire. Two
 * theories take their rows from the templates' own name lists, so a template added there is tested
 * without a change here. The turret and launcher tests walk fixed paths in the hierarchy, so
 * renaming a child means changing them too. Spawn, Child, Path and AssertBarAbove are the shared
 * helpers.
 */
using System.Numerics;
using Sortie.Content.Enemies;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Enemies;

namespace Sortie.Game.Tests.Content.Enemies;

public class EnemyTemplateTests : GameTest
{
    public static TheoryData<string> EnemyNames() => new(EnemyTemplates.Names);

    public static TheoryData<string> StructureNames() => new(DestructibleTemplates.Names);

    [Theory]
    [MemberData(nameof(EnemyNames))]
    public void Every_enemy_starts_intact_with_a_full_bar_over_its_solid_body_on_the_enemy_layer(string name)
    {
        var enemy = Spawn(EnemyTemplates.Get(name)).GetComponent<EnemyBase>()!;
        // Runs a frame so that the components can set themselves up before their state and the bar
        // are read.
        Host.Step();

        Assert.True(enemy.MaxHealth > 0f);
        Assert.True(Child(enemy, "Normal").ActiveSelf);
        Assert.False(Child(enemy, "Damaged").ActiveSelf);
        Assert.False(Child(enemy, "Destroyed").ActiveSelf);
        // The argument includes inactive objects; the destroyed model is switched off at this
        // point, so without it none of its renderers would be found.
        Assert.NotEmpty(Child(enemy, "Destroyed").GetComponentsInChildren<MeshRenderer>(true));
        var body = enemy.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic && !body.UseGravity);
        var colliders = enemy.GameObject.GetComponents<Collider>();
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.False(c.IsTrigger));
        Assert.Equal(GameLayers.Enemy, enemy.GameObject.Layer);
        AssertBarAbove(enemy, colliders);
    }

    [Theory]
    [MemberData(nameof(StructureNames))]
    public void Every_structure_has_ten_health_a_bar_and_a_body_on_the_enemy_layer(string name)
    {
        var structure = Spawn(DestructibleTemplates.Get(name)).GetComponent<Destructible>()!;
        Host.Step();

        Assert.Equal(10f, structure.Health);
        Assert.NotNull(structure.m_explodeVFX);
        Assert.NotNull(structure.m_damageVFX);
        Assert.Equal(GameLayers.Enemy, structure.GameObject.Layer);
        AssertBarAbove(structure, structure.GameObject.GetComponents<Collider>());
    }

    [Theory]
    [InlineData("GunTurret", "Turret", 2)]
    [InlineData("Destroyer", "TurretFore", 2)]
    [InlineData("Destroyer", "TurretAft", 2)]
    [InlineData("SAMSite", "Turret", 2)]
    public void A_turret_turns_a_base_that_carries_a_raised_mount_whose_muzzles_look_along_it(string name, string turret, int muzzles)
    {
        var root = Spawn(EnemyTemplates.Get(name));
        var weaponBase = Path(root, $"Normal/{turret}/WeaponBase");
        var mount = Path(root, $"Normal/{turret}/WeaponBase/WeaponMount");
        var aim = Path(root, $"Normal/{turret}/WeaponBase/WeaponMount/AimReference");

        // Either direction along X is accepted, to within about 2.6 degrees.
        Assert.True(MathF.Abs(weaponBase.Forward.X) > 0.999f, "the base does not face along the level");
        // For a unit vector, a height of 0.1 is a tilt of a little under 6 degrees.
        Assert.True(mount.Forward.Y > 0.1f, "the weapon is not raised");
        // The aim reference must match the mount exactly, while each muzzle below is allowed a
        // tiny rounding difference.
        Assert.Equal(mount.Forward, aim.Forward);
        for (int i = 0; i < muzzles; i++)
        {
            var muzzle = Path(root, $"Normal/{turret}/WeaponBase/WeaponMount/Muzzle{i}");
            Assert.True(Vector3.Dot(muzzle.Forward, mount.Forward) > 0.9999f);
            // Projecting the offset onto the aim gives the distance along the barrel, so a muzzle
            // set only to the side of the pivot does not pass.
            Assert.True(Vector3.Dot(muzzle.Position - mount.Position, mount.Forward) > 0.5f, $"muzzle {i} is not ahead of the pivot");
        }
        // Muzzles are numbered from 0, so with two of them Muzzle2 must not exist; this makes the
        // count exact.
        Assert.Null(mount.Find($"Muzzle{muzzles}"));
        if (name == "SAMSite")
        {
            Assert.NotNull(mount.Find("Muzzle0/DisplayMissile"));
            Assert.NotNull(mount.Find("Muzzle1/DisplayMissile"));
        }
    }

    [Fact]
    public void The_mobile_launcher_turns_a_base_that_pitches_a_top_with_three_loaded_rails_and_a_spawn_point()
    {
        var root = Spawn(EnemyTemplates.Get("SAMLauncher"));
        var rotatingBase = Path(root, "Normal/Launcher/RotatingBase");
        var top = Path(root, "Normal/Launcher/RotatingBase/RotatingTop");
        var spawn = Path(root, "Normal/Launcher/RotatingBase/RotatingTop/SpawnPoint");

        // Unlike the turrets above, the launcher must face towards negative X.
        Assert.True(rotatingBase.Forward.X < -0.999f);
        // The height of a unit forward vector is the sine of its pitch, so 0.5 would give 30
        // degrees.
        float pitch = MathF.Asin(top.Forward.Y) * Engine.Maths.Angles.Rad2Deg;
        Assert.InRange(pitch, 5f, 85f);
        Assert.True(Vector3.Dot(spawn.Forward, top.Forward) > 0.9999f);
        for (int i = 0; i < 3; i++)
        {
            Assert.NotNull(top.Find($"Rail{i}/DisplayMissile"));
        }
    }

    private GameObject Spawn(GameObject template) => EngineObject.Instantiate(template, new Vector3(0f, 50f, 0f), Quaternion.Identity);

    /// <summary>
    /// Looks up a direct child that must exist; Path is the one to use for nested names, as it
    /// reports which path is absent.
    /// </summary>
    private static GameObject Child(Component owner, string name) => owner.Transform.Find(name)!.GameObject;

    private static Transform Path(GameObject root, string path)
        => root.Transform.Find(path) ?? throw new Xunit.Sdk.XunitException($"{root.Name} has no {path}");

    /// <summary>
    /// Expects a bar that is full and visible, so call it on an undamaged owner after a step has
    /// run.
    /// </summary>
    private static void AssertBarAbove(Component owner, Collider[] colliders)
    {
        var bar = owner.GetComponentInChildren<Healthbar>()!;
        Assert.Equal(1f, bar.fillImage!.FillAmount);
        Assert.True(bar.canvas!.GameObject.ActiveSelf);
        float top = float.MinValue;
        foreach (var box in colliders.OfType<BoxCollider>())
        {
            // The middle of the box's top face, taken to world space: a centre at 1 with a height
            // of 4 tops out at 3, or 53 for an upright, unscaled owner spawned at 50. The highest
            // box counts.
            top = MathF.Max(top, owner.Transform.TransformPoint(box.Center + new Vector3(0f, box.Size.Y * 0.5f, 0f)).Y);
        }
        Assert.True(bar.Transform.Position.Y > top, $"the bar at {bar.Transform.Position.Y} sits inside the body (top {top})");
    }
}
