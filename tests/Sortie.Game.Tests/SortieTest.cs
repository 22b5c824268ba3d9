using Sortie.Content;
using Sortie.Content.Levels;
using Sortie.Engine.Scenes;
using Sortie.Engine.Storage;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;
using Sortie.Game.Popups;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests;

/// <summary>Base of tests that play the real game: the shipped scenes and templates on a headless host.</summary>
public abstract class SortieTest : GameTest
{
    /// <param name="onlyLevel">a level of one's own that stands in for the campaign, as --level flies it</param>
    protected SortieTest(float frameTime = 1f / 60f, SettingsStore? settings = null, LevelData? onlyLevel = null)
        : base(frameTime, GameContent.BuildScenes(onlyLevel), settings)
    {
    }

    protected static GameplayManager Gameplay => GameplayManager.Instance!;

    protected static UIManager Ui => UIManager.Instance!;

    /// <summary>
    /// Opens the game as a player does and waits until the hangar is on screen with nothing over it. The
    /// terms count as accepted from an earlier run, so no popup waits for a click.
    /// </summary>
    protected void BootToHangar()
    {
        AcceptTermsBeforeStart();
        Host.LoadFirstScene(0);
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f), "the hangar never showed");
    }

    /// <summary>Opens the game with whatever the store holds and waits for the terms popup.</summary>
    protected AcceptPopup BootUntilTermsPopup(string because)
    {
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        Host.LoadFirstScene(0);
        Assert.True(Host.RunUntil(() => Ui.TopPopup is AcceptPopup, 3f), because);
        return (AcceptPopup)Ui.TopPopup!;
    }

    /// <summary>The button of that name under a screen, popup or form, to tap as a player would.</summary>
    protected static Engine.UI.RectTransform ButtonUnder(Engine.Objects.Component owner, string name)
    {
        foreach (var button in owner.GetComponentsInChildren<Engine.UI.Button>())
        {
            if (button.GameObject.Name == name)
            {
                return button.RectTransform;
            }
        }
        throw new InvalidOperationException($"no button {name} under {owner.GameObject.Name}");
    }

    protected static void AcceptTermsBeforeStart()
    {
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        SecurePrefs.SetBool(SaveDataManager.ACCEPT_POPUP_ACCEPTED, true);
    }

    /// <summary>Presses start in the hangar and waits until the sortie runs with the fade lifted.</summary>
    protected void StartLevel()
    {
        ((MainScreen)Ui.CurrentScreen!).StartGame();
        WaitForSortie();
    }

    protected void WaitForSortie()
        => Assert.True(Host.RunUntil(() => Gameplay.IsGameStarted && Ui.TopPopup is null, 5f), "the sortie never started");

    protected static int Count<T>() where T : PopupBase
    {
        int count = 0;
        var popups = Ui.m_popupRoot!;
        for (int i = 0; i < popups.ChildCount; i++)
        {
            if (popups.GetChild(i).GameObject.GetComponent<T>() is { IsAlive: true })
            {
                count++;
            }
        }
        return count;
    }

    protected static string ActiveScene => SceneManager.ActiveSceneName;

    /// <summary>The enemy's projectiles of kind <typeparamref name="T"/> out of their pools (flying, spent or about to go back).</summary>
    protected static List<T> Fired<T>() where T : Sortie.Game.Weapons.ProjectileBase
    {
        var fired = new List<T>();
        foreach (var root in Engine.Scenes.SceneManager.ActiveScene.RootObjects)
        {
            if (root.ActiveSelf && root.GetComponent<T>() is { } projectile && root.Layer == Sortie.Game.Core.GameLayers.EnemyProjectile)
            {
                fired.Add(projectile);
            }
        }
        return fired;
    }

    /// <summary>The enemies of the loaded level, in scene order.</summary>
    protected static List<EnemyBase> LevelEnemies()
    {
        var list = new List<EnemyBase>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            root.GetComponentsInChildren(false, list);
        }
        return list;
    }
}
