using System.Numerics;
using Sortie.Content.Enemies;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Effects;

namespace Sortie.Content.Effects;

/// <summary>
/// The pieces a kill throws out, in the colours of the enemy's wrecks: charred plates, twisted steel,
/// olive panels, and a few still glowing hot.
/// </summary>
internal static class DebrisPieces
{
    private static readonly Lazy<Mesh[]> Meshes = new(Build);

    // a hot piece shines above its lit colour
    private static readonly Color Glow = new(2.4f, 2.1f, 1.6f);

    public static DebrisField AddField(GameObject level)
    {
        var field = level.AddComponent<DebrisField>();
        var meshes = Meshes.Value;
        for (int i = 0; i < meshes.Length; i++)
        {
            field.AddPiece(meshes[i], i == meshes.Length - 1 ? Glow : Color.White);
        }
        return field;
    }

    private static Mesh[] Build() =>
    [
        Piece("Debris Plate", b => b.AddBox(Vector3.Zero, new Vector3(1.1f, 0.12f, 0.8f), EnemyPalette.Charred(EnemyPalette.Olive))),
        Piece("Debris Chunk", b => b.AddBox(Vector3.Zero, new Vector3(0.55f, 0.45f, 0.5f), EnemyPalette.Steel)),
        Piece("Debris Panel", b => b.AddWedge(Vector3.Zero, new Vector3(0.9f, 0.5f, 0.2f), EnemyPalette.OliveDark)),
        Piece("Debris Strut", b => b.AddBox(Vector3.Zero, new Vector3(1.3f, 0.14f, 0.14f), EnemyPalette.Charred(EnemyPalette.Grey))),
        Piece("Debris Shard", b => b.AddWedge(Vector3.Zero, new Vector3(0.6f, 0.35f, 0.45f), EnemyPalette.Scorch)),
        Piece("Debris Ember", b => b.AddBox(Vector3.Zero, new Vector3(0.4f, 0.3f, 0.35f), new Color(1f, 0.45f, 0.12f))),
    ];

    private static Mesh Piece(string name, Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder();
        shape(b);
        return b.ToMesh(name);
    }
}
