using Sortie.Game.Enemies;

namespace Sortie.Game.Core;

/// <summary>
/// The sortie's event hub. Handlers run synchronously in subscription order; subscribers join in their
/// creation hook and leave, with the same handler, in their destroy hook.
/// </summary>
public static class GameplayEvents
{
    static GameplayEvents()
    {
        StaticState.Register(() =>
        {
            OnGameStarted = null;
            OnGameFailed = null;
            OnGameCompleted = null;
            OnPlayerRevived = null;
            OnPlaneUpgradRefresh = null;
            OnEnemyDestroyed = null;
        });
    }

    public static event Action? OnGameStarted;

    public static event Action? OnGameFailed;

    public static event Action? OnGameCompleted;

    public static event Action? OnPlayerRevived;

    public static event Action? OnPlaneUpgradRefresh;

    public static event Action<EnemyBase>? OnEnemyDestroyed;

    public static void InvokeGameStarted() => OnGameStarted?.Invoke();

    public static void InvokeGameFailed() => OnGameFailed?.Invoke();

    public static void InvokeGameCompleted() => OnGameCompleted?.Invoke();

    public static void InvokePlayerRevived() => OnPlayerRevived?.Invoke();

    public static void InvokePlaneUpgradRefresh() => OnPlaneUpgradRefresh?.Invoke();

    public static void InvokeOnEnemyDestroyed(EnemyBase enemyBase) => OnEnemyDestroyed?.Invoke(enemyBase);
}
