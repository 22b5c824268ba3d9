using System.Numerics;
using Sortie.Engine.Scenes;
using Sortie.Game.Enemies;

namespace Sortie.Game.Flow;

/// <summary>
/// One per level scene: the roster of enemies, counted down as they are destroyed, driving the HUD's
/// enemy bar and completing the level when none is left.
/// </summary>
public sealed class EnemyController : Behaviour
{
    private readonly List<EnemyBase> m_enemyBases = new();
    private readonly List<EnemyBase> m_activeEnemyBases = new();
    private int m_activeEnemies;

    public int ActiveEnemies => m_activeEnemies;

    /// <summary>Every registered enemy, in registration order: what the level asks the player to destroy.</summary>
    public IReadOnlyList<EnemyBase> Enemies => m_enemyBases;

    /// <summary>How many enemies the level registered, for what reads the count without the enemies themselves.</summary>
    public int EnemyCount => m_enemyBases.Count;

    /// <summary>The registered enemies not yet destroyed, in registration order.</summary>
    public IReadOnlyList<EnemyBase> ActiveEnemyBases => m_activeEnemyBases;

    protected override void OnCreate()
    {
        m_enemyBases.Clear();
        GameplayManager.Instance?.RegisterEnemyController(this);
        GameplayEvents.OnEnemyDestroyed += EnemyDestroyed;
        GameplayEvents.OnPlayerRevived += OnPlayerRevived;
        GameplayEvents.OnGameStarted += OnGameStarted;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.OnEnemyDestroyed -= EnemyDestroyed;
        GameplayEvents.OnPlayerRevived -= OnPlayerRevived;
        GameplayEvents.OnGameStarted -= OnGameStarted;
    }

    public void RegisterEnemy(EnemyBase enemy)
    {
        if (!m_enemyBases.Contains(enemy))
        {
            m_enemyBases.Add(enemy);
        }
        if (!m_activeEnemyBases.Contains(enemy))
        {
            m_activeEnemyBases.Add(enemy);
        }
    }

    public void InitializeEnemyController()
    {
        m_activeEnemies = m_enemyBases.Count;
        GameplayManager.Instance?.PlaneUIController?.EnemiesLeft(m_activeEnemies);
    }

    /// <summary>The active enemy nearest to <paramref name="playerPos"/> in the X-Y plane, the earlier one on ties.</summary>
    public Transform? GetClosestEnemy(Vector3 playerPos)
    {
        EnemyBase? closest = null;
        float best = float.MaxValue;
        for (int i = 0; i < m_activeEnemyBases.Count; i++)
        {
            var enemy = m_activeEnemyBases[i];
            var position = enemy.Transform.Position;
            float distance = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(playerPos.X, playerPos.Y));
            if (distance < best)
            {
                best = distance;
                closest = enemy;
            }
        }
        return closest?.Transform;
    }

    private void EnemyDestroyed(EnemyBase enemy)
    {
        m_activeEnemyBases.Remove(enemy);
        m_activeEnemies--;
        var hud = GameplayManager.Instance?.PlaneUIController;
        hud?.EnemySlider(1f - (float)m_activeEnemies / m_enemyBases.Count);
        hud?.EnemiesLeft(m_activeEnemies);
        if (m_activeEnemies <= 0)
        {
            AllEnemiesDestroyed();
        }
    }

    // free flight has nothing to clear: a revive there must not pay and advance like a won level
    private void OnPlayerRevived()
    {
        if (m_activeEnemies <= 0 && SceneManager.ActiveSceneName != GameManager.EXPLORE_SCENE)
        {
            AllEnemiesDestroyed();
        }
    }

    // the plane may ram the last enemy while the level settles, when a completion would come before the sortie
    private void OnGameStarted()
    {
        if (m_enemyBases.Count > 0 && m_activeEnemies <= 0)
        {
            AllEnemiesDestroyed();
        }
    }

    private static void AllEnemiesDestroyed() => GameplayManager.Instance?.GameComplete();
}
