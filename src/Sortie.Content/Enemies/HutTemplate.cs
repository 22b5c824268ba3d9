/*
 * Builds the hut as a single mesh on a destructible root, then fits the collider box from Solid.
 * Model runs on each Build call, so nothing here is shared between two huts.
 */
using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>A timber barracks hut with a pitched roof, a door and a window.</summary>
internal static class HutTemplate
{
    public const string Name = "Hut";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(0f, 1.7f, 0f), new Vector3(4.6f, 3.4f, 3.4f));

    public static GameObject Build()
    {
        var hut = DestructibleAssembly.Root(Name, Model(), EffectTemplates.Explosion, 5f);
        EnemyAssembly.Box(hut, Solid);
        return hut;
    }

    private static Mesh Model()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 1.2f, 0f), new Vector3(4.4f, 2.4f, 3.2f), EnemyPalette.Timber);
        b.AddBox(new Vector3(0f, 0.15f, 0f), new Vector3(4.6f, 0.3f, 3.4f), EnemyPalette.Concrete);
        // The gable is 5.2 wide over walls 4.4 wide, so the eaves overhang by 0.4 on each side.
        Span<Vector2> gable = stackalloc Vector2[] { new(-2.6f, 2.4f), new(2.6f, 2.4f), new(0f, 3.6f) };
        b.AddExtrusion(gable, 3.6f, EnemyPalette.Roof);
        // The wall face is at z -1.6; a 0.02 thick panel centred on -1.61 reaches -1.62, just
        // proud of the timber, so the two faces don't fight for the same depth.
        b.AddBox(new Vector3(-0.9f, 0.95f, -1.61f), new Vector3(0.9f, 1.6f, 0.02f), EnemyPalette.OliveDark);
        b.AddBox(new Vector3(1f, 1.5f, -1.61f), new Vector3(1f, 0.7f, 0.02f), EnemyPalette.Glass);
        b.AddBox(new Vector3(0f, 2.25f, -1.62f), new Vector3(4.4f, 0.08f, 0.02f), EnemyPalette.Accent);
        return b.ToMesh("Hut");
    }
}
