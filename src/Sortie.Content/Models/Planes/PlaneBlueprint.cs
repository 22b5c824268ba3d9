/*
 * Bakes a finished PlaneSketch into centred meshes, then builds object trees from them. Draw runs
 * the drawing delegate and passes the sketch to the constructor, which makes one Piece per drawn
 * part plus the gear and its cover, and measures the box around the parts. Build creates new
 * objects and mounts on each call but reuses the meshes, so a change to a mesh shows on every
 * plane that shares it. The drawing must be complete before the constructor runs, since geometry
 * added later is not picked up.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>
/// A drawn plane turned into meshes once: every piece centred on its own origin, with the offset
/// that puts it back in place. <see cref="Build"/> lays out objects that share these meshes.
/// </summary>
internal sealed class PlaneBlueprint
{
    /// <summary>
    /// A plane's nose is +X but a mount points its +Z the way things leave, so these turn +Z onto
    /// +X and -X.
    /// </summary>
    private static readonly Quaternion Forwards = Rotations.LookRotation(Vector3.UnitX);
    private static readonly Quaternion Backwards = Rotations.LookRotation(-Vector3.UnitX);

    private readonly List<(PartKind Kind, Piece Piece, Vector3[] Points)> _parts = new();
    private readonly Piece _gear;
    private readonly Piece _gearCover;
    /// <summary>
    /// Kept because each Build reads the hull, exhausts and store mounts from it.
    /// </summary>
    private readonly PlaneSketch _sketch;
    private readonly MeshBounds _bounds;

    private PlaneBlueprint(string name, PlaneSketch sketch)
    {
        _sketch = sketch;
        // The box starts inverted so that the first piece sets both corners. Gear is left out, so
        // the reported length, wingspan and height cover the parts alone.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var kind in Enum.GetValues<PartKind>())
        {
            if (sketch.Drawn(kind) is not { } builder)
            {
                continue;
            }
            var piece = Piece.Of(builder, $"{name} {kind}");
            _parts.Add((kind, piece, DistinctPoints(piece.Mesh)));
            // Bounds are relative to the piece's own centre here, so adding Centre returns them to
            // plane space.
            min = Vector3.Min(min, piece.Mesh.Bounds.Min + piece.Centre);
            max = Vector3.Max(max, piece.Mesh.Bounds.Max + piece.Centre);
        }
        // Build hangs the gear on the front fuselage and finds the ground from the wheels. The
        // check also guarantees that at least one piece has set the box.
        if (sketch.Drawn(PartKind.FuselageFront) is null || sketch.Gear.VertexCount == 0 || sketch.Exhausts.Count == 0)
        {
            throw new InvalidOperationException($"plane {name} needs a fuselage, landing gear and at least one nozzle");
        }
        _bounds = new MeshBounds(min, max);
        _gear = Piece.Of(sketch.Gear, $"{name} Gear");
        _gearCover = Piece.Of(sketch.GearCover, $"{name} Gear Cover");
    }

    public static PlaneBlueprint Draw(string name, Action<PlaneSketch> draw)
    {
        var sketch = new PlaneSketch();
        draw(sketch);
        return new PlaneBlueprint(name, sketch);
    }

    public PlaneModel Build(Transform parent)
    {
        var visual = new GameObject("Visual", parent);
        var parts = new List<PlanePart>(_parts.Count);
        Transform front = visual.Transform;
        foreach (var (kind, piece, points) in _parts)
        {
            var part = Place(kind.ToString(), piece, visual.Transform, Vector3.Zero);
            Transform? smoke = TrailsSmoke(kind) ? new GameObject("SmokeMount", part.Transform).Transform : null;
            // Each PlanePart gets its own copy of the points, so a caller that edits them cannot
            // alter the blueprint.
            parts.Add(new PlanePart(kind, part, part.GetComponent<MeshRenderer>()!, smoke, (Vector3[])points.Clone()));
            if (kind == PartKind.FuselageFront)
            {
                front = part.Transform;
            }
        }
        // The front piece sits at its own centre, so its children are placed relative to that: a
        // gear centre at x 1.0 under a front centre at 3.0 gets local x -2.0.
        var frontCentre = front.LocalPosition;
        var gear = Place("Gear", _gear, front, frontCentre);
        var cover = Place("GearCover", _gearCover, front, frontCentre);

        var hull = _sketch.Hull;
        var gun = _sketch.GunMuzzle ?? new Vector3(hull.NoseX + 0.1f, hull.At(hull.NoseX).Y, 0f);
        // The default flare point is 0.6 ahead of the tail, so a TailX of -4.0 gives x -3.4, and
        // 0.1 above the hull's bottom there.
        float flareX = hull.TailX + 0.6f;
        var flare = _sketch.FlareMount ?? new Vector3(flareX, hull.BottomAt(flareX) + 0.1f, 0f);
        // Ground height is the gear's centre plus its lowest local point: -1.0 and -0.5 would put
        // the pivot at -1.5.
        return new PlaneModel(
            visual,
            parts,
            gear,
            cover,
            Mount("GroundPivot", parent, new Vector3(0f, _gear.Centre.Y + _gear.Mesh.Bounds.Min.Y, 0f), Quaternion.Identity),
            Mounts("ExhaustMount", parent, _sketch.Exhausts, Backwards),
            Mount("GunMuzzle", parent, gun, Forwards),
            Mounts("BombMount", parent, _sketch.BombMounts, Forwards),
            Mounts("MissileMount", parent, _sketch.MissileMounts, Forwards),
            Mount("FlareMount", parent, flare, Backwards),
            _bounds.Size.X,
            _bounds.Size.Z,
            _bounds.Size.Y,
            _bounds.Center);
    }

    // the big pieces trail smoke when the plane breaks apart
    private static bool TrailsSmoke(PartKind kind)
        => kind is PartKind.FuselageFront or PartKind.FuselageRear or PartKind.WingLeft or PartKind.WingRight;

    private static GameObject Place(string name, Piece piece, Transform parent, Vector3 parentCentre)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = piece.Centre - parentCentre;
        obj.AddComponent<MeshRenderer>().Mesh = piece.Mesh;
        return obj;
    }

    private static Transform Mount(string name, Transform parent, Vector3 position, Quaternion rotation)
    {
        var mount = new GameObject(name, parent).Transform;
        mount.LocalPosition = position;
        mount.LocalRotation = rotation;
        return mount;
    }

    private static Transform[] Mounts(string name, Transform parent, List<Vector3> positions, Quaternion rotation)
    {
        var mounts = new Transform[positions.Count];
        for (int i = 0; i < mounts.Length; i++)
        {
            mounts[i] = Mount(name + i, parent, positions[i], rotation);
        }
        return mounts;
    }

    private static Vector3[] DistinctPoints(Mesh mesh)
    {
        // Faces that meet at a corner may each store it; the set keeps one copy per exact
        // position, so corners that differ by rounding both stay.
        var distinct = new HashSet<Vector3>();
        foreach (var v in mesh.Vertices)
        {
            distinct.Add(v);
        }
        return distinct.ToArray();
    }

    /// <summary>A mesh centred on its own origin and where that origin sits in plane space.</summary>
    private readonly record struct Piece(Mesh Mesh, Vector3 Centre)
    {
        public static Piece Of(MeshBuilder builder, string name)
        {
            var mesh = builder.ToMesh(name);
            var centre = mesh.Bounds.Center;
            var vertices = mesh.Vertices.ToArray();
            for (int i = 0; i < vertices.Length; i++)
            {
                vertices[i] -= centre;
            }
            // Moving all vertices by the same amount leaves normals, colours and indices valid, so
            // they go back unchanged.
            mesh.SetData(vertices, mesh.Normals.ToArray(), mesh.Colors.ToArray(), mesh.Indices.ToArray());
            return new Piece(mesh, centre);
        }
    }
}
