namespace Sortie.Game.Platform.Contracts;

/// <summary>Developer overrides of a consent request: a pretended geography and test devices. The defaults change nothing.</summary>
public sealed record ConsentDebugSettings(ConsentRegion? DebugGeography = null, IReadOnlyList<string>? TestDeviceHashedIds = null);
