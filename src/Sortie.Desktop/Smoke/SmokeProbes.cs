using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Platform.Local;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Desktop.Smoke;

/// <summary>What the smoke script looks at to know where the game is.</summary>
internal static class SmokeProbes
{
    public static bool ScreenIs<T>() where T : ScreenBase => UIManager.Instance?.CurrentScreen is T;

    public static bool AnyPopup() => UIManager.Instance?.TopPopup is not null;

    public static bool TopPopupIs<T>() where T : PopupBase => UIManager.Instance?.TopPopup is T { IsAlive: true };

    /// <summary>Something of the platform services (a form, an advertisement) is on screen.</summary>
    public static bool PlatformShows<T>() where T : Component => PlatformHost.Current.GetComponentsInChildren<T>().Length > 0;

    /// <summary>Whether a projectile of kind <typeparamref name="T"/> flies in the active scene, fired by the enemy.</summary>
    public static bool EnemyFires<T>() where T : Game.Weapons.ProjectileBase
    {
        foreach (var root in Engine.Scenes.SceneManager.ActiveScene.RootObjects)
        {
            if (root.ActiveSelf && root.Layer == Game.Core.GameLayers.EnemyProjectile && root.GetComponent<T>() is { IsInFlight: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether an enemy of the level is flashing from a hit.</summary>
    public static bool AnEnemyFlashes()
    {
        foreach (var enemy in Game.Flow.GameplayManager.Instance!.EnemyController!.ActiveEnemyBases)
        {
            if (enemy.GetComponent<Game.Enemies.HitFlash>() is { IsFlashing: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the HUD warns of a missile flying at the plane.</summary>
    public static bool MissileIncoming()
        => UIManager.Instance!.CurrentScreen!.GetComponentInChildren<IncomingMissileWarning>() is { Tracked: not null };

    /// <summary>Whether the plane's missile radar shows its lock.</summary>
    public static bool RadarLocked()
        => Game.Flow.GameplayManager.Instance!.LevelController!.PlaneController!.GetComponentInChildren<Game.Weapons.MissileLauncher>()
            is { HitMarker: { IsShown: true, ShowsLocked: true } };

    /// <summary>The active button of that name on the platform's overlay or the game's interface, front-most first.</summary>
    public static Button? FindButton(string name)
    {
        foreach (var button in PlatformHost.Current.GetComponentsInChildren<Button>())
        {
            if (button.GameObject.Name == name)
            {
                return button;
            }
        }
        var top = UIManager.Instance?.TopPopup;
        var owners = top is not null ? new Component[] { top } : new Component[] { UIManager.Instance!.CurrentScreen! };
        foreach (var owner in owners)
        {
            foreach (var button in owner.GetComponentsInChildren<Button>())
            {
                if (button.GameObject.Name == name)
                {
                    return button;
                }
            }
        }
        return null;
    }
}
