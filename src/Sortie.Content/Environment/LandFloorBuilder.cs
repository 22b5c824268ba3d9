using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Environment;

/// <summary>For a level without a sea: a plain under the land out to the horizon, so no gap between the land and the ridges shows the sky.</summary>
internal static class LandFloorBuilder
{
    private const float Below = 3f;

    public static GameObject Build(LevelData level, Transform parent)
    {
        float lowest = level.Ground.LowestBetween(level.Ground.FirstX, level.Ground.LastX) - Below;
        var b = new MeshBuilder();
        float centre = (level.MinX + level.MaxX) * 0.5f;
        b.AddQuad(new Vector3(centre - 3000f, lowest, -150f), new Vector3(centre + 3000f, lowest, -150f),
            new Vector3(centre + 3000f, lowest, 1800f), new Vector3(centre - 3000f, lowest, 1800f), Vector3.UnitY,
            LandPalette.For(level.Land).Upland);
        var floor = new GameObject("Land Floor", parent);
        floor.AddComponent<MeshRenderer>().Mesh = b.ToMesh("Land Floor");
        return floor;
    }
}
