using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models;

/// <summary>
/// A low-poly jet fighter, nose along +X, up along +Y, wings along Z, about 9 units long. Each
/// part is its own child object with its own mesh, so the plane can break apart.
/// </summary>
public static class JetPlaneModel
{
    private static readonly Quaternion PlanformToXz = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private static readonly Lazy<Mesh> Fuselage = new(BuildFuselage);
    private static readonly Lazy<Mesh> Canopy = new(BuildCanopy);
    private static readonly Lazy<Mesh> Wings = new(BuildWings);
    private static readonly Lazy<Mesh> Tailplanes = new(BuildTailplanes);
    private static readonly Lazy<Mesh> Fin = new(BuildFin);
    private static readonly Lazy<Mesh> Nozzle = new(BuildNozzle);

    public static GameObject Build(string name, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        AddPart(root, "Fuselage", Fuselage.Value);
        AddPart(root, "Canopy", Canopy.Value);
        AddPart(root, "Wings", Wings.Value);
        AddPart(root, "Tailplanes", Tailplanes.Value);
        AddPart(root, "Fin", Fin.Value);
        AddPart(root, "Nozzle", Nozzle.Value);
        return root;
    }

    private static void AddPart(GameObject root, string name, Mesh mesh)
    {
        var part = new GameObject(name, root.Transform);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    private static Mesh BuildFuselage()
    {
        var b = new MeshBuilder();
        const int sides = 10;
        b.AddFrustum(new Vector3(-3.9f, 0.05f, 0f), new Vector3(-2.6f, 0f, 0f), 0.55f, 0.78f, sides, Palette.PlayerBody);
        b.AddFrustum(new Vector3(-2.6f, 0f, 0f), new Vector3(1.9f, 0f, 0f), 0.78f, 0.8f, sides, Palette.PlayerBody);
        b.AddFrustum(new Vector3(1.9f, 0f, 0f), new Vector3(3.9f, -0.12f, 0f), 0.8f, 0.34f, sides, Palette.PlayerBody);
        b.AddCone(new Vector3(3.9f, -0.12f, 0f), new Vector3(5.1f, -0.2f, 0f), 0.34f, sides, Palette.PlayerAccent);
        // intakes on both flanks
        b.AddBox(new Vector3(0.2f, -0.2f, 0.78f), new Vector3(1.8f, 0.7f, 0.34f), Palette.Metal);
        b.AddBox(new Vector3(0.2f, -0.2f, -0.78f), new Vector3(1.8f, 0.7f, 0.34f), Palette.Metal);
        b.AddBox(new Vector3(1.12f, -0.2f, 0.78f), new Vector3(0.06f, 0.55f, 0.26f), Palette.Intake);
        b.AddBox(new Vector3(1.12f, -0.2f, -0.78f), new Vector3(0.06f, 0.55f, 0.26f), Palette.Intake);
        // accent stripe along the spine
        b.AddBox(new Vector3(-0.6f, 0.76f, 0f), new Vector3(3.6f, 0.08f, 0.36f), Palette.PlayerAccent);
        return b.ToMesh("Jet Fuselage");
    }

    private static Mesh BuildCanopy()
    {
        var b = new MeshBuilder();
        b.PushTransform(new Vector3(1.7f, 0.62f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.08f), new Vector3(1.45f, 0.5f, 0.5f));
        b.AddSphere(Vector3.Zero, 1f, 10, Palette.Canopy);
        b.PopTransform();
        return b.ToMesh("Jet Canopy");
    }

    private static Mesh BuildWings()
    {
        // swept planform in (x, z); the second wing is its mirror image
        var planform = new[] { new Vector2(1.3f, 0.6f), new Vector2(-1.3f, 4.1f), new Vector2(-2.2f, 4.1f), new Vector2(-2.5f, 0.6f) };
        var tip = new[] { new Vector2(-1.3f, 4.1f), new Vector2(-1.55f, 4.45f), new Vector2(-2.2f, 4.45f), new Vector2(-2.2f, 4.1f) };
        var b = new MeshBuilder();
        foreach (float side in new[] { 1f, -1f })
        {
            b.PushTransform(new Vector3(0f, -0.22f, 0f), PlanformToXz, new Vector3(1f, side, 1f));
            b.AddExtrusion(planform, 0.18f, Palette.PlayerWing);
            b.AddExtrusion(tip, 0.14f, Palette.PlayerAccent);
            b.PopTransform();
        }
        return b.ToMesh("Jet Wings");
    }

    private static Mesh BuildTailplanes()
    {
        var planform = new[] { new Vector2(-2.8f, 0.45f), new Vector2(-3.8f, 1.95f), new Vector2(-4.35f, 1.95f), new Vector2(-4.2f, 0.45f) };
        var b = new MeshBuilder();
        foreach (float side in new[] { 1f, -1f })
        {
            b.PushTransform(new Vector3(0f, 0.05f, 0f), PlanformToXz, new Vector3(1f, side, 1f));
            b.AddExtrusion(planform, 0.12f, Palette.PlayerWing);
            b.PopTransform();
        }
        return b.ToMesh("Jet Tailplanes");
    }

    private static Mesh BuildFin()
    {
        var outline = new[] { new Vector2(-2.3f, 0.55f), new Vector2(-3.6f, 2.5f), new Vector2(-4.25f, 2.5f), new Vector2(-4.1f, 0.55f) };
        var b = new MeshBuilder();
        b.AddExtrusion(outline, 0.14f, Palette.PlayerAccent);
        return b.ToMesh("Jet Fin");
    }

    private static Mesh BuildNozzle()
    {
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(-3.85f, 0.05f, 0f), new Vector3(-4.55f, 0.05f, 0f), 0.52f, 0.44f, 10, Palette.Metal);
        b.AddCylinder(new Vector3(-4.5f, 0.05f, 0f), new Vector3(-4.6f, 0.05f, 0f), 0.32f, 10, Palette.EngineGlow);
        return b.ToMesh("Jet Nozzle");
    }
}
