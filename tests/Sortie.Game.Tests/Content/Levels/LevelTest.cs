/*
 * Gives the level tests their shared steps: list the shipped level files, load one as LevelData,
 * build it into a scene on the host and search the result. BuildScene must come before
 * GroundHitAt, which casts a ray into the physics world that BuildScene has brought up to date.
 * The searches walk the scene from its root objects down.
 */
using System.Numerics;
using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Scenes;
using Sortie.Game.Core;
using Sortie.Game.Plane;

namespace Sortie.Game.Tests.Content.Levels;

/// <summary>A game test that builds level scenes from level data on the headless host and looks into them.</summary>
public abstract class LevelTest : GameTest
{
    /// <summary>
    /// Yields bare file names, which LoadShipped joins to the folder again. A new JSON file there
    /// joins the theories by itself.
    /// </summary>
    public static TheoryData<string> ShippedFiles()
    {
        var files = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(Path.Combine(GameDataLoader.ShippedContentRoot, LevelDataLoader.Folder), "*.json"))
        {
            files.Add(Path.GetFileName(path));
        }
        return files;
    }

    /// <summary>
    /// The explore level has a loader method of its own; the other names go through Load with a
    /// path relative to the content root.
    /// </summary>
    protected static LevelData LoadShipped(string file)
        => file == LevelDataLoader.ExploreFile
            ? LevelDataLoader.LoadExplore(GameDataLoader.ShippedContentRoot)
            : LevelDataLoader.Load(GameDataLoader.ShippedContentRoot, Path.Combine(LevelDataLoader.Folder, file));

    protected Scene BuildScene(LevelData level, out CameraFollow cameraFollow)
    {
        // A lambda cannot capture an out parameter, so the camera passes through this local.
        CameraFollow? built = null;
        var scene = Host.Loop.LoadSceneOutsideBuild(new SceneDefinition(level.Name, s => built = LevelScene.Build(s, level)));
        cameraFollow = built!;
        // Brings the colliders to their objects' positions; without it a ray cast before the first
        // step could miss them.
        Physics.SyncTransforms();
        return scene;
    }

    protected Scene BuildScene(LevelData level) => BuildScene(level, out _);

    /// <summary>
    /// Counts inactive objects too, so tests see what was built and not just what is switched on.
    /// </summary>
    protected static List<T> All<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        foreach (var root in scene.RootObjects)
        {
            found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        }
        return found;
    }

    protected static GameObject? Named(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = Find(root.Transform, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Where a ray straight down through the play plane at <paramref name="x"/> meets the ground layer.</summary>
    protected static float? GroundHitAt(float x)
        => Physics.Raycast(new Vector3(x, 900f, 0f), -Vector3.UnitY, out var hit, 2000f, LayerMask.FromLayers(GameLayers.Ground), false)
            ? hit.Point.Y
            : null;

    /// <summary>
    /// Depth first, the object itself before its children, so the first match in that order wins;
    /// null if there is none.
    /// </summary>
    private static GameObject? Find(Transform transform, string name)
    {
        if (transform.GameObject.Name == name)
        {
            return transform.GameObject;
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = Find(transform.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
