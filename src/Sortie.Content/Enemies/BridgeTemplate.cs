using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>
/// A steel truss bridge, its origin at the middle of the roadway: a deck of <see cref="Length"/> along the
/// level between two trusses, on piers that reach far down so they meet whatever ground lies under it.
/// </summary>
internal static class BridgeTemplate
{
    public const string Name = "Bridge";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(0f, TrussHeight * 0.5f - 0.4f, 0f), new Vector3(Length, TrussHeight + 0.8f, 5f));
    public const float Length = 40f;
    private const float PierDepth = 40f;
    private const float TrussHeight = 4f;
    private const int Bays = 8;

    public static GameObject Build()
    {
        var bridge = DestructibleAssembly.Root(Name, Model(), EffectTemplates.Explosion, TrussHeight + 1.8f);
        EnemyAssembly.Box(bridge, Solid);
        return bridge;
    }

    private static Mesh Model()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.4f, 0f), new Vector3(Length, 0.8f, 4.4f), EnemyPalette.Concrete);
        b.AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(Length, 0.04f, 3.2f), EnemyPalette.Steel);
        foreach (float x in new[] { -Length * 0.5f + 1.5f, 0f, Length * 0.5f - 1.5f })
        {
            b.AddBox(new Vector3(x, -0.8f - PierDepth * 0.5f, 0f), new Vector3(2.2f, PierDepth, 3.4f), EnemyPalette.Concrete);
        }
        var girder = EnemyPalette.OliveDark;
        float bay = Length / Bays;
        foreach (float z in new[] { -2.1f, 2.1f })
        {
            b.AddBox(new Vector3(0f, TrussHeight, z), new Vector3(Length - bay, 0.3f, 0.3f), girder);
            b.AddBox(new Vector3(0f, 0.2f, z), new Vector3(Length, 0.35f, 0.3f), girder);
            for (int i = 0; i <= Bays; i++)
            {
                float x = -Length * 0.5f + i * bay;
                if (i > 0 && i < Bays)
                {
                    b.AddBox(new Vector3(x, TrussHeight * 0.5f, z), new Vector3(0.22f, TrussHeight, 0.22f), girder);
                }
                if (i < Bays)
                {
                    bool rising = i < Bays / 2;
                    // the diagonals climb towards the middle, the end ones leaning in to the top chord
                    var from = new Vector3(x + (rising ? 0f : bay), 0.2f, z);
                    var to = new Vector3(x + (rising ? bay : 0f), TrussHeight, z);
                    b.AddCylinder(from, to, 0.12f, 4, girder);
                }
            }
        }
        for (int i = 1; i < Bays; i++)
        {
            b.AddBox(new Vector3(-Length * 0.5f + i * bay, TrussHeight, 0f), new Vector3(0.2f, 0.2f, 4.2f), girder);
        }
        b.AddBox(new Vector3(0f, TrussHeight + 0.25f, -2.1f), new Vector3(2.4f, 0.2f, 0.05f), EnemyPalette.Accent);
        return b.ToMesh("Bridge");
    }
}
