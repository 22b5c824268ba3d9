/*
 * Assembles the truck as an enemy vehicle: root and looks, intact body, scorch marks, wreck mesh
 * and collider, in that order. Model draws either finish, with separate cab and bed shapes for
 * each and the same six wheels under both.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>An army truck, cab towards -X: the simplest ground target.</summary>
internal static class TruckTemplate
{
    public const string Name = "Truck";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(-0.1f, 1.2f, 0f), new Vector3(5.8f, 2.4f, 2.4f));

    public static GameObject Build()
    {
        var truck = EnemyAssembly.Root<EnemyVehicle>(Name, 40f, 3.9f, out var looks);
        EnemyLooks.AddMesh(looks.Normal.Transform, "Body", Model(Finish.Intact));
        var scorch = ScorchMarks.Build("Truck Scorch",
            (new Vector3(-1.8f, 0.9f, -1.07f), new Vector2(0.9f, 0.6f)),
            (new Vector3(1.3f, 1.7f, -1.12f), new Vector2(1.1f, 0.7f)));
        // The marks lie 0.02 outside the surfaces they cover, the cab side at z -1.05 and the
        // canvas at -1.1. The second overlaps the marking on the canvas and, lying 0.01 further
        // out, covers it there.
        looks.Damage(scorch, new Vector3(-2f, 2f, 0f));
        looks.Wreck(Model(Finish.Wreck), new Vector3(0.4f, 1.4f, 0f));
        EnemyAssembly.Box(truck.GameObject, Solid);
        return truck.GameObject;
    }

    private static Mesh Model(Finish finish)
    {
        var b = new MeshBuilder();
        if (finish.Wrecked)
        {
            // the canvas has burnt away: a bare frame over the bed, the cab crumpled
            b.AddBox(new Vector3(0.6f, 0.95f, 0f), new Vector3(3.6f, 0.3f, 2.2f), finish.Of(EnemyPalette.Olive));
            for (int i = 0; i < 4; i++)
            {
                // Four posts along the near side at x -0.9, 0.1, 1.1 and 2.1. The remainder drops
                // each odd one by 0.3, so the tops alternate between 2.2 and 1.9 and the frame
                // looks broken.
                b.AddBox(new Vector3(-0.9f + i * 1f, 1.6f - (i % 2) * 0.3f, -1f), new Vector3(0.1f, 1.2f, 0.1f), finish.Of(EnemyPalette.Steel));
            }
            b.AddBox(new Vector3(-2.0f, 0.95f, 0f), new Vector3(1.6f, 1f, 2.1f), finish.Of(EnemyPalette.OliveDark));
        }
        else
        {
            // Covers bed and canvas in one box, from y 0.5 to 2.3.
            b.AddBox(new Vector3(0.6f, 1.4f, 0f), new Vector3(3.6f, 1.8f, 2.2f), EnemyPalette.Olive);
            b.AddBox(new Vector3(-2.0f, 1.1f, 0f), new Vector3(1.6f, 1.4f, 2.1f), EnemyPalette.OliveDark);
            b.AddBox(new Vector3(-2.3f, 1.5f, 0f), new Vector3(0.7f, 0.6f, 2.15f), EnemyPalette.Glass);
            b.AddBox(new Vector3(0.6f, 1.4f, -1.11f), new Vector3(0.9f, 0.5f, 0.02f), EnemyPalette.Accent);
        }
        foreach (float x in new[] { -2.0f, 0.0f, 1.6f })
        {
            foreach (float z in new[] { -1.05f, 1.05f })
            {
                // The centre height equals the radius, 0.45, so the wheels rest on y 0; a new
                // radius needs the same height.
                b.AddCylinder(new Vector3(x, 0.45f, z - 0.15f), new Vector3(x, 0.45f, z + 0.15f), 0.45f, 10, finish.Of(EnemyPalette.Tyre));
            }
        }
        return b.ToMesh(finish.Wrecked ? "Truck Wreck" : "Truck");
    }
}
