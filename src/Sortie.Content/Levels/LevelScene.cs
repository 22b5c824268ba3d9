using System.Numerics;
using Sortie.Content.Enemies;
using Sortie.Content.Models;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;
using Sortie.Game.Flow;
using Sortie.Game.Plane;

namespace Sortie.Content.Levels;

/// <summary>Builds a level (or the explore scene) from its data: the coast, the camera, the sortie's controllers and the enemies.</summary>
public static class LevelScene
{
    public const float CameraDistance = 60f;

    public static SceneDefinition Definition(string sceneName, LevelData level)
        => new(sceneName, scene => Build(scene, level));

    public static void Build(Scene scene, LevelData level)
    {
        scene.Lighting.LightDirection = new Vector3(-0.45f, -0.85f, 0.3f);

        new GameObject("Sea").AddComponent<MeshRenderer>().Mesh = SeaModel.Build();
        new GameObject("Hills").AddComponent<MeshRenderer>().Mesh = HillsModel.Build();

        var spawn = new GameObject("Plane Spawn Point");
        spawn.Transform.Position = new Vector3(level.Spawn, 0f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(level.Spawn.X, level.Spawn.Y + 6f, -CameraDistance);
        camera.Transform.EulerAngles = new Vector3(5f, 0f, 0f);
        camera.AddComponent<Camera>().FarClip = 1500f;
        var follow = camera.AddComponent<CameraFollow>();
        follow.m_yOffsetAmount = 4f;

        var controllers = new GameObject("Level");
        var levelController = controllers.AddComponent<LevelController>();
        levelController.m_mixX = level.MinX;
        levelController.m_maxX = level.MaxX;
        levelController.m_planeSpawnPoint = spawn.Transform;
        levelController.m_cameraFollow = follow;
        controllers.AddComponent<EnemyController>();

        foreach (var placement in level.Enemies)
        {
            EngineObject.Instantiate(EnemyTemplates.Get(placement.Template), new Vector3(placement.X, placement.Y, 0f),
                Quaternion.Identity);
        }
    }
}
