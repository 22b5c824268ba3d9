using System.Collections;
using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Hud;
using Sortie.Game.Services;

namespace Sortie.Game.Flow;

/// <summary>
/// The sortie: whether it runs, whether it is paused and whether it was won, its transitions (start,
/// pause, loss, revive, win, restart, home), and the meeting point through which level objects find the
/// level controller, the enemy roster and the HUD. A sortie holds still under any advertisement.
/// </summary>
public sealed class GameplayManager : Singleton<GameplayManager>
{
    public const int LEVEL_REWARD = 200;

    private const float GameOverDelay = 0.1f;
    private const float GameOverPopupDelay = 2f;
    private const float GameCompleteDelay = 0.1f;
    private const float LevelSettleTime = 0.5f;

    private LevelController? m_levelController;
    private EnemyController? m_enemyController;
    private PlaneUIController? m_planeUIController;
    internal bool m_gameStarted;
    internal bool m_gamePaused;
    private bool m_gameCompleted;
    private readonly SortieTally m_tally = new();

    /// <summary>
    /// The object's own truth test decides, not a plain null check, so a reference that tests false
    /// is handed out as null and works with ?. and ??.
    /// </summary>
    public LevelController? LevelController => m_levelController ? m_levelController : null;

    public EnemyController? EnemyController => m_enemyController ? m_enemyController : null;

    public PlaneUIController? PlaneUIController => m_planeUIController ? m_planeUIController : null;

    public bool IsGameStarted => m_gameStarted;

    public bool IsGamePaused => m_gamePaused;

    /// <summary>The sortie was won: its plane flies off and can no longer be lost. Cleared by the next start.</summary>
    public bool IsGameCompleted => m_gameCompleted;

    /// <summary>How the sortie that ended last went, won or lost; null before any has ended.</summary>
    public SortieSummary? LastSummary { get; private set; }

    public void RegisterLevelController(LevelController levelController) => m_levelController = levelController;

    public void RegisterEnemyController(EnemyController enemyController) => m_enemyController = enemyController;

    public void RegisterPlaneUIController(PlaneUIController planeUIController) => m_planeUIController = planeUIController;

    public void InitializeLevel(Action? callback) => StartFrameTask(InitializeLevelCoroutine(callback));

    public void StartGame()
    {
        m_gameStarted = true;
        m_gamePaused = false;
        m_gameCompleted = false;
        m_tally.Begin(GameRandom.SortieSeed);
        GameplayEvents.InvokeGameStarted();
        SendLevelEvent("start_level");
    }

    /// <summary>Opens the pause popup over a running sortie; a plane that is down can no longer be paused.</summary>
    public void PauseGame()
    {
        if (!m_gameStarted || !IsPlaneAlive())
        {
            return;
        }
        if (!m_gamePaused)
        {
            GameManager.Screens.ShowPausePopup();
        }
        m_gamePaused = true;
    }

    public void ResumeGame() => m_gamePaused = false;

    public void GameOver()
    {
        if (m_gameCompleted)
        {
            return; // the won plane flies off; nothing it meets on the way loses the level again
        }
        CoroutineRunner.Instance!.RunDelayedAction(GameOverDelayed, GameOverDelay);
        SendLevelEvent("fail_level");
    }

    public void Revive()
    {
        // EnemyController answers the revive event by requesting the win if no enemy is left, and
        // GameCompleteDelayed drops that request unless the sortie is running again.
        m_gameStarted = true;
        GameplayEvents.InvokePlayerRevived();
    }

    public void GameComplete() => CoroutineRunner.Instance!.RunDelayedAction(GameCompleteDelayed, GameCompleteDelay);

    public void RestartGame()
    {
        m_gameStarted = false;
        m_gamePaused = false; // the pause of the sortie left behind must not hold the next one's plane still
        // Cancels outcomes still waiting on the runner, such as a game-over popup, before the next
        // scene starts loading.
        CoroutineRunner.Instance!.StopAllFrameTasks();
        GameManager.Instance!.ReloadLevel();
    }

    public void GoHome()
    {
        m_gameStarted = false;
        m_gamePaused = false;
        CoroutineRunner.Instance!.StopAllFrameTasks();
        GameManager.Instance!.LoadMainScene(null);
    }

    private void GameOverDelayed()
    {
        if (!m_gameStarted)
        {
            return;
        }
        m_gameStarted = false;
        EndPause();
        LastSummary = Summarise(won: false);
        var lostLevel = LevelController;
        CoroutineRunner.Instance!.RunDelayedAction(() => ShowGameOverPopup(lostLevel), GameOverPopupDelay);
        GameplayEvents.InvokeGameFailed();
    }

    // only over the sortie that was lost: not once it was revived, nor over a scene loaded since
    private void ShowGameOverPopup(LevelController? lostLevel)
    {
        if (!m_gameStarted && lostLevel is not null && ReferenceEquals(LevelController, lostLevel))
        {
            GameManager.Screens.ShowGameOverPopup();
        }
    }

    private void GameCompleteDelayed()
    {
        if (!IsPlaneAlive())
        {
            GameOver();
            return;
        }
        if (!m_gameStarted)
        {
            return;
        }
        m_gameStarted = false;
        m_gameCompleted = true;
        EndPause();
        var summary = Summarise(won: true);
        LastSummary = summary;
        // the coins, the next level and the level's best reach the disk in one save
        ResourceBank.Add(ResourceID.Coins, LEVEL_REWARD, () =>
        {
            SaveDataManager.Instance!.IncrementSaveLevel();
            if (summary.Level >= 0)
            {
                LastSummary = summary with { NewBestTime = LevelRecords.RecordWin(summary.Level, summary.Seconds, summary.Accuracy) };
            }
        });
        GameManager.Screens.ShowGameCompleteScreen();
        GameplayEvents.InvokeGameCompleted();
    }

    protected override void OnFrame()
    {
        m_tally.Step(Time.DeltaTime, m_gameStarted && !m_gamePaused, LevelController?.PlaneController?.PlaneHealthController);
        if (m_gameStarted && !m_gamePaused && AdsManager.Instance is { IsShowingAd: true })
        {
            PauseGame();
        }
    }

    // a shot or a bomb still on its way can decide a paused sortie; its pause goes with it
    private void EndPause()
    {
        GameManager.Screens.ClosePausePopup();
        m_gamePaused = false;
    }

    private SortieSummary Summarise(bool won)
    {
        int level = SceneManager.ActiveSceneName == GameManager.EXPLORE_SCENE ? -1 : SaveDataManager.Instance!.GetLevel();
        return m_tally.Summarise(level, won, won ? LEVEL_REWARD : 0, EnemyController, LevelController?.PlaneController?.WeaponsController);
    }

    private static void SendLevelEvent(string eventName)
        => AnalyticsManager.Instance?.SendCustomEvent(eventName, "current_level", SaveDataManager.Instance!.GetLevel());

    /// <summary>
    /// With no level controller the plane counts as alive, so its absence alone does not turn a win
    /// into a loss.
    /// </summary>
    private bool IsPlaneAlive() => LevelController?.IsPlaneAlive ?? true;

    private IEnumerator InitializeLevelCoroutine(Action? callback)
    {
        yield return Wait.Until(() => PlaneUIController is not null);
        yield return Wait.Until(() => LevelController is not null);
        yield return Wait.Until(() => EnemyController is not null);
        m_levelController!.InitializeLevelController();
        // Copies the roster's size into the countdown, so enemies must have registered by now to
        // be counted.
        m_enemyController!.InitializeEnemyController();
        yield return Wait.Seconds(LevelSettleTime);
        callback?.Invoke();
    }
}
