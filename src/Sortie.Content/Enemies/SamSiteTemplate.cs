using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>
/// A fixed missile battery on a concrete pad: a turntable that turns, a launcher arm that pitches with
/// two rails, a missile resting on each, and a radar mast beside it. The moving parts follow
/// <see cref="TurretRig"/>; its rails are the muzzles.
/// </summary>
internal static class SamSiteTemplate
{
    public const string Name = "SAMSite";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(0.6f, 1.5f, 0f), new Vector3(7f, 3f, 4.4f));
    public const float AttackRange = 150f;
    private const float FireRate = 10f;
    private const float Damage = 10f;
    private const float TurnSpeed = 45f;
    private const float RailSpacing = 0.75f;
    private static readonly Vector3 TurretAt = new(0f, 0.6f, 0f);
    private static readonly Vector3 Pivot = new(0f, 1.5f, -0.4f);

    public static GameObject Build()
    {
        var site = EnemyAssembly.Root<EnemyVehicle>(Name, 100f, 6f, out var looks);
        EnemyLooks.AddMesh(looks.Normal.Transform, "Pad", Pad());
        var rig = new TurretRig(looks.Normal.Transform, TurretAt, -Vector3.UnitX, Pivot, -40f);
        rig.BaseMesh(Turntable());
        rig.MountMesh(Arm());
        foreach (float x in new[] { -RailSpacing, RailSpacing })
        {
            DisplayMissileModel.AddTo(rig.AddMuzzle(new Vector3(x, 0.3f, 0.6f)));
        }
        var battery = rig.Arm<EnemySAM>(GameContent.Weapons.SamMissile);
        // the missiles on the rails are the ones it fires, at their full size
        battery.Wire(AttackRange, FireRate, Damage, TurnSpeed, homing: true, projectileSizeMultiplier: 1f);

        var scorch = ScorchMarks.Build("SAM Pad Scorch",
            (new Vector3(-1.4f, 0.35f, -2.22f), new Vector2(1.6f, 0.4f)),
            (new Vector3(2f, 0.3f, -2.22f), new Vector2(1.1f, 0.35f)));
        looks.Damage(scorch, new Vector3(0.5f, 2.5f, 0f));
        looks.Wreck(Wreck(), new Vector3(0f, 1.5f, 0f));
        EnemyAssembly.Box(site.GameObject, Solid);
        return site.GameObject;
    }

    private static Mesh Pad()
    {
        var b = new MeshBuilder();
        // Shifted by 0.6 so that the pad reaches further back, to x 4.1 against -2.9 in front,
        // which leaves room for the mast behind the turntable.
        b.AddBox(new Vector3(0.6f, 0.3f, 0f), new Vector3(7f, 0.6f, 4.4f), EnemyPalette.Concrete);
        b.AddBox(new Vector3(0.6f, 0.61f, -2.21f), new Vector3(7f, 0.1f, 0.02f), EnemyPalette.Accent);
        // the guidance radar on its mast at the back of the pad
        var steel = EnemyPalette.Steel;
        b.AddCylinder(new Vector3(3.4f, 0.6f, 1f), new Vector3(3.4f, 4.2f, 1f), 0.12f, 6, steel);
        b.AddBox(new Vector3(3.4f, 4.4f, 1f), new Vector3(0.3f, 0.9f, 1.6f), EnemyPalette.Grey);
        return b.ToMesh("SAM Pad");
    }

    private static Mesh Turntable()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.35f, 0f), 1.3f, 12, EnemyPalette.SandDark);
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            // The inner faces of the posts are at x -0.4 and +0.4, just the width of the arm's 0.8
            // hub, which pitches between them.
            b.AddBox(new Vector3(x, 0.95f, -0.4f), new Vector3(0.2f, 1.2f, 0.8f), EnemyPalette.Sand);
        }
        return b.ToMesh("SAM Turntable");
    }

    private static Mesh Arm()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.35f, 0.6f), EnemyPalette.SandDark);
        b.AddBox(new Vector3(0f, 0f, 0.4f), new Vector3(2.2f, 0.14f, 0.3f), EnemyPalette.Sand);
        foreach (float x in new[] { -RailSpacing, RailSpacing })
        {
            b.AddBox(new Vector3(x, 0.08f, 0.6f), new Vector3(0.12f, 0.12f, DisplayMissileModel.Length + 0.2f), EnemyPalette.Steel);
        }
        return b.ToMesh("SAM Arm");
    }

    /// <summary>The pad burnt, the arm fallen forward and a missile thrown down beside it.</summary>
    private static Mesh Wreck()
    {
        var b = new MeshBuilder();
        var finish = Finish.Wreck;
        b.AddBox(new Vector3(0.6f, 0.3f, 0f), new Vector3(7f, 0.6f, 4.4f), finish.Of(EnemyPalette.Concrete));
        b.AddCylinder(TurretAt, TurretAt + new Vector3(0f, 0.35f, 0f), 1.3f, 12, finish.Of(EnemyPalette.SandDark));
        // The positive 25 degree pitch drops the arm's front, where the live arm starts at -40 and
        // points up.
        b.PushTransform(TurretAt + new Vector3(-0.4f, 0.9f, 0f), Rotations.LookRotation(-Vector3.UnitX) * Euler.ToQuaternion(25f, 10f, 0f));
        b.AddBox(new Vector3(0f, 0f, 0.6f), new Vector3(2.2f, 0.14f, 2.6f), finish.Of(EnemyPalette.Sand));
        b.PopTransform();
        DisplayMissileModel.AddWreck(b, new Vector3(-1.2f, 0.8f, -1.6f), new Vector3(-1f, -0.15f, 0.3f));
        // The mast keeps its foot but leans over to about 32 degrees from upright, and is some 2.4
        // long instead of 3.6; the radar panel is gone.
        b.AddCylinder(new Vector3(3.4f, 0.6f, 1f), new Vector3(4.6f, 2.6f, 1.4f), 0.12f, 6, finish.Of(EnemyPalette.Steel));
        return b.ToMesh("SAM Site Wreck");
    }
}
