namespace Sortie.Game.Data;

/// <summary>The parts of a plane that level up. The value is stored in save records; the name is shown.</summary>
public enum PlaneComponentEnum
{
    None = 0,
    Bomb = 1,
    Gun = 2,
    Missile = 3,
    Armor = 4,
    Fuel = 5,
    Flare = 6,
}
