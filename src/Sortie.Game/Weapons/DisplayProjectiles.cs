using System.Numerics;

namespace Sortie.Game.Weapons;

/// <summary>
/// The still models of a launcher's projectiles hanging from its mount points under the wings, in the
/// look of a damage amount; each setup replaces the models made before.
/// </summary>
internal static class DisplayProjectiles
{
    public static void Setup(ProjectileBase template, List<Transform> mounts, float sizeMultiplier, float damage)
    {
        Clear(mounts);
        foreach (var mount in mounts)
        {
            var model = EngineObject.Instantiate(template);
            model.Transform.LocalScale = new Vector3(sizeMultiplier);
            model.DisableProjectile();
            model.ShowCorrectVisual(damage);
            model.Transform.SetParent(mount, true);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.Rotation = Engine.Maths.Rotations.LookRotation(mount.Forward, mount.Up);
        }
    }

    /// <summary>Destroys every active projectile model under the mount points; inactive children stay.</summary>
    public static void Clear(List<Transform> mounts)
    {
        foreach (var mount in mounts)
        {
            for (int i = 0; i < mount.ChildCount; i++)
            {
                var child = mount.GetChild(i);
                if (EngineObject.IsLive(child) && child.GameObject.ActiveSelf && child.GetComponent<ProjectileBase>() is not null)
                {
                    EngineObject.Destroy(child.GameObject);
                }
            }
        }
    }
}
