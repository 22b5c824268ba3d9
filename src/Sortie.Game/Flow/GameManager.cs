using System.Collections;
using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Game.Audio;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Popups;
using Sortie.Game.Services;

namespace Sortie.Game.Flow;

/// <summary>
/// Moves the game between the hangar, the levels and the explore scene. Every move covers the screen
/// with the fade popup, loads the scene behind it, puts up the right screen and uncovers it again.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const string MAIN_SCENE = "MainScene";
    public const string EXPLORE_SCENE = "Explore";

    private SceneController? m_sceneController;

    /// <summary>The game's screens, as the interface set them at boot.</summary>
    public static IFlowScreens Screens
    {
        get => GameLoop.Current.Services.Find<IFlowScreens>()
               ?? throw new InvalidOperationException("the game's screens were never set: the boot scene sets them");
        set => GameLoop.Current.Services.Set(value);
    }

    protected override void OnStart() => m_sceneController = GetComponent<SceneController>();

    public void LoadMainScene(Action? callback) => StartFrameTask(MainSceneTask(callback));

    public void LoadLevelScene()
    {
        AudioManager.Instance?.StopMusic();
        StartFrameTask(LevelTask());
    }

    public void LoadExploreScene()
    {
        AudioManager.Instance?.StopMusic();
        StartFrameTask(ExploreTask());
    }

    public void ReloadLevel()
    {
        if (SceneManager.ActiveSceneName == EXPLORE_SCENE)
        {
            LoadExploreScene();
        }
        else
        {
            LoadLevelScene();
        }
    }

    private IEnumerator MainSceneTask(Action? callback)
    {
        LeaveSortie();
        var fade = ShowFade(out var covered);
        yield return covered;

        bool sceneLoaded = false;
        m_sceneController!.LoadSceneAsync(MAIN_SCENE, () => sceneLoaded = true);
        yield return Wait.Until(() => sceneLoaded);

        Screens.ShowMainScreen();
        fade.ClosePopup();
        callback?.Invoke();
        UpdateChecker.Instance!.CheckForUpdate();
        AudioManager.Instance?.PlayMusic();
        AnalyticsManager.Instance!.SendMessageEvent("MainSceneLoadedEvent", "Main Scene Loaded Successfully");
    }

    private IEnumerator LevelTask()
    {
        int level = SaveDataManager.Instance!.GetLevel();
        return SortieSceneTask(m_sceneController!.CanSceneBeLoaded(level),
            loaded => m_sceneController.LoadLevelByIndex(level, loaded), level);
    }

    private IEnumerator ExploreTask()
        => SortieSceneTask(m_sceneController!.CanSceneBeLoaded(EXPLORE_SCENE),
            loaded => m_sceneController.LoadSceneAsync(EXPLORE_SCENE, loaded), -1);

    /// <summary>Covers the screen, loads a level or the explore scene with the game screen over it, and starts the sortie.</summary>
    private static IEnumerator SortieSceneTask(bool canLoad, Action<Action> loadScene, int screenLevel)
    {
        if (!canLoad)
        {
            Screens.ShowMoreLevelsComingSoon();
            yield break;
        }
        LeaveSortie();
        var fade = ShowFade(out var covered);
        yield return covered;

        bool sceneLoaded = false;
        GameRandom.BeginSortie();
        loadScene(() => sceneLoaded = true);
        // the game screen, with the HUD the sortie waits for, is made while the scene still loads
        Screens.ShowGameScreen(screenLevel);
        yield return Wait.Until(() => sceneLoaded);

        bool levelInitialized = false;
        GameplayManager.Instance!.InitializeLevel(() => levelInitialized = true);
        yield return Wait.Until(() => levelInitialized);

        fade.ClosePopup();
        GameplayManager.Instance.StartGame();
    }

    // the popups of a sortie live with it: they close as the fade comes over its scene
    private static void LeaveSortie() => Screens.CloseSortiePopups();

    private static FadePopup ShowFade(out WaitUntil covered)
    {
        var fade = (FadePopup)UIManager.Instance!.ShowPopup(FadePopup.Path);
        bool fadeComplete = false;
        fade.Config(() => fadeComplete = true);
        covered = Wait.Until(() => fadeComplete);
        return fade;
    }
}
