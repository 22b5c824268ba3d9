/*
 * Assembles the tank as an enemy vehicle whose whole body, turret included, is one mesh, so the
 * gun does not move on its own. Build attaches the intact mesh, the scorch marks and the wreck to
 * the looks and then adds the collider. Model draws both finishes: the tracks and hull are common,
 * and the wreck differs in its colours, the turret's pose and the gun's droop.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>A battle tank, gun towards -X: tracks with road wheels, a sloped hull and a low turret.</summary>
internal static class TankTemplate
{
    public const string Name = "Tank";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(0f, 1.25f, 0f), new Vector3(6.6f, 2.5f, 3.4f));

    public static GameObject Build()
    {
        var tank = EnemyAssembly.Root<EnemyVehicle>(Name, 120f, 4.4f, out var looks);
        EnemyLooks.AddMesh(looks.Normal.Transform, "Body", Model(Finish.Intact));
        var scorch = ScorchMarks.Build("Tank Scorch",
            (new Vector3(-0.6f, 1.5f, -1.66f), new Vector2(1.4f, 0.5f)),
            (new Vector3(1.7f, 1.4f, -1.66f), new Vector2(0.8f, 0.6f)));
        looks.Damage(scorch, new Vector3(1.4f, 2.2f, 0f));
        looks.Wreck(Model(Finish.Wreck), new Vector3(0.6f, 2f, 0f));
        // The box ends at x -3.3, while the gun reaches about -4.5, so most of the barrel stands
        // outside it.
        EnemyAssembly.Box(tank.GameObject, Solid);
        return tank.GameObject;
    }

    private static Mesh Model(Finish finish)
    {
        var b = new MeshBuilder();
        var olive = finish.Of(EnemyPalette.Olive);
        var dark = finish.Of(EnemyPalette.OliveDark);
        var track = finish.Of(EnemyPalette.Steel);
        foreach (float side in new[] { -1f, 1f })
        {
            // Multiplying by side mirrors the offsets too, so the guard and the wheels shift
            // outwards on both tracks.
            float z = 1.35f * side;
            b.AddBox(new Vector3(0f, 0.55f, z), new Vector3(6.2f, 1.1f, 0.7f), track);
            b.AddBox(new Vector3(0f, 1.05f, z + 0.05f * side), new Vector3(6f, 0.12f, 0.72f), olive);
            for (int i = 0; i < 5; i++)
            {
                float x = -2.2f + i * 1.1f;
                // The discs run from 1.65 to 1.75 off the centre line and the track's outer face
                // is at 1.7, so 0.05 of each wheel shows.
                b.AddCylinder(new Vector3(x, 0.5f, z + 0.3f * side), new Vector3(x, 0.5f, z + 0.4f * side), 0.4f, 10, dark);
            }
        }
        b.AddBox(new Vector3(0.3f, 1.45f, 0f), new Vector3(5.2f, 0.8f, 3.3f), olive);
        // the glacis slopes down to the nose at -X
        b.PushTransform(new Vector3(-2.75f, 1.45f, 0f), Rotations.AngleAxis(-90f, Vector3.UnitY));
        // Turned by -90 degrees, the wedge's depth of 0.9 lies along X, from -3.2 to -2.3, where
        // the hull box begins.
        b.AddWedge(Vector3.Zero, new Vector3(3.3f, 0.8f, 0.9f), olive);
        b.PopTransform();

        if (finish.Wrecked)
        {
            // the turret blown off its ring, lying askew on the deck, the gun drooping
            b.PushTransform(new Vector3(1.1f, 2.05f, 0.3f), Euler.ToQuaternion(8f, 25f, -12f));
        }
        else
        {
            // Either branch pushes exactly one transform, which the single pop after the gun
            // removes.
            b.PushTransform(new Vector3(0.5f, 2.15f, 0f));
        }
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(2.6f, 0.75f, 2.2f), dark);
        b.AddBox(new Vector3(-1.45f, -0.05f, 0f), new Vector3(0.5f, 0.6f, 1.6f), dark);
        b.AddBox(new Vector3(0.6f, 0.5f, 0.4f), new Vector3(0.7f, 0.3f, 0.7f), olive);
        b.AddBox(new Vector3(0.1f, 0f, -1.11f), new Vector3(0.7f, 0.35f, 0.02f), finish.Of(EnemyPalette.Accent));
        // Height of the gun's tip in the turret's space: slightly raised when intact, 0.5 down on
        // the wreck, on top of the turret's own tilt.
        float droop = finish.Wrecked ? -0.5f : 0.12f;
        b.AddCylinder(new Vector3(-1.6f, 0f, 0f), new Vector3(-5f, droop, 0f), 0.13f, 8, dark);
        b.PopTransform();
        return b.ToMesh(finish.Wrecked ? "Tank Wreck" : "Tank");
    }
}
