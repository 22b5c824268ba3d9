using Sortie.Game.Plane;
using Sortie.Game.Weapons;

namespace Sortie.Game.Flow;

/// <summary>
/// Keeps count through a sortie of what its summary needs and the launchers do not count themselves: the
/// time flown and the damage the plane took. A revive carries on with the same counts; a start begins afresh.
/// </summary>
internal sealed class SortieTally
{
    private double m_seconds;
    private float m_damageTaken;
    private float m_lastHealth = float.NaN;
    private int m_seed;

    public void Begin(int seed)
    {
        m_seconds = 0.0;
        m_damageTaken = 0f;
        m_lastHealth = float.NaN;
        m_seed = seed;
    }

    /// <summary>One frame: its time counts while <paramref name="flying"/>; any health the plane lost since the last frame is damage taken.</summary>
    public void Step(float deltaTime, bool flying, PlaneHealthController? health)
    {
        if (flying)
        {
            m_seconds += deltaTime;
        }
        if (health is null)
        {
            return;
        }
        float now = MathF.Max(health.Health, 0f);
        if (now < m_lastHealth)
        {
            m_damageTaken += m_lastHealth - now;
        }
        m_lastHealth = now; // a revive fills the armour again: nothing taken
    }

    public SortieSummary Summarise(int level, bool won, int coinsEarned, EnemyController? enemies, WeaponsController? weapons) => new()
    {
        Level = level,
        Won = won,
        Seconds = m_seconds,
        Kills = KillsOf(enemies),
        Gun = TallyOf(weapons?.GunLauncher),
        Bombs = TallyOf(weapons?.BombLauncher),
        Missiles = TallyOf(weapons?.MissileLauncher),
        Flares = TallyOf(weapons?.FlareLauncher),
        DamageTaken = m_damageTaken,
        CoinsEarned = coinsEarned,
        Seed = m_seed,
    };

    private static WeaponTally TallyOf(ProjectileLauncherBase? launcher)
        => launcher is { IsConfigured: true } ? new WeaponTally(true, launcher.ShotsFired, launcher.Hits) : default;

    private static List<KillCount> KillsOf(EnemyController? enemies)
    {
        var kills = new List<KillCount>();
        if (enemies is null)
        {
            return kills;
        }
        foreach (var enemy in enemies.Enemies)
        {
            if (enemy.Health > 0f)
            {
                continue;
            }
            string kind = enemy.GameObject.Name;
            int i = kills.FindIndex(kill => kill.Kind == kind);
            if (i < 0)
            {
                kills.Add(new KillCount(kind, 1));
            }
            else
            {
                kills[i] = kills[i] with { Count = kills[i].Count + 1 };
            }
        }
        return kills;
    }
}
