namespace Sortie.Game.Platform;

/// <summary>What a consent-information update is asked with.</summary>
public sealed record ConsentRequestParameters(ConsentDebugSettings DebugSettings, bool TagForUnderAgeOfConsent);
