using Sortie.Game.Services;

namespace Sortie.Game.Tests.Services;

/// <summary>An ad service whose advertisement is watched to the end when the test says so.</summary>
public sealed class HeldAd : IRewardedAdService
{
    private Action? _pending;

    public void ShowRewardedAd(Func<bool> isWanted, Action onCompleted, Action onUnavailable) => _pending = onCompleted;

    public void Complete()
    {
        var pending = _pending ?? throw new InvalidOperationException("no advertisement is showing");
        _pending = null;
        pending();
    }
}
