using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;

namespace Sortie.Content.UI;

/// <summary>A flat picture of a level behind an interface: its sky over its land and sea, seen from the side.</summary>
internal static class LevelScenery
{
    private static readonly Color Land = new(0.16f, 0.24f, 0.2f);
    private static readonly Color Sea = new(0.1f, 0.34f, 0.52f);

    public static void Paint(RectTransform parent, LevelData level)
    {
        var sky = UIFactory.CreateStretched(parent.Transform, "Sky").GameObject.AddComponent<SkyGradient>();
        sky.Top = level.Sky.SkyTop;
        sky.Bottom = level.Sky.SkyHorizon;
        sky.RaycastTarget = false;

        var ground = UIFactory.CreateStretched(parent.Transform, "Ground").GameObject.AddComponent<TerrainArt>();
        ground.RectTransform.AnchorMax = new Vector2(1f, 0.34f);
        ground.Color = Land;
        ground.SeaColor = (Sea * level.Sky.SeaTint).WithAlpha(1f);
        ground.Show(level);
        ground.RaycastTarget = false;
    }
}
