namespace Sortie.Game.Services;

/// <summary>
/// One request for a full-screen ad: what to call once it was watched, once it was closed before its
/// reward, or when none could be shown, and whether whoever asked still wants it once the ad is ready.
/// </summary>
internal sealed record AdRequest(Action? OnCompleted, Action? OnSkipped, Action? OnUnavailable, Func<bool>? IsWanted = null)
{
    /// <summary>A request that fails the same way whether the ad was skipped or never shown.</summary>
    public static AdRequest Of(Action? onCompleted, Action? onFailed) => new(onCompleted, onFailed, onFailed);

    public bool Wanted => IsWanted is null || IsWanted();
}
