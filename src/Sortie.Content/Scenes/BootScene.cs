using System.Numerics;
using Sortie.Content.Models;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;

namespace Sortie.Content.Scenes;

/// <summary>The start-up scene (build index 0): the player's jet over the coast, and the title.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        var lighting = scene.Lighting;
        lighting.LightDirection = new Vector3(-0.55f, -0.8f, 0.35f);
        lighting.FogStart = 180f;
        lighting.FogEnd = 950f;

        new GameObject("Sea").AddComponent<MeshRenderer>().Mesh = SeaModel.Build();
        new GameObject("Hills").AddComponent<MeshRenderer>().Mesh = HillsModel.Build();

        var plane = JetPlaneModel.Build("Player Jet");
        plane.Transform.Position = new Vector3(0f, 14f, 0f);
        plane.Transform.EulerAngles = new Vector3(-24f, -12f, 6f); // banking towards the camera, nose up a little

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(6f, 17.6f, -12.5f);
        camera.Transform.LookAt(new Vector3(0.4f, 15f, 0f));
        camera.AddComponent<Camera>().FarClip = 1200f;

        new GameObject("Title").AddComponent<TitleBanner>();
    }
}
