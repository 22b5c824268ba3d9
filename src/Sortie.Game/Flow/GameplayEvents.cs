using Sortie.Engine.Loop;
using Sortie.Game.Enemies;

namespace Sortie.Game.Flow;

/// <summary>
/// The sortie's event hub, one per game: the events reach the handlers of the game running on this thread.
/// Handlers run synchronously in subscription order; subscribers join in their creation hook and leave, with
/// the same handler, in their destroy hook.
/// </summary>
public static class GameplayEvents
{
    public static event Action? OnGameStarted
    {
        add => Hub.GameStarted += value;
        remove => Hub.GameStarted -= value;
    }

    public static event Action? OnGameFailed
    {
        add => Hub.GameFailed += value;
        remove => Hub.GameFailed -= value;
    }

    public static event Action? OnGameCompleted
    {
        add => Hub.GameCompleted += value;
        remove => Hub.GameCompleted -= value;
    }

    public static event Action? OnPlayerRevived
    {
        add => Hub.PlayerRevived += value;
        remove => Hub.PlayerRevived -= value;
    }

    public static event Action? OnPlaneUpgradRefresh
    {
        add => Hub.PlaneUpgradRefresh += value;
        remove => Hub.PlaneUpgradRefresh -= value;
    }

    public static event Action<EnemyBase>? OnEnemyDestroyed
    {
        add => Hub.EnemyDestroyed += value;
        remove => Hub.EnemyDestroyed -= value;
    }

    public static void InvokeGameStarted() => Hub.GameStarted?.Invoke();

    public static void InvokeGameFailed() => Hub.GameFailed?.Invoke();

    public static void InvokeGameCompleted() => Hub.GameCompleted?.Invoke();

    public static void InvokePlayerRevived() => Hub.PlayerRevived?.Invoke();

    public static void InvokePlaneUpgradRefresh() => Hub.PlaneUpgradRefresh?.Invoke();

    public static void InvokeOnEnemyDestroyed(EnemyBase enemyBase) => Hub.EnemyDestroyed?.Invoke(enemyBase);

    private static Handlers Hub => GameLoop.Current.Services.Get<Handlers>();

    private sealed class Handlers
    {
        public Action? GameStarted;
        public Action? GameFailed;
        public Action? GameCompleted;
        public Action? PlayerRevived;
        public Action? PlaneUpgradRefresh;
        public Action<EnemyBase>? EnemyDestroyed;
    }
}
