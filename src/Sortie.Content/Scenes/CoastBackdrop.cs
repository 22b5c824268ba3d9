using System.Numerics;
using Sortie.Content.Models;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;

namespace Sortie.Content.Scenes;

/// <summary>The sunny coast behind the start-up screen and the showcases: sea, hills and their light.</summary>
internal static class CoastBackdrop
{
    public static void Build(Scene scene)
    {
        var lighting = scene.Lighting;
        lighting.LightDirection = new Vector3(-0.55f, -0.8f, 0.35f);
        lighting.FogStart = 180f;
        lighting.FogEnd = 950f;
        new GameObject("Sea").AddComponent<MeshRenderer>().Mesh = SeaModel.Build();
        new GameObject("Hills").AddComponent<MeshRenderer>().Mesh = HillsModel.Build();
    }
}
