using System.Numerics;
using Sortie.Content.Environment;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;

namespace Sortie.Content.Scenes;

/// <summary>
/// Every enemy and structure on one stretch of coast, seen from the side as in play: ships on the sea,
/// vehicles, guns and missile sites on the shore, and the buildings behind them. A few take hits when
/// it opens, so their damaged and wrecked looks show too, one ship sinking. For checking models by eye.
/// </summary>
public static class EnemyShowcase
{
    public const string Name = "EnemyShowcase";

    public static SceneDefinition Definition => new(Name, Build);

    private static readonly LevelData Level = new(
        "(showcase)", Name, -200f, 200f, new Vector2(-150f, 60f),
        new GroundProfile(new Vector2[]
        {
            new(-400f, -20f), new(-30f, -9f), new(-17f, -0.6f), new(-10f, 1.2f), new(0f, 2f), new(40f, 3f),
            new(75f, 4f), new(120f, 14f), new(400f, 30f),
        }),
        HasSea: true, BackdropStyle.Hills, LandStyle.Green, SkyPresets.Day, CloudDensity: 0.3f, new LevelCameraSettings(),
        Array.Empty<SceneryPlacement>(),
        new TemplatePlacement[]
        {
            new("Destroyer", -64f, 0f), new("PatrolBoat", -33f, 0f), new("Truck", -4f, 1.9f), new("Tank", 6f, 2.2f),
            new("GunTurret", 15f, 2.4f), new("SAMSite", 25f, 2.6f), new("SAMLauncher", 36f, 2.9f), new("Truck", 66f, 3.7f),
        },
        new TemplatePlacement[] { new("FuelTank", 46f, 3.15f), new("Hut", 53f, 3.3f), new("RadarDish", 60f, 3.5f) });

    public static void Build(Scene scene)
    {
        // no sortie controllers: nothing counts these enemies down or ends a level
        LevelEnvironment.Build(scene, Level);
        var camera = LevelCameraBuilder.Build(Level);
        camera.Transform.Position = new Vector3(-6f, 12f, -72f);
        LevelScene.PlaceTemplates(Level);
        // the tank damaged, the far truck wrecked at once and the patrol boat a moment later
        ShowcaseHits.Create().Add("Tank", 0.8f).Add("Truck", 1f, last: true).Add("PatrolBoat", 1f, delay: 2.4f);
    }
}
