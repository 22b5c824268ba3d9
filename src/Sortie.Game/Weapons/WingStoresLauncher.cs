using Sortie.Game.Core;
using Sortie.Game.Data;

namespace Sortie.Game.Weapons;

/// <summary>
/// A launcher whose projectiles also hang under the wings as still models, one on each mount point, in
/// the look of the damage they deal: in flight and in the hangar. Each setup replaces the models made before.
/// </summary>
public abstract class WingStoresLauncher : PlayerLauncher
{
    internal List<Transform> m_fakeProjectileParents = new();
    internal float m_projectileSizeMultiplier = 0.75f;

    protected WingStoresLauncher(WeaponSlot slot, PlaneComponentEnum component)
        : base(slot, component)
    {
    }

    public override void ShowDisplayModels(PlaneComponentData data, int level)
        => SetupFakeProjectiles(data.GetStatValue(PlaneComponentStatEnum.Damage, level));

    /// <summary>Hangs a display model in the look of <paramref name="damage"/> on every mount point, replacing those there.</summary>
    public void SetupFakeProjectiles(float damage)
    {
        ClearFakeProjectiles();
        foreach (var mount in m_fakeProjectileParents)
        {
            PlaceDisplayModel(mount, m_projectileSizeMultiplier, damage);
        }
    }

    /// <summary>Destroys every active projectile model under the mount points; inactive children stay.</summary>
    public void ClearFakeProjectiles()
    {
        foreach (var mount in m_fakeProjectileParents)
        {
            for (int i = 0; i < mount.ChildCount; i++)
            {
                var child = mount.GetChild(i);
                if (IsLive(child) && child.GameObject.ActiveSelf && child.GetComponent<ProjectileBase>() is not null)
                {
                    Destroy(child.GameObject);
                }
            }
        }
    }
}
