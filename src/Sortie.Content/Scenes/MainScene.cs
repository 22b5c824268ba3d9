using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;
using Sortie.Game.Data;
using Sortie.Game.Plane;

namespace Sortie.Content.Scenes;

/// <summary>The hangar: the selected plane on its stand under the hangar lights.</summary>
public static class MainScene
{
    public const string Name = "MainScene";
    public const string GroundPivotTag = "GroundPivot";

    private static readonly Color Floor = new(0.2f, 0.22f, 0.26f);
    private static readonly Color Wall = new(0.13f, 0.15f, 0.19f);
    private static readonly Color Stand = new(0.32f, 0.35f, 0.4f);
    private static readonly Color StandRim = new(1f, 0.72f, 0.16f);

    public static void Build(Scene scene)
    {
        var lighting = scene.Lighting;
        lighting.LightDirection = new Vector3(-0.3f, -1f, 0.45f);
        lighting.SkyTop = new Color(0.08f, 0.1f, 0.14f);
        lighting.SkyHorizon = new Color(0.16f, 0.19f, 0.24f);
        lighting.FogColor = lighting.SkyHorizon;
        lighting.FogStart = 60f;
        lighting.FogEnd = 160f;

        new GameObject("Hangar").AddComponent<MeshRenderer>().Mesh = HangarMesh.Value;

        var stand = new GameObject("Stand") { Tag = GroundPivotTag };
        stand.Transform.Position = new Vector3(0f, 0.6f, 0f);

        ShowSelectedPlane(stand.Transform);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(7f, 6.5f, -15f);
        camera.Transform.LookAt(new Vector3(0f, 2.2f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
    }

    /// <summary>The plane the player will fly, gear down, standing with its wheels on the stand.</summary>
    private static void ShowSelectedPlane(Transform stand)
    {
        var planeID = SaveDataManager.Instance!.LoadSelectedPlaneID();
        var config = GameDataManager.Instance!.GetPlaneConfig(planeID)!;
        var template = config.planeControllerPrefab!.GetComponent<PlaneController>()!;
        var plane = EngineObject.Instantiate(template, Vector3.Zero, Rotations.AngleAxis(-28f, Vector3.UnitY));
        plane.InitializeFakePlane(config);
        var pivot = plane.GroundPivot.Position;
        plane.Transform.Position += stand.Position - pivot;
    }

    private static readonly Lazy<Mesh> HangarMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f), Floor);
        b.AddBox(new Vector3(0f, 20f, 40f), new Vector3(120f, 40f, 1f), Wall);
        b.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.5f, 0f), 7f, 40, Stand);
        b.AddCylinder(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0.6f, 0f), 6.4f, 40, StandRim);
        b.AddCylinder(new Vector3(0f, 0.6f, 0f), new Vector3(0f, 0.62f, 0f), 6.1f, 40, Stand);
        return b.ToMesh("Hangar");
    });
}
