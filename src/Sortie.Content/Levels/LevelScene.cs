using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Content.Enemies;
using Sortie.Content.Environment;
using Sortie.Content.Weapons;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Scenes;
using Sortie.Game.Effects;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;
using Sortie.Game.Plane;

namespace Sortie.Content.Levels;

/// <summary>Builds a level (or the explore scene) from its data: its environment, the camera, the sortie's controllers, the enemies and structures.</summary>
public static class LevelScene
{
    public static SceneDefinition Definition(string sceneName, LevelData level)
        => new(sceneName, scene => Build(scene, level));

    /// <summary>Builds the level into <paramref name="scene"/> and returns its follow camera, still without a target.</summary>
    public static CameraFollow Build(Scene scene, LevelData level)
    {
        LevelEnvironment.Build(scene, level);

        var spawn = new GameObject("Plane Spawn Point");
        spawn.Transform.Position = new Vector3(level.Spawn, 0f);
        var cameraFollow = LevelCameraBuilder.Build(level);

        var controllers = new GameObject("Level");
        var levelController = controllers.AddComponent<LevelController>();
        levelController.Wire(level.MinX, level.MaxX, spawn.Transform, cameraFollow);
        controllers.AddComponent<EnemyController>();
        DebrisPieces.AddField(controllers);
        controllers.AddComponent<WarmUpVFX>().Wire([
            EffectTemplates.SmallExplosion.GetComponent<ParticleSystem>(),
            EffectTemplates.Sparks.GetComponent<ParticleSystem>(),
            // the missile rail registers only its burst: its launch puff and splash come from here
            EffectTemplates.MissileLaunch.GetComponent<ParticleSystem>(),
            EffectTemplates.Splash.GetComponent<ParticleSystem>(),
            // nor does the mobile launcher register its missiles' launch blast
            EffectTemplates.SamLaunch.GetComponent<ParticleSystem>(),
        ]);
        WeaponLayers.Apply();

        PlaceTemplates(level);
        return cameraFollow;
    }

    /// <summary>Puts the level's enemies and structures where its file says; what stands on a bridge falls with it.</summary>
    internal static void PlaceTemplates(LevelData level)
    {
        var placed = new Dictionary<TemplatePlacement, GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var placement in level.Enemies)
        {
            var enemy = Place(EnemyTemplates.Get(placement.Template), level, placement);
            if (placement.Range is { } range)
            {
                SetRange(enemy, range);
            }
            placed.Add(placement, enemy);
        }
        foreach (var placement in level.Destructibles)
        {
            placed.Add(placement, Place(DestructibleTemplates.Get(placement.Template), level, placement));
        }
        foreach (var placement in level.Enemies.Concat(level.Destructibles))
        {
            if (level.BridgeUnder(placement) is { } bridge)
            {
                placed[placement].AddComponent<FallsWithSupport>().Wire(placed[bridge], level.Ground.HeightAt(placement.X),
                    new LevelSurface(level.Ground, level.HasSea).IsWaterAt(placement.X));
            }
        }
    }

    private static GameObject Place(GameObject template, LevelData level, TemplatePlacement placement)
        => EngineObject.Instantiate(template, new Vector3(placement.X, placement.Y, 0f), StandingOn(level, placement));

    /// <summary>The reach of every gun and missile radar the enemy carries.</summary>
    private static void SetRange(GameObject enemy, float range)
    {
        foreach (var turret in enemy.GetComponentsInChildren<TurretBase>(true))
        {
            turret.SetAttackRange(range);
        }
        foreach (var launcher in enemy.GetComponentsInChildren<SAMLauncher>(true))
        {
            launcher.SetRadarRadius(range);
        }
    }

    /// <summary>A vehicle on a slope leans with it; one afloat or raised stays level.</summary>
    private static Quaternion StandingOn(LevelData level, TemplatePlacement placement)
    {
        var surface = new LevelSurface(level.Ground, level.HasSea);
        if (surface.IsWaterAt(placement.X) || placement.Y > level.Ground.HeightAt(placement.X) + 0.01f)
        {
            return Quaternion.Identity;
        }
        float slope = level.Ground.SlopeAt(placement.X);
        return Euler.ToQuaternion(0f, 0f, MathF.Atan(slope) * Angles.Rad2Deg);
    }
}
