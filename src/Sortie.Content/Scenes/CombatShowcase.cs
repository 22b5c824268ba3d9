using System.Numerics;
using Sortie.Content.Environment;
using Sortie.Content.Levels;
using Sortie.Engine.Scenes;

namespace Sortie.Content.Scenes;

/// <summary>
/// A short stretch of coast built as a level, for watching a fight: the plane comes in from the sea over
/// a patrol boat going down and a damaged destroyer, towards a gun pit and a missile battery on the
/// shore that open up on it, past a smoking truck. Fly it as a level: initialise and start the sortie.
/// </summary>
public static class CombatShowcase
{
    public const string Name = "CombatShowcase";

    private const float HitDelay = 0.3f;

    public static SceneDefinition Definition => new(Name, Build);

    private static readonly LevelData Level = new(
        "(showcase)", Name, -300f, 300f, new Vector2(-48f, 15f),
        new GroundProfile(new Vector2[]
        {
            new(-500f, -24f), new(-40f, -10f), new(-12f, -1f), new(-4f, 1.5f), new(10f, 4f), new(40f, 7f),
            new(70f, 9f), new(130f, 18f), new(500f, 30f),
        }),
        HasSea: true, BackdropStyle.Hills, LandStyle.Green, SkyPresets.Day, CloudDensity: 0.35f, new LevelCameraSettings(),
        Array.Empty<SceneryPlacement>(),
        new TemplatePlacement[]
        {
            new("Destroyer", -72f, 0f), new("PatrolBoat", -24f, 0f), new("GunTurret", 4f, 2.93f), new("SAMSite", 30f, 6f),
            new("Truck", 56f, 8.07f),
        },
        Array.Empty<TemplatePlacement>());

    public static void Build(Scene scene)
    {
        LevelScene.Build(scene, Level);
        // once the sortie has counted its enemies
        ShowcaseHits.Create().Add("PatrolBoat", 1f, HitDelay).Add("Destroyer", 0.45f, HitDelay).Add("GunTurret", 0.4f, HitDelay)
            .Add("Truck", 0.75f, HitDelay);
    }
}
