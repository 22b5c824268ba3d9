using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>Soot patches laid on the side of a model that faces the camera (-Z), for its damaged look.</summary>
internal static class ScorchMarks
{
    private const float Thickness = 0.02f;

    public static Mesh Build(string name, params (Vector3 At, Vector2 Size)[] marks)
    {
        var b = new MeshBuilder();
        foreach (var (at, size) in marks)
        {
            b.AddBox(at, new Vector3(size, Thickness), EnemyPalette.Scorch);
        }
        return b.ToMesh(name);
    }
}
