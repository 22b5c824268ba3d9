namespace Sortie.Game.Enemies;

/// <summary>A ground vehicle: an enemy with the base's behaviour and nothing more.</summary>
public sealed class EnemyVehicle : EnemyBase
{
}
