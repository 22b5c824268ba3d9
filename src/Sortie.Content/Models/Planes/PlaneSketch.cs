using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>
/// A plane being drawn, all in plane space (nose +X, up +Y, left wing +Z): the geometry of each
/// part, of the landing gear and its bay doors, and the points weapons, effects and the hangar use.
/// </summary>
internal sealed class PlaneSketch
{
    private readonly MeshBuilder?[] _parts = new MeshBuilder?[Enum.GetValues<PartKind>().Length];
    private Hull? _hull;
    private IReadOnlyList<Station>? _wing;

    public MeshBuilder Part(PartKind kind) => _parts[(int)kind] ??= new MeshBuilder();

    /// <summary>The part's geometry, or null if nothing was drawn into it.</summary>
    public MeshBuilder? Drawn(PartKind kind) => _parts[(int)kind];

    public MeshBuilder Gear { get; } = new();

    public MeshBuilder GearCover { get; } = new();

    /// <summary>The main fuselage, which gear, canopy and defaults are placed against.</summary>
    public Hull Hull
    {
        get => _hull ?? throw new InvalidOperationException("draw the fuselage before what sits on it");
        set => _hull = value;
    }

    /// <summary>The left wing's stations, which the stores hang from.</summary>
    public IReadOnlyList<Station> Wing
    {
        get => _wing ?? throw new InvalidOperationException("draw the wings before the stores under them");
        set => _wing = value;
    }

    public List<Vector3> Exhausts { get; } = new();

    public List<Vector3> BombMounts { get; } = new();

    public List<Vector3> MissileMounts { get; } = new();

    /// <summary>Where bullets leave; the nose tip when not set.</summary>
    public Vector3? GunMuzzle { get; set; }

    /// <summary>Where flares leave; under the tail when not set.</summary>
    public Vector3? FlareMount { get; set; }
}
