using System.Numerics;
using Sortie.Content.Models;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;
using Sortie.Game.Hangar;

namespace Sortie.Content.Scenes;

/// <summary>
/// The hangar: the building with its scenery, the stand the carousel's planes stand on, and the camera
/// that orbits it. The hangar screen puts the planes on the stand.
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";
    public const string GroundPivotTag = PlaneUpgradeController.GROUND_PIVOT_TAG;

    public static void Build(Scene scene)
    {
        var lighting = scene.Lighting;
        lighting.LightDirection = new Vector3(-0.35f, -1f, 0.3f);
        lighting.LightColor = new Color(1f, 0.96f, 0.88f);
        lighting.AmbientColor = new Color(0.5f, 0.53f, 0.6f);
        lighting.GroundColor = new Color(0.3f, 0.3f, 0.3f);
        lighting.SkyTop = new Color(0.3f, 0.55f, 0.85f);
        lighting.SkyHorizon = new Color(0.78f, 0.86f, 0.94f);
        lighting.FogColor = lighting.SkyHorizon;
        lighting.FogStart = 120f;
        lighting.FogEnd = 700f;

        new GameObject("Hangar").AddComponent<MeshRenderer>().Mesh = HangarMesh.Value;
        HangarScenery.Build();

        var stand = new GameObject("Stand") { Tag = GroundPivotTag };
        stand.Transform.Position = new Vector3(0f, HangarModel.StandTop + 0.02f, 0f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 45f;
        var orbit = camera.AddComponent<CameraOrbit>();
        orbit.Wire(stand.Transform, distance: 21f, minDistance: 12f, maxDistance: 36f, yMinLimit: 2f, yMaxLimit: 42f,
            startEulerAngles: new Vector3(14f, -38f, 0f), targetViewOffset: new Vector3(0f, 2f, 0f));
        // where the camera stands until its first frame places it
        camera.Transform.Position = new Vector3(14f, 7f, -19f);
        camera.Transform.LookAt(stand.Transform.Position + new Vector3(0f, 2f, 0f));
    }

    private static readonly Lazy<Mesh> HangarMesh = new(HangarModel.Build);
}
