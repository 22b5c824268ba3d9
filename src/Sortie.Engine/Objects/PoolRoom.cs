using Sortie.Engine.Loop;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Objects;

/// <summary>
/// Room in the running loop for copies of a template made ahead and kept inactive, a pool's: their colliders
/// and bodies in the physics world, their renderers, particle systems and lines in the render lists, so that
/// enabling the copies in play allocates nothing. Each scene reserves its own room afresh.
/// </summary>
public static class PoolRoom
{
    public static void Reserve(GameObject template, int copies)
    {
        Physics.Physics.ReserveColliders(copies * template.GetComponentsInChildren<Collider>(true).Length);
        GameLoop.Current.Renderables.Reserve(
            copies * template.GetComponentsInChildren<MeshRenderer>(true).Length,
            copies * template.GetComponentsInChildren<ParticleSystem>(true).Length,
            copies * template.GetComponentsInChildren<LineRenderer>(true).Length);
    }
}
