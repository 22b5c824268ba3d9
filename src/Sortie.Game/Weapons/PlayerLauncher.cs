using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Hud;

namespace Sortie.Game.Weapons;

/// <summary>
/// A launcher of the player's plane. It sits in a weapon slot: it fires while that slot's button is held and
/// the cool-down has run out, shows its readiness on the button's fill (a button without one shows nothing),
/// and is armed for a flight from its component's stats at the saved level.
/// </summary>
public abstract class PlayerLauncher : ProjectileLauncherBase
{
    internal WeaponSlot m_slot;
    internal PlaneComponentEnum m_component;

    protected PlayerLauncher(WeaponSlot slot, PlaneComponentEnum component)
    {
        m_slot = slot;
        m_component = component;
    }

    public WeaponSlot Slot => m_slot;

    /// <summary>The plane's component whose data and saved level arm this launcher.</summary>
    public PlaneComponentEnum Component => m_component;

    /// <summary>How many projectiles a press sends off.</summary>
    public virtual int ShotsPerPress => 1;

    /// <summary>Arms the launcher with its component's stats at <paramref name="level"/> (0 or more).</summary>
    public abstract void Configure(PlaneUIController? planeUIController, PlaneComponentData data, int level);

    /// <summary>The hangar's still models of what it fires, in the look of the damage at <paramref name="level"/>; most launchers show none.</summary>
    public virtual void ShowDisplayModels(PlaneComponentData data, int level)
    {
    }

    protected override void TryLaunchProjectile()
    {
        var hud = m_planeUIController;
        float fill = RunLaunchCycle(hud is not null && hud.IsHeld(m_slot));
        hud?.ButtonFill(m_slot, fill);
    }
}
