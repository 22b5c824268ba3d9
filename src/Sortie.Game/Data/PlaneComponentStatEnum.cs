/*
 * Keys a component's stats; GetStatValue matches on it, giving 0 when absent.
 */
namespace Sortie.Game.Data;

public enum PlaneComponentStatEnum
{
    None = 0,
    FireRate = 1,
    Damage = 2,
    DamageRadius = 3,
    TurnSpeed = 4,
    FuelTankCapacity = 5,
    Health = 6,
    Amount = 7,
}
