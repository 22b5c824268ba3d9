/*
 * Lays out a static scene in which planes stand in a grid for comparison. Build sets the light and
 * the apron, then walks the plane enum, turning a running index into a grid spot and handing each
 * id to Park, which builds the model and sets it down there. The camera comes last and is fixed.
 */
using System.Numerics;
using Sortie.Content.Models;
using Sortie.Content.Models.Planes;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;
using Sortie.Game.Data;

namespace Sortie.Content.Scenes;

/// <summary>Every player plane parked on an apron in plane order, gear down, seen from the front quarter as in the hangar.</summary>
public static class PlaneGalleryScene
{
    public const string Name = "PlaneGallery";

    private const int Columns = 4;
    private const float Spacing = 15f;

    public static void Build(Scene scene)
    {
        scene.Lighting.LightDirection = new Vector3(-0.45f, -0.8f, 0.4f);
        var apron = new MeshBuilder();
        apron.AddBox(new Vector3(0f, -0.25f, 0f), new Vector3(Columns * Spacing + 20f, 0.5f, Columns * Spacing + 20f), Palette.Slate);
        new GameObject("Apron").AddComponent<MeshRenderer>().Mesh = apron.ToMesh("Apron");

        // Counts parked planes, not enum values, so skipping None leaves no hole in the grid.
        int index = 0;
        foreach (var id in Enum.GetValues<PlaneIDEnum>())
        {
            if (id == PlaneIDEnum.None)
            {
                continue;
            }
            // Columns are centred on x and rows run towards negative z, with integer division
            // picking the row. Index 5 is column 1, row 1: x = (1 - 1.5) * 15 = -7.5, z = (1.5 -
            // 1) * 15 = 7.5.
            var spot = new Vector3((index % Columns - (Columns - 1) * 0.5f) * Spacing, 0f, ((Columns - 1) * 0.5f - index / Columns) * Spacing);
            Park(id, spot);
            index++;
        }

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-4f, 30f, -66f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        camera.AddComponent<Camera>().FieldOfView = 45f;
    }

    private static void Park(PlaneIDEnum id, Vector3 spot)
    {
        var stand = new GameObject(id.ToString());
        stand.Transform.Rotation = Rotations.AngleAxis(60f, Vector3.UnitY); // nose towards the camera, a little to its right
        var model = PlaneModels.Build(id, stand.Transform);
        model.Gear.SetActive(true);
        model.GearCover.SetActive(false);
        // Needs the rotation and the model first: the pivot's offset is turned with the stand,
        // then subtracted, so the ground pivot rather than the stand's origin meets the spot.
        stand.Transform.Position = spot - stand.Transform.TransformVector(model.GroundPivot.LocalPosition);
    }
}
