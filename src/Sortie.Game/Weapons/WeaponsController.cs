using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Flow;

namespace Sortie.Game.Weapons;

/// <summary>
/// Turns a plane's configuration and its saved upgrade levels into armed launchers for a level, hiding
/// the HUD button of every weapon the plane does not carry; or, for the hangar, into the display bombs
/// and missiles under its wings in the look of their current damage. It knows no weapon by name: every
/// launcher on the plane arms itself from its own component's stats.
/// </summary>
public sealed class WeaponsController : Behaviour
{
    // in the order of their components: the bombs, the gun, the missiles, the flares, then any other
    private readonly List<PlayerLauncher> m_launchers = new();
    private bool m_armedForFlight;

    /// <summary>Every launcher of the plane, in the order they are armed.</summary>
    public IReadOnlyList<PlayerLauncher> Launchers => m_launchers;

    public BombLauncher? BombLauncher => LauncherIn(WeaponSlot.Bomb) as BombLauncher;

    public MissileLauncher? MissileLauncher => LauncherIn(WeaponSlot.Missile) as MissileLauncher;

    public GunLauncher? GunLauncher => LauncherIn(WeaponSlot.Gun) as GunLauncher;

    public FlareLauncher? FlareLauncher => LauncherIn(WeaponSlot.Flare) as FlareLauncher;

    /// <summary>Whether <see cref="Config"/> has armed the plane for a flight.</summary>
    public bool IsArmedForFlight => m_armedForFlight;

    /// <summary>The launcher in a slot; null when the plane has none there.</summary>
    public PlayerLauncher? LauncherIn(WeaponSlot slot)
    {
        foreach (var launcher in m_launchers)
        {
            if (launcher.Slot == slot)
            {
                return launcher;
            }
        }
        return null;
    }

    /// <summary>Arms every launcher for a level with its component's stats at the saved level.</summary>
    public void Config(PlaneConfigSO planeConfig)
    {
        CacheComponents();
        var hud = GameplayManager.Instance?.PlaneUIController;
        var saveData = SaveDataManager.Instance!.LoadPlaneData(planeConfig.planeID);
        foreach (var launcher in m_launchers)
        {
            if (InstalledLevel(planeConfig, saveData, launcher.Component, out var data, out int level))
            {
                launcher.Configure(hud, data, level);
            }
            else
            {
                hud?.DisableButton(launcher.Slot);
            }
        }
        m_armedForFlight = true;
    }

    /// <summary>
    /// The hangar's look: display bombs and missiles showing their damage at the saved level, replacing
    /// those shown before. Nothing is armed and the HUD is not touched; a weapon not installed shows none.
    /// </summary>
    public void FakeConfig(PlaneConfigSO planeConfig)
    {
        CacheComponents();
        // the hangar makes every plane's model at once: looking at the levels must not store records
        var saveData = SaveDataManager.Instance!.PeekPlaneData(planeConfig.planeID);
        foreach (var launcher in m_launchers)
        {
            if (InstalledLevel(planeConfig, saveData, launcher.Component, out var data, out int level))
            {
                launcher.ShowDisplayModels(data, level);
            }
        }
    }

    /// <summary>
    /// Puts every weapon out of action, or back in it: a plane gone into the sea fires nothing more and shows
    /// no aim line, bomb path or marks, while the stores under its wings go down with it.
    /// </summary>
    public void SetArmed(bool armed)
    {
        foreach (var launcher in m_launchers)
        {
            launcher.GameObject.SetActive(armed);
        }
    }

    private void CacheComponents()
    {
        m_launchers.Clear();
        GameObject.GetComponentsInChildren(false, m_launchers);
        m_launchers.Sort(static (a, b) => ((int)a.Component).CompareTo((int)b.Component));
    }

    /// <summary>The component's data and saved level when the plane has the component and it is installed (level 0 or more).</summary>
    private static bool InstalledLevel(PlaneConfigSO planeConfig, PlaneSaveData saveData, PlaneComponentEnum component,
        out PlaneComponentData data, out int level)
    {
        data = planeConfig.GetPlaneComponentData(component)!;
        level = -1;
        if (data is null)
        {
            return false;
        }
        level = saveData.GetPlaneComponentSaveData(component)?.componentLevel ?? -1;
        return level >= 0;
    }
}
