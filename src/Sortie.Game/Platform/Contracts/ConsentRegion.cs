namespace Sortie.Game.Platform.Contracts;

/// <summary>The privacy regime the player lives under, as the consent manager sees it.</summary>
public enum ConsentRegion
{
    /// <summary>No consent is asked for.</summary>
    None,

    /// <summary>The GDPR applies: consent is asked for under the IAB TCF.</summary>
    Eea,

    /// <summary>US privacy laws: the player may opt out of sale and sharing under the IAB GPP.</summary>
    Us,
}
