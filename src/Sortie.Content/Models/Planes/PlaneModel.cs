using System.Numerics;
using Sortie.Engine.Objects;

namespace Sortie.Content.Models.Planes;

/// <summary>
/// A plane's visual hierarchy as built under a parent, nose along the parent's +X, up +Y. Every
/// mount is a direct child of the parent; mounts that launch or emit point their +Z the way things leave.
/// </summary>
/// <param name="Visual">Holds the parts and nothing else; hide it when the plane is broken apart.</param>
/// <param name="Parts">The direct children of <paramref name="Visual"/>.</param>
/// <param name="Gear">Wheels and struts, under the front fuselage.</param>
/// <param name="GearCover">Closed gear-bay doors, under the front fuselage.</param>
/// <param name="GroundPivot">Below the centre of the plane, at the bottom of the wheels.</param>
/// <param name="ExhaustMounts">At the nozzle exits, +Z pointing backwards.</param>
/// <param name="GunMuzzle">+Z pointing forwards.</param>
/// <param name="BombMounts">Under the wings, left then right, +Z pointing forwards.</param>
/// <param name="MissileMounts">Under the wings, in left and right pairs, +Z pointing forwards.</param>
/// <param name="FlareMount">Under the tail, +Z pointing backwards.</param>
/// <param name="Center">The centre of the box around the parts.</param>
public sealed record PlaneModel(
    GameObject Visual,
    IReadOnlyList<PlanePart> Parts,
    GameObject Gear,
    GameObject GearCover,
    Transform GroundPivot,
    IReadOnlyList<Transform> ExhaustMounts,
    Transform GunMuzzle,
    IReadOnlyList<Transform> BombMounts,
    IReadOnlyList<Transform> MissileMounts,
    Transform FlareMount,
    float Length,
    float Wingspan,
    float Height,
    Vector3 Center);
