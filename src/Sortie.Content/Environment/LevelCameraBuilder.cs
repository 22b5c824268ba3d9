using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Effects;
using Sortie.Game.Plane;

namespace Sortie.Content.Environment;

/// <summary>
/// The level's main camera: in front of the play plane at the level's distance, tilted down by its
/// tilt, standing over the spawn point as the follow camera will once it has the plane; blasts shake it.
/// </summary>
public static class LevelCameraBuilder
{
    public const float FarClip = 1800f;

    public static CameraFollow Build(LevelData level)
    {
        var settings = level.Camera;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FarClip = FarClip;
        camera.AddComponent<CameraShake>();
        var follow = camera.AddComponent<CameraFollow>();
        follow.Wire(settings.HeightOffset);
        float height = MathF.Max(level.Spawn.Y + settings.HeightOffset, follow.MinYClamp);
        camera.Transform.Position = new Vector3(level.Spawn.X, height, -settings.Distance);
        camera.Transform.EulerAngles = new Vector3(settings.Tilt, 0f, 0f);
        return follow;
    }
}
