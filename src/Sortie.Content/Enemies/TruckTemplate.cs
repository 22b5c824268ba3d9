using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>An army truck: the simplest ground target.</summary>
internal static class TruckTemplate
{
    public const string Name = "Truck";

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(Name);
        root.Layer = GameLayers.Enemy;
        root.AddComponent<EnemyVehicle>();
        var hull = root.AddComponent<Engine.Physics.BoxCollider>();
        (hull.Center, hull.Size) = (new Vector3(-0.2f, 1.15f, 0f), new Vector3(5.6f, 2.3f, 2.4f));
        var visual = new GameObject("Normal", root.Transform);
        visual.AddComponent<MeshRenderer>().Mesh = Mesh.Value;
        return root;
    }

    private static readonly Lazy<Mesh> Mesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.6f, 1.4f, 0f), new Vector3(3.6f, 1.8f, 2.2f), EnemyPalette.Olive);
        b.AddBox(new Vector3(-2.0f, 1.1f, 0f), new Vector3(1.6f, 1.4f, 2.1f), EnemyPalette.OliveDark);
        b.AddBox(new Vector3(-2.3f, 1.5f, 0f), new Vector3(0.7f, 0.6f, 2.15f), EnemyPalette.Glass);
        foreach (float x in new[] { -2.0f, 0.0f, 1.6f })
        {
            foreach (float z in new[] { -1.05f, 1.05f })
            {
                b.AddCylinder(new Vector3(x, 0.45f, z - 0.15f), new Vector3(x, 0.45f, z + 0.15f), 0.45f, 10, EnemyPalette.Tyre);
            }
        }
        return b.ToMesh("Truck");
    });
}
