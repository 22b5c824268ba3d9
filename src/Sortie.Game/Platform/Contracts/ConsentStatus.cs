namespace Sortie.Game.Platform.Contracts;

/// <summary>What the consent manager knows of the player's consent.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
