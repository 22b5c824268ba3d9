namespace Sortie.Game.Core;

/// <summary>The physics layers the game's scenes and templates use.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 8;
    /// <summary>Ground, hills and solid scenery: touching it crashes the plane.</summary>
    public const int Ground = 9;
    /// <summary>The sea: touching it sinks the plane.</summary>
    public const int Water = 10;
    public const int Enemy = 11;
    public const int PlayerProjectile = 12;
    public const int EnemyProjectile = 13;
    /// <summary>Pieces of a broken plane and other falling wreckage.</summary>
    public const int Debris = 14;
    public const int Flare = 15;
}
