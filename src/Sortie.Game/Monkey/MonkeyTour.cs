/*
 * Tallies a run from two sources: gameplay events, which raise the sortie, win, loss and revive
 * counts as they fire, and Look, which samples the screen, popups and overlay when called. What
 * opens and closes between two Look calls goes unrecorded. ToString reports the totals so far, and
 * Dispose ends the event counting.
 */
using System.Globalization;
using Sortie.Game.Flow;
using Sortie.Game.Platform.Local;
using Sortie.Game.Popups;

namespace Sortie.Game.Monkey;

/// <summary>Where a monkey run went: the screens, popups and forms it saw, and how many sorties, wins, losses, revives and advertisements.</summary>
public sealed class MonkeyTour : IDisposable
{
    /// <summary>
    /// Repeated sightings collapse into one entry, and ordinal order keeps the report's list
    /// independent of culture.
    /// </summary>
    private readonly SortedSet<string> _seen = new(StringComparer.Ordinal);
    private HouseAdView? _ad;

    public MonkeyTour()
    {
        GameplayEvents.OnGameStarted += Started;
        GameplayEvents.OnGameCompleted += Completed;
        GameplayEvents.OnGameFailed += Failed;
        GameplayEvents.OnPlayerRevived += Revived;
    }

    public IReadOnlyCollection<string> Seen => _seen;

    public int Sorties { get; private set; }

    public int Won { get; private set; }

    public int Lost { get; private set; }

    public int Revives { get; private set; }

    public int Advertisements { get; private set; }

    /// <summary>Notes what is on screen after a step.</summary>
    public void Look()
    {
        var ui = UIManager.Instance;
        if (ui?.CurrentScreen is { } screen)
        {
            _seen.Add(screen.GetType().Name);
        }
        var popups = ui?.m_popupRoot;
        for (int i = 0; popups is not null && i < popups.ChildCount; i++)
        {
            if (popups.GetChild(i).GameObject.GetComponent<PopupBase>() is { } popup)
            {
                _seen.Add(popup.GetType().Name);
            }
        }
        var overlay = PlatformHost.Current.Transform;
        for (int i = 0; i < overlay.ChildCount; i++)
        {
            _seen.Add(overlay.GetChild(i).GameObject.Name);
        }
        var ad = MonkeyView.AdvertisementOnScreen();
        // Compared by reference with the last look's advertisement, so one that stays up for 300
        // looks counts once.
        if (ad is not null && !ReferenceEquals(ad, _ad))
        {
            Advertisements++;
        }
        // Stored even when null, so an advertisement that returns after a look without one counts
        // again.
        _ad = ad;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Sorties} sorties ({Won} won, {Lost} lost, {Revives} revived), {Advertisements} advertisements; saw {string.Join(", ", _seen)}");

    public void Dispose()
    {
        // The static events would otherwise keep this tour reachable and counting into later runs.
        GameplayEvents.OnGameStarted -= Started;
        GameplayEvents.OnGameCompleted -= Completed;
        GameplayEvents.OnGameFailed -= Failed;
        GameplayEvents.OnPlayerRevived -= Revived;
    }

    private void Started() => Sorties++;

    private void Completed() => Won++;

    private void Failed() => Lost++;

    private void Revived() => Revives++;
}
