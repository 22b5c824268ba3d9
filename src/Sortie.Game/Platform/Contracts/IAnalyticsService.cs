namespace Sortie.Game.Platform.Contracts;

/// <summary>The analytics service: records events while the game lets it collect, and deletes what it has on request.</summary>
public interface IAnalyticsService
{
    void StartDataCollection();

    void StopDataCollection();

    void RequestDataDeletion();

    void RecordEvent(Event analyticsEvent);
}
