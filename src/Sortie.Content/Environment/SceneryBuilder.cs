/*
 * Turns the level's scenery placements into objects, taken in list order. Place works out where a
 * piece's foot and top lie, sets a new object at the foot, and has the method for its kind draw
 * into a MeshBuilder in local space, with y = 0 at the foot. That method also returns the Solid
 * that Place copies into the collider, so drawing and box must be changed together. A placement's
 * list index picks building colours and seeds a boulder's turn, so reordering the list can change
 * how pieces look.
 */
using System.Numerics;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;

namespace Sortie.Content.Environment;

/// <summary>
/// The level's solid scenery on the play plane: houses with tiled roofs, concrete towers with a red
/// beacon, and boulders. Each stands on the ground (its foot sunk to the lowest ground under it, so
/// nothing floats on a slope) and carries a box on the ground layer that crashes the plane.
/// </summary>
internal static class SceneryBuilder
{
    // how far below the lowest ground under it a piece's foot reaches
    private const float Footing = 1.5f;

    public static GameObject Build(LevelData level, Transform parent)
    {
        var root = new GameObject("Scenery", parent);
        for (int i = 0; i < level.Scenery.Count; i++)
        {
            Place(level.Scenery[i], level.Ground, i, root.Transform);
        }
        return root;
    }

    private static void Place(SceneryPlacement placement, GroundProfile ground, int index, Transform parent)
    {
        float halfWidth = placement.Width * 0.5f;
        float foot = ground.LowestBetween(placement.X - halfWidth, placement.X + halfWidth) - Footing;
        // Height counts from the ground at the centre, so the mesh also spans the slope and
        // footing. With ground 10 at the centre, 8 at its lowest and Height 12, foot is 6.5, top
        // 22 and the mesh 15.5 tall.
        float top = ground.HeightAt(placement.X) + placement.Height;
        var piece = new GameObject(placement.Kind.ToString(), parent) { Layer = GameLayers.Ground };
        piece.Transform.Position = new Vector3(placement.X, foot, 0f);
        var b = new MeshBuilder();
        var solid = placement.Kind switch
        {
            SceneryKind.Building => AddBuilding(b, placement.Width, top - foot, index),
            SceneryKind.Tower => AddTower(b, placement.Width, top - foot),
            _ => AddRock(b, placement.Width, top - foot, index),
        };
        piece.AddComponent<MeshRenderer>().Mesh = b.ToMesh(placement.Kind.ToString());
        var box = piece.AddComponent<BoxCollider>();
        box.Center = solid.Center;
        box.Size = solid.Size;
    }

    /// <summary>The box that stands for the piece in the physics, in its local space (foot at 0).</summary>
    private readonly record struct Solid(Vector3 Center, Vector3 Size);

    private static Solid AddBuilding(MeshBuilder b, float width, float height, int index)
    {
        // Depth follows width only between widths 7.5 and 22.5; outside that it stays at 6 or 18.
        float depth = Math.Clamp(width * 0.8f, 6f, 18f);
        float roof = MathF.Min(width * 0.35f, 6f);
        var wall = index % 3 == 2 ? EnvironmentPalette.Concrete : EnvironmentPalette.Plaster;
        b.AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), wall);
        Span<Vector2> gable = stackalloc Vector2[]
        {
            new(-width * 0.5f - 0.6f, height), new(width * 0.5f + 0.6f, height), new(0f, height + roof),
        };
        b.AddExtrusion(gable, depth + 1.2f, index % 2 == 0 ? EnvironmentPalette.RoofTiles : EnvironmentPalette.RoofSlate);
        AddWindows(b, width, height, depth);
        // The box ends halfway up the roof, so the ridge and the eaves stick out of it. Width 10
        // and height 10 give a roof of 3.5 and a box from 0 to 11.75.
        return new Solid(new Vector3(0f, (height + roof * 0.5f) * 0.5f, 0f), new Vector3(width, height + roof * 0.5f, depth));
    }

    private static void AddWindows(MeshBuilder b, float width, float height, float depth)
    {
        int across = Math.Max(1, (int)(width / 4.5f));
        int floors = Math.Max(1, (int)((height - 2.5f) / 3.5f));
        for (int floor = 0; floor < floors; floor++)
        {
            // Rows count down from the wall's top, so a deeply sunk foot does not shift them.
            // Height 10 gives two, at 7.8 and 4.3.
            float y = height - 2.2f - floor * 3.5f;
            // Counted floors never get this low; it drops the single row forced by Math.Max when
            // the wall is under 4.8.
            if (y < 2.6f)
            {
                break;
            }
            for (int i = 0; i < across; i++)
            {
                float x = -width * 0.5f + width * (i + 0.5f) / across;
                // Only the wall towards negative z, where the level camera stands, gets windows.
                b.AddBox(new Vector3(x, y, -depth * 0.5f - 0.05f), new Vector3(1.4f, 1.6f, 0.2f), EnvironmentPalette.Window);
            }
        }
    }

    private static Solid AddTower(MeshBuilder b, float width, float height)
    {
        float shaft = height * 0.82f;
        float radius = width * 0.5f;
        b.AddFrustum(Vector3.Zero, new Vector3(0f, shaft, 0f), radius, radius * 0.7f, 8, EnvironmentPalette.Concrete);
        b.AddBox(new Vector3(0f, shaft + (height - shaft) * 0.5f, 0f), new Vector3(width * 1.1f, height - shaft, width * 1.1f),
            EnvironmentPalette.Plaster);
        b.AddBox(new Vector3(0f, shaft + (height - shaft) * 0.55f, -width * 0.56f), new Vector3(width * 0.8f, (height - shaft) * 0.4f, 0.2f),
            EnvironmentPalette.Window);
        b.AddCone(new Vector3(0f, height, 0f), new Vector3(0f, height + width * 0.6f, 0f), width * 0.7f, 8, EnvironmentPalette.RoofSlate);
        b.AddSphere(new Vector3(0f, height + width * 0.6f + 0.4f, 0f), 0.6f, 6, EnvironmentPalette.Beacon);
        // The box stops at the cabin's top; the cone and beacon rise above it.
        return new Solid(new Vector3(0f, height * 0.5f, 0f), new Vector3(width * 0.9f, height, width * 0.9f));
    }

    private static Solid AddRock(MeshBuilder b, float width, float height, int index)
    {
        var random = new Random(900 + index);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
        // A sphere of radius 0.5 is one unit across, so the scale is the boulder's size. It
        // reaches from about -0.075 to 0.975 of height, while the box covers 0 to 0.9.
        b.PushTransform(new Vector3(0f, height * 0.45f, 0f), turn, new Vector3(width, height * 1.05f, width * 0.9f));
        b.AddSphere(Vector3.Zero, 0.5f, 6, EnvironmentPalette.Rock);
        b.PopTransform();
        b.PushTransform(new Vector3(width * 0.28f, height * 0.25f, -width * 0.12f), turn, new Vector3(width * 0.5f, height * 0.55f, width * 0.5f));
        b.AddSphere(Vector3.Zero, 0.5f, 5, EnvironmentPalette.DarkRock);
        b.PopTransform();
        return new Solid(new Vector3(0f, height * 0.45f, 0f), new Vector3(width * 0.85f, height * 0.9f, width * 0.8f));
    }
}
