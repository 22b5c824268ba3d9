namespace Sortie.Content.Data;

/// <summary>Where the update check asks (no origin: no check), how long it waits, and the store pages it points to.</summary>
public sealed record UpdateSettings(string Origin, float TimeoutSeconds, string StoreLink);
