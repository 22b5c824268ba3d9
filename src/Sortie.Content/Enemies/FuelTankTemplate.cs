/*
 * Builds the fuel tank structure: one static mesh on a root from DestructibleAssembly, which
 * receives the fuel explosion in place of the ordinary one, plus a box collider. The concrete
 * footing, of radius 2.1, reaches a little beyond the collider's half width of 1.9.
 */
using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>A fuel storage tank with a red band and a ladder: it goes up in a big fireball.</summary>
internal static class FuelTankTemplate
{
    public const string Name = "FuelTank";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(0f, 1.9f, 0f), new Vector3(3.8f, 3.8f, 3.8f));

    public static GameObject Build()
    {
        var tank = DestructibleAssembly.Root(Name, Model(), EffectTemplates.FuelExplosion, 5.4f);
        EnemyAssembly.Box(tank, Solid);
        return tank;
    }

    private static Mesh Model()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.3f, 0f), 2.1f, 14, EnemyPalette.Concrete);
        b.AddCylinder(new Vector3(0f, 0.3f, 0f), new Vector3(0f, 3.4f, 0f), 1.8f, 14, EnemyPalette.Sand);
        // The band's radius is 0.03 more than the wall's, so it is not hidden inside it.
        b.AddCylinder(new Vector3(0f, 2.3f, 0f), new Vector3(0f, 2.7f, 0f), 1.83f, 14, EnemyPalette.Accent);
        b.AddCone(new Vector3(0f, 3.4f, 0f), new Vector3(0f, 3.9f, 0f), 1.8f, 14, EnemyPalette.SandDark);
        b.AddBox(new Vector3(-0.5f, 2f, -1.86f), new Vector3(0.06f, 3.4f, 0.06f), EnemyPalette.Steel);
        b.AddBox(new Vector3(0.1f, 2f, -1.86f), new Vector3(0.06f, 3.4f, 0.06f), EnemyPalette.Steel);
        // Eight rungs climb from 0.5 to 3.3, within rails that run from 0.3 to 3.7, just outside
        // the wall.
        for (int i = 0; i < 8; i++)
        {
            b.AddBox(new Vector3(-0.2f, 0.5f + i * 0.4f, -1.86f), new Vector3(0.6f, 0.05f, 0.05f), EnemyPalette.Steel);
        }
        return b.ToMesh("Fuel Tank");
    }
}
