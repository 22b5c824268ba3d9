using System.Numerics;
using Sortie.Engine.Loop;

namespace Sortie.Engine.Physics;

/// <summary>The running game's physics: gravity, layer interactions and queries against the current loop's world.</summary>
public static class Physics
{
    /// <summary>Colliders on this layer are skipped by queries that use <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycastLayer = 2;

    public static LayerMask DefaultRaycastLayers => LayerMask.Everything.Without(IgnoreRaycastLayer);

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere; returns how many, never more than its length.</summary>
    public static int OverlapSphere(Vector3 position, float radius, Collider[] results, LayerMask mask,
        bool includeTriggers = true)
        => World.OverlapSphere(position, radius, results, mask, includeTriggers);

    /// <summary>As the plain query, keeping only the colliders <paramref name="filter"/> keeps: the others take no room in <paramref name="results"/>.</summary>
    public static int OverlapSphere(Vector3 position, float radius, Collider[] results, LayerMask mask, IColliderFilter filter,
        bool includeTriggers = true)
        => World.OverlapSphere(position, radius, results, mask, filter, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask,
        bool includeTriggers)
        => World.Raycast(origin, direction, out hit, maxDistance, mask, includeTriggers);

    /// <summary>A ray that sees triggers as <see cref="QueriesHitTriggers"/> says.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask)
    {
        var world = World;
        return world.Raycast(origin, direction, out hit, maxDistance, mask, world.QueriesHitTriggers);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity)
        => Raycast(origin, direction, out hit, maxDistance, DefaultRaycastLayers);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
        => World.SetLayerCollision(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.GetLayerCollision(layerA, layerB);

    /// <summary>Makes room for <paramref name="colliders"/> more colliders to join in this scene without allocating (pooled objects made inactive).</summary>
    public static void ReserveColliders(int colliders) => World.ReserveColliders(colliders);

    /// <summary>Brings colliders to their transforms now, for queries right after moving objects.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    private static PhysicsWorld World => PhysicsWorld.Of(GameLoop.Current);
}
