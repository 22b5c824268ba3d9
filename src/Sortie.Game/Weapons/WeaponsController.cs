using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Hud;

namespace Sortie.Game.Weapons;

/// <summary>
/// Turns a plane's configuration and its saved upgrade levels into armed launchers for a level, hiding
/// the HUD button of every weapon the plane does not carry; or, for the hangar, into the display bombs
/// and missiles under its wings in the look of their current damage.
/// </summary>
public sealed class WeaponsController : Behaviour
{
    private BombLauncher? m_bombLauncher;
    private MissileLauncher? m_missileLauncher;
    private GunLauncher? m_gunLauncher;
    private FlareLauncher? m_flareLauncher;

    public BombLauncher? BombLauncher => m_bombLauncher;

    public MissileLauncher? MissileLauncher => m_missileLauncher;

    public GunLauncher? GunLauncher => m_gunLauncher;

    public FlareLauncher? FlareLauncher => m_flareLauncher;

    /// <summary>Arms every launcher for a level with its component's stats at the saved level.</summary>
    public void Config(PlaneConfigSO planeConfig)
    {
        CacheComponents();
        var hud = GameplayManager.Instance?.PlaneUIController;
        var saveData = SaveDataManager.Instance!.LoadPlaneData(planeConfig.planeID);
        ConfigureBombLauncher(hud, planeConfig, saveData);
        ConfigureGunLauncher(hud, planeConfig, saveData);
        ConfigureMissileLauncher(hud, planeConfig, saveData);
        ConfigureFlareLauncher(hud, planeConfig, saveData);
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
        if (m_bombLauncher is not null && InstalledLevel(planeConfig, saveData, PlaneComponentEnum.Bomb, out var bomb, out int bombLevel))
        {
            m_bombLauncher.SetupFakeProjectiles(bomb.GetStatValue(PlaneComponentStatEnum.Damage, bombLevel));
        }
        if (m_missileLauncher is not null
            && InstalledLevel(planeConfig, saveData, PlaneComponentEnum.Missile, out var missile, out int missileLevel))
        {
            m_missileLauncher.SetupFakeProjectiles(missile.GetStatValue(PlaneComponentStatEnum.Damage, missileLevel));
        }
    }

    /// <summary>
    /// Puts every weapon out of action, or back in it: a plane gone into the sea fires nothing more and shows
    /// no aim line, bomb path or marks, while the stores under its wings go down with it.
    /// </summary>
    public void SetArmed(bool armed)
    {
        SetArmed(m_gunLauncher, armed);
        SetArmed(m_bombLauncher, armed);
        SetArmed(m_missileLauncher, armed);
        SetArmed(m_flareLauncher, armed);
    }

    private static void SetArmed(ProjectileLauncherBase? launcher, bool armed)
    {
        if (launcher is not null)
        {
            launcher.GameObject.SetActive(armed);
        }
    }

    private void CacheComponents()
    {
        m_gunLauncher = GetComponentInChildren<GunLauncher>();
        m_bombLauncher = GetComponentInChildren<BombLauncher>();
        m_missileLauncher = GetComponentInChildren<MissileLauncher>();
        m_flareLauncher = GetComponentInChildren<FlareLauncher>();
    }

    private void ConfigureBombLauncher(PlaneUIController? hud, PlaneConfigSO planeConfig, PlaneSaveData saveData)
    {
        if (!InstalledLevel(planeConfig, saveData, PlaneComponentEnum.Bomb, out var data, out int level))
        {
            hud?.DisableBombButton();
            return;
        }
        m_bombLauncher?.Config(hud,
            data.GetStatValue(PlaneComponentStatEnum.FireRate, level),
            data.GetStatValue(PlaneComponentStatEnum.Damage, level),
            data.GetStatValue(PlaneComponentStatEnum.DamageRadius, level));
    }

    private void ConfigureGunLauncher(PlaneUIController? hud, PlaneConfigSO planeConfig, PlaneSaveData saveData)
    {
        if (!InstalledLevel(planeConfig, saveData, PlaneComponentEnum.Gun, out var data, out int level))
        {
            hud?.DisableGunButton();
            return;
        }
        m_gunLauncher?.Config(hud,
            data.GetStatValue(PlaneComponentStatEnum.FireRate, level),
            data.GetStatValue(PlaneComponentStatEnum.Damage, level));
    }

    private void ConfigureMissileLauncher(PlaneUIController? hud, PlaneConfigSO planeConfig, PlaneSaveData saveData)
    {
        if (!InstalledLevel(planeConfig, saveData, PlaneComponentEnum.Missile, out var data, out int level))
        {
            hud?.DisableMissileButton();
            return;
        }
        m_missileLauncher?.Config(hud,
            data.GetStatValue(PlaneComponentStatEnum.FireRate, level),
            data.GetStatValue(PlaneComponentStatEnum.Damage, level),
            data.GetStatValue(PlaneComponentStatEnum.DamageRadius, level),
            data.GetStatValue(PlaneComponentStatEnum.TurnSpeed, level));
    }

    private void ConfigureFlareLauncher(PlaneUIController? hud, PlaneConfigSO planeConfig, PlaneSaveData saveData)
    {
        if (!InstalledLevel(planeConfig, saveData, PlaneComponentEnum.Flare, out var data, out int level))
        {
            hud?.DisableFlareButton();
            return;
        }
        m_flareLauncher?.Config(hud,
            data.GetStatValue(PlaneComponentStatEnum.FireRate, level),
            (int)data.GetStatValue(PlaneComponentStatEnum.Amount, level));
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
