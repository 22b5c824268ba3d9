/*
 * Builds the radar as one mesh on a destructible root with a box collider; the dish is part of
 * that mesh, so it has no transform of its own to turn. Model works upwards from the pad through
 * the tower to the dish.
 */
using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>An early-warning radar: a dish tilted to the sky on a lattice tower, with a red beacon on its feed.</summary>
internal static class RadarDishTemplate
{
    public const string Name = "RadarDish";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(0f, 3.6f, 0f), new Vector3(4.4f, 7.2f, 3f));

    public static GameObject Build()
    {
        var radar = DestructibleAssembly.Root(Name, Model(), EffectTemplates.Explosion, 9f);
        EnemyAssembly.Box(radar, Solid);
        return radar;
    }

    private static Mesh Model()
    {
        var b = new MeshBuilder();
        var steel = EnemyPalette.Steel;
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(2.6f, 0.4f, 2.6f), EnemyPalette.Concrete);
        foreach (float x in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -1f, 1f })
            {
                // Each leg leans inwards, from 1 off the axis at the pad to 0.3 at y 5.
                b.AddCylinder(new Vector3(x, 0.4f, z), new Vector3(x * 0.3f, 5f, z * 0.3f), 0.08f, 5, steel);
            }
        }
        for (int i = 1; i < 4; i++)
        {
            float y = 0.4f + i * 1.15f;
            // The braces narrow with the legs: at i = 1, y is 1.55 and the width 1.63, where the
            // legs stand about 1.65 apart; at i = 3 it is 0.89 at y 3.85.
            float w = 2f - i * 0.37f;
            b.AddBox(new Vector3(0f, y, -w * 0.5f), new Vector3(w, 0.08f, 0.08f), steel);
            b.AddBox(new Vector3(0f, y, w * 0.5f), new Vector3(w, 0.08f, 0.08f), steel);
        }
        b.AddBox(new Vector3(0f, 5.1f, 0f), new Vector3(0.9f, 0.5f, 0.9f), EnemyPalette.Grey);
        // the dish faces up and along the level, towards -X
        b.PushTransform(new Vector3(-0.2f, 6.1f, 0f), Rotations.LookRotation(new Vector3(-1f, 1.1f, 0f)));
        // Inside the pushed transform +Z is the dish's axis, about 48 degrees above the level, so
        // the wide 2.1 end opens towards the sky.
        b.AddFrustum(new Vector3(0f, 0f, -0.2f), new Vector3(0f, 0f, 0.5f), 0.3f, 2.1f, 14, EnemyPalette.NavyGrey);
        b.AddCylinder(new Vector3(0f, 0f, 0.4f), new Vector3(0f, 0f, 1.7f), 0.05f, 5, steel);
        b.AddSphere(new Vector3(0f, 0f, 1.75f), 0.15f, 8, EnemyPalette.Accent);
        b.PopTransform();
        return b.ToMesh("Radar Dish");
    }
}
