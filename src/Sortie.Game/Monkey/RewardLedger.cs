using Sortie.Engine.Loop;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Hangar;
using Sortie.Game.Platform.Local;
using Sortie.Game.Popups;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Monkey;

/// <summary>
/// Keeps the books on what the player is shown to earn and what is credited: a won level's coins when its screen
/// shows, one of the wheel's prizes (the one it comes to rest on) for every spin it starts, and for every rewarded
/// advertisement watched to its reward the revive, upgrade or spin it was asked for. Each must come once, in time;
/// a credit, revive or free upgrade that nothing earned is a fault too, and so is a balance below zero. A credit in
/// the frame that another currency was paid counts as an exchange.
/// </summary>
internal sealed class RewardLedger : IDisposable
{
    // a spin turns for 5 s, rests for 1.5 s and its burst pays 1.8 s later
    private const double SpinPaysWithin = 15.0;
    private const double RewardComesWithin = 1.0;

    private static readonly ResourceID[] Currencies = Enum.GetValues<ResourceID>();

    private readonly FrameClock _clock;
    private readonly Func<long> _step;
    private readonly List<Owed> _owed = new();
    private readonly List<(ResourceID Currency, int Amount)> _credits = new();
    private readonly List<(SpinWheelController Wheel, bool Spinning)> _wheels = new();
    private readonly List<SpinWheelController> _wheelsNow = new();
    private readonly int[] _balances = new int[Currencies.Length];
    private readonly bool[] _paid = new bool[Currencies.Length];
    private ScreenBase? _screen;
    private HouseAdView? _ad;
    private bool _adRewarded;
    private bool _adFinished;
    private Grant _adFor;
    private int _revives;
    private int _upgrades;

    public RewardLedger(FrameClock clock, Func<long> step)
    {
        _clock = clock;
        _step = step;
        for (int i = 0; i < Currencies.Length; i++)
        {
            _balances[i] = ResourceBank.Get(Currencies[i]);
        }
        ResourceBank.OnResourceUpdated += Updated;
        GameplayEvents.OnPlayerRevived += Revived;
        GameplayEvents.OnPlaneUpgradRefresh += Upgraded;
    }

    /// <summary>What is owed: coins or gems, or what a watched advertisement's requester gives for it.</summary>
    private enum Grant
    {
        Credit,
        Spin,
        Revive,
        Upgrade,

        /// <summary>A watched advertisement: one revive, upgrade or spin, whichever its requester gives.</summary>
        One,

        /// <summary>An advertisement whose requester was gone when it showed: one revive, upgrade or spin at most.</summary>
        AtMostOne,

        Nothing,
    }

    public void Dispose()
    {
        ResourceBank.OnResourceUpdated -= Updated;
        GameplayEvents.OnPlayerRevived -= Revived;
        GameplayEvents.OnPlaneUpgradRefresh -= Upgraded;
    }

    /// <summary>After a step: the books are settled for it; returns the first fault, or null.</summary>
    public string? Check()
    {
        // revives and upgrades are never free, so they take what a watched ad owes before a spin, which may be
        string? fault = WatchScreen() ?? WatchAdvertisement() ?? SettleGrants() ?? WatchWheels() ?? SettleCredits() ?? Overdue();
        for (int i = 0; i < Currencies.Length; i++)
        {
            _paid[i] = false;
            if (fault is null && ResourceBank.Get(Currencies[i]) < 0)
            {
                fault = $"the {Currencies[i]} balance went below zero: {ResourceBank.Get(Currencies[i])}";
            }
        }
        _credits.Clear();
        _revives = _upgrades = 0;
        return fault;
    }

    private string? WatchScreen()
    {
        var screen = UIManager.Instance?.CurrentScreen;
        if (!ReferenceEquals(screen, _screen) && screen is GameCompleteScreen)
        {
            Owe(new Owed("the won level's coins", Grant.Credit, ResourceID.Coins, GameplayManager.LEVEL_REWARD, null, RewardComesWithin));
        }
        _screen = screen;
        return null;
    }

    private string? WatchAdvertisement()
    {
        var ad = MonkeyView.AdvertisementOnScreen();
        if (ReferenceEquals(ad, _ad))
        {
            _adFinished |= ad is { IsFinished: true };
            return null;
        }
        if (_ad is not null && _adRewarded && _adFinished && _adFor != Grant.Nothing)
        {
            Owe(new Owed("the revive, upgrade or spin of the watched advertisement", _adFor, ResourceID.Coins, 0, null, RewardComesWithin));
        }
        _ad = ad;
        _adRewarded = ad is { IsRewarded: true };
        _adFinished = ad is { IsFinished: true };
        _adFor = UIManager.Instance?.TopPopup switch
        {
            GameOverPopup or UpgradePopup or SpinWheelPopup => Grant.One,
            DebugOptionsPopup => Grant.Nothing, // the developers' test ad rewards nothing
            _ => Grant.AtMostOne,
        };
        return null;
    }

    private string? WatchWheels()
    {
        _wheelsNow.Clear();
        var root = UIManager.Instance?.m_popupRoot;
        for (int i = 0; root is not null && i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.GetComponentInChildren<SpinWheelController>() is { IsAlive: true } wheel)
            {
                _wheelsNow.Add(wheel);
            }
        }
        foreach (var wheel in _wheelsNow)
        {
            bool wasSpinning = false;
            for (int i = 0; i < _wheels.Count; i++)
            {
                wasSpinning |= ReferenceEquals(_wheels[i].Wheel, wheel) && _wheels[i].Spinning;
            }
            if (wheel.IsSpinning && !wasSpinning)
            {
                string? fault = Take(Grant.Spin, free: true);
                Owe(new Owed("the prize of the wheel's spin", Grant.Credit, ResourceID.Coins, 0, wheel, SpinPaysWithin));
                if (fault is not null)
                {
                    return fault;
                }
            }
        }
        _wheels.Clear();
        foreach (var wheel in _wheelsNow)
        {
            _wheels.Add((wheel, wheel.IsSpinning));
        }
        return null;
    }

    private string? SettleGrants()
    {
        for (; _revives > 0; _revives--)
        {
            if (Take(Grant.Revive, free: false) is { } fault)
            {
                return fault;
            }
        }
        for (; _upgrades > 0; _upgrades--)
        {
            if (Take(Grant.Upgrade, free: false) is { } fault)
            {
                return fault;
            }
        }
        return null;
    }

    /// <summary>Takes a <paramref name="grant"/> as what a watched advertisement owes; one nothing paid for is a fault unless it may be <paramref name="free"/>.</summary>
    private string? Take(Grant grant, bool free)
    {
        if (TakeOwed(Grant.One) || TakeOwed(Grant.AtMostOne))
        {
            return null;
        }
        return free ? null : grant == Grant.Revive
            ? "the plane was revived with no advertisement watched for it"
            : "a component was upgraded for neither coins nor a watched advertisement";
    }

    private bool TakeOwed(Grant grant)
    {
        for (int i = 0; i < _owed.Count; i++)
        {
            if (_owed[i].Grant == grant)
            {
                _owed.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    private string? SettleCredits()
    {
        foreach (var (currency, amount) in _credits)
        {
            if (TakeCredit(currency, amount, out string? fault))
            {
                continue;
            }
            if (fault is not null)
            {
                return fault;
            }
            if (!PaidOtherThan(currency))
            {
                return $"{amount} {currency} were credited with no reward shown for them";
            }
        }
        return null;
    }

    private bool TakeCredit(ResourceID currency, int amount, out string? fault)
    {
        fault = null;
        for (int i = 0; i < _owed.Count; i++)
        {
            var owed = _owed[i];
            if (owed.Grant != Grant.Credit)
            {
                continue;
            }
            if (owed.Wheel is null && owed.Currency == currency && owed.Amount == amount)
            {
                _owed.RemoveAt(i);
                return true;
            }
            if (owed.Wheel is not null && WheelPays(owed.Wheel, currency, amount, out fault))
            {
                _owed.RemoveAt(i);
                return fault is null;
            }
        }
        return false;
    }

    /// <summary>Whether the credit is one of the wheel's prizes, and the one it shows when it is still on screen.</summary>
    private static bool WheelPays(SpinWheelController wheel, ResourceID currency, int amount, out string? fault)
    {
        fault = null;
        bool prize = false;
        foreach (var reward in wheel.Rewards)
        {
            prize |= reward.resourceID == currency && reward.rewardAmount == amount;
        }
        if (!prize)
        {
            return false;
        }
        if (wheel.IsAlive && ShownPrize(wheel) is { } shown && (shown.resourceID != currency || shown.rewardAmount != amount))
        {
            fault = $"the wheel shows {shown.rewardAmount} {shown.resourceID} but paid {amount} {currency}";
        }
        return true;
    }

    /// <summary>The prize under the wheel's pointer: the spin brings the chosen segment round to the top.</summary>
    private static SpinWheelReward? ShownPrize(SpinWheelController wheel)
    {
        int count = wheel.Rewards.Count;
        if (count == 0)
        {
            return null;
        }
        float segment = 360f / count;
        float turned = SpinWheelController.NormalizeAngle(-wheel.m_wheelTransform.EulerAngles.Z);
        int index = (int)MathF.Round(turned / segment) % count;
        return wheel.Rewards[index];
    }

    private string? Overdue()
    {
        double now = _clock.NowPrecise;
        for (int i = _owed.Count - 1; i >= 0; i--)
        {
            var owed = _owed[i];
            if (now <= owed.Due)
            {
                continue;
            }
            if (owed.Grant == Grant.AtMostOne)
            {
                _owed.RemoveAt(i);
                continue;
            }
            string gone = owed.Wheel is { IsAlive: false } ? ": the wheel was closed before it paid" : "";
            return $"{owed.What} (shown at step {owed.Step}) never came{gone}";
        }
        return null;
    }

    private bool PaidOtherThan(ResourceID currency)
    {
        for (int i = 0; i < Currencies.Length; i++)
        {
            if (_paid[i] && Currencies[i] != currency)
            {
                return true;
            }
        }
        return false;
    }

    private void Owe(Owed owed) => _owed.Add(owed with { Due = _clock.NowPrecise + owed.Due, Step = _step() });

    private void Updated(ResourceID currency)
    {
        int index = Array.IndexOf(Currencies, currency);
        int balance = ResourceBank.Get(currency);
        int change = balance - _balances[index];
        _balances[index] = balance;
        if (change > 0)
        {
            _credits.Add((currency, change));
        }
        else if (change < 0)
        {
            _paid[index] = true;
        }
    }

    private void Revived() => _revives++;

    // an upgrade in a frame that paid coins was bought; one without was given
    private void Upgraded()
    {
        if (!_paid[Array.IndexOf(Currencies, ResourceID.Coins)])
        {
            _upgrades++;
        }
    }

    /// <param name="Due">seconds it may take, then the game time by which it is due</param>
    private readonly record struct Owed(string What, Grant Grant, ResourceID Currency, int Amount, SpinWheelController? Wheel, double Due,
        long Step = 0);
}
