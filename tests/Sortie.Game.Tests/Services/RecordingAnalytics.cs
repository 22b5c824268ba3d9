using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Tests.Services;

/// <summary>An analytics service that keeps whatever the game hands it, collecting or not.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<Event> Events { get; } = new();

    public List<string> Calls { get; } = new();

    public void StartDataCollection() => Calls.Add("start");

    public void StopDataCollection() => Calls.Add("stop");

    public void RequestDataDeletion() => Calls.Add("delete");

    public void RecordEvent(Event analyticsEvent) => Events.Add(analyticsEvent);
}
