using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>A surface-to-air missile resting on a rail: white body, red nose, grey fins, centred on the rail's origin and pointing along it (+Z).</summary>
internal static class DisplayMissileModel
{
    public const string ObjectName = "DisplayMissile";
    public const float Length = 2.8f;

    private static readonly Lazy<Mesh> Missile = new(Build);

    /// <summary>The missile's model, shared by the ones on the rails and the ones in flight.</summary>
    public static Mesh Mesh => Missile.Value;

    public static GameObject AddTo(Transform rail)
        => EnemyLooks.AddMesh(rail, ObjectName, Missile.Value).GameObject;

    /// <summary>A charred missile as part of a wreck's mesh, lying along <paramref name="along"/> from <paramref name="tail"/>.</summary>
    public static void AddWreck(MeshBuilder b, Vector3 tail, Vector3 along)
        => b.AddCylinder(tail, tail + Vector3.Normalize(along) * Length * 0.8f, 0.16f, 8, EnemyPalette.Charred(EnemyPalette.MissileBody));

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        float half = Length * 0.5f;
        b.AddCylinder(new Vector3(0f, 0f, -half), new Vector3(0f, 0f, half - 0.5f), 0.16f, 8, EnemyPalette.MissileBody);
        b.AddCone(new Vector3(0f, 0f, half - 0.5f), new Vector3(0f, 0f, half), 0.16f, 8, EnemyPalette.Accent);
        var fin = EnemyPalette.Grey;
        b.AddBox(new Vector3(0f, 0f, -half + 0.25f), new Vector3(0.7f, 0.04f, 0.45f), fin);
        b.AddBox(new Vector3(0f, 0f, -half + 0.25f), new Vector3(0.04f, 0.7f, 0.45f), fin);
        b.AddBox(new Vector3(0f, 0f, 0.2f), new Vector3(0.42f, 0.03f, 0.3f), fin);
        b.AddBox(new Vector3(0f, 0f, 0.2f), new Vector3(0.03f, 0.42f, 0.3f), fin);
        return b.ToMesh("Display Missile");
    }
}
