using Sortie.Game.Core;
using Sortie.Game.Flow;

namespace Sortie.Game.Enemies;

/// <summary>
/// Base of everything the player must destroy to complete a level: it joins the level's roster when
/// it starts and announces its destruction through the event hub.
/// </summary>
public abstract class EnemyBase : Behaviour, IHealth
{
    internal float m_health = 100f;

    public float Health { get; private set; }

    public float MaxHealth { get; private set; }

    protected override void OnStart()
    {
        GameplayManager.Instance?.EnemyController?.RegisterEnemy(this);
        Health = MaxHealth = m_health;
    }

    public void ApplyDamage(float damage)
    {
        if (Health <= 0f)
        {
            return;
        }
        Health -= damage;
        if (Health <= 0f)
        {
            Destroy();
        }
    }

    public virtual void Destroy() => GameplayEvents.InvokeOnEnemyDestroyed(this);
}
