namespace Sortie.Game.Data;

/// <summary>The two currencies.</summary>
public enum ResourceID
{
    Coins = 0,
    Gems = 1,
}
