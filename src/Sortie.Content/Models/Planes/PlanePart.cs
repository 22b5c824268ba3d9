using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Models.Planes;

/// <summary>
/// One piece of a plane that flies off on its own when it breaks apart. Its object sits at the
/// piece's centre; <paramref name="Points"/> are its mesh's distinct corners in the object's space,
/// for a convex collider; <paramref name="Smoke"/> is where its smoke trail goes, if it has one.
/// </summary>
public sealed record PlanePart(PartKind Kind, GameObject Object, MeshRenderer Renderer, Transform? Smoke, Vector3[] Points);
