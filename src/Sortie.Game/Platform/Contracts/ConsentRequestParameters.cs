namespace Sortie.Game.Platform.Contracts;

/// <summary>What a consent-information update is asked with.</summary>
public sealed record ConsentRequestParameters(ConsentDebugSettings DebugSettings, bool TagForUnderAgeOfConsent);
