using Sortie.Content;
using Sortie.Engine.Scenes;
using Sortie.Engine.Storage;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;
using Sortie.Game.UI;

namespace Sortie.Game.Tests;

/// <summary>Base of tests that play the real game: the shipped scenes and templates on a headless host.</summary>
public abstract class SortieTest : GameTest
{
    protected SortieTest(float frameTime = 1f / 60f, SettingsStore? settings = null) : base(frameTime, GameContent.BuildScenes(), settings)
    {
    }

    protected static GameplayManager Gameplay => GameplayManager.Instance!;

    protected static UIManager Ui => UIManager.Instance!;

    /// <summary>Opens the game as a player does and waits until the hangar is on screen with nothing over it.</summary>
    protected void BootToHangar()
    {
        Host.LoadFirstScene(0);
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f), "the hangar never showed");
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
