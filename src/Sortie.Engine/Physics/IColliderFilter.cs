namespace Sortie.Engine.Physics;

/// <summary>Which colliders a query keeps: those it passes over take no room in the caller's buffer.</summary>
public interface IColliderFilter
{
    bool Keeps(Collider collider);
}
