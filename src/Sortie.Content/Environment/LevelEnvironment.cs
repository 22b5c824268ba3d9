using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;

namespace Sortie.Content.Environment;

/// <summary>
/// Everything of a level that is not a game object the player deals with: its sky and light, the land
/// and what the plane crashes into, the sea and what it sinks in, scenery, trees, ridges and clouds.
/// </summary>
public static class LevelEnvironment
{
    public static GameObject Build(Scene scene, LevelData level)
    {
        level.Sky.ApplyTo(scene.Lighting);
        var root = new GameObject("Environment");
        var shape = new TerrainShape(level.Ground, level.Backdrop == BackdropStyle.Islands && level.HasSea);
        var grid = GroundGrid.Build(level, shape);

        var land = LandPalette.For(level.Land);
        GroundBuilder.Build(grid, level.HasSea, land, root.Transform);
        GroundColliders.Build(level.Ground, grid.FirstX, grid.LastX, root.Transform);
        SceneryBuilder.Build(level, root.Transform);
        VegetationBuilder.Build(grid, level.HasSea, level.Land, level.MinX - 400f, level.MaxX + 400f, root.Transform);
        if (level.HasSea)
        {
            SeaBuilder.Build(level, grid, root.Transform);
        }
        else
        {
            LandFloorBuilder.Build(level, root.Transform);
        }
        BackdropBuilder.Build(level.Backdrop, land, level.Ground, level.HasSea, (level.MinX + level.MaxX) * 0.5f, root.Transform);
        CloudBuilder.Build(level, root.Transform);
        return root;
    }
}
