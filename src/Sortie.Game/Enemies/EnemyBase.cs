using Sortie.Engine.Objects;

namespace Sortie.Game.Enemies;

/// <summary>Base of everything the player must destroy to complete a level.</summary>
public abstract class EnemyBase : Behaviour
{
}
