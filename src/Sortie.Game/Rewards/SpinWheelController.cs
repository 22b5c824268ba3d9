using System.Collections;
using System.Globalization;
using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Services;

namespace Sortie.Game.Rewards;

/// <summary>
/// The daily wheel. Once every 24 hours a free spin lands on one of the first half of the rewards; after
/// it, up to five spins for rewarded advertisements land on the second half. The wheel turns slowly while
/// idle, spins four or five turns with an ease in and out onto the chosen segment, pauses, bursts coins
/// and credits the reward. The spin state is stored with the reward it drew when a spin is granted, so the
/// reward is paid even if the wheel or the game goes before the burst; the wheel cannot be closed while it turns.
/// </summary>
public sealed class SpinWheelController : Behaviour
{
    public const string SPIN_WHEEL_DATA_KEY = SpinWheelStorage.SPIN_WHEEL_DATA_KEY;
    public const int MAX_DAILY_RV_SPINS = 5;
    public const long FREE_SPIN_COOLDOWN_SECONDS = 86400;
    public const string COME_BACK_TEXT = "Come back in ";
    private const int COINS_PER_FLYING_COIN = 20;

    internal Transform m_wheelTransform = null!;
    internal float m_spinDuration = 5f;
    internal float m_pauseAfterSpinDuration = 1.5f;
    internal float m_pauseAfterRewardDuration = 2f;
    internal float m_idleSpinSpeed = 15f;
    internal List<SpinWheelReward> m_rewards = new();
    internal GameObject m_freeSpinButton = null!;
    internal GameObject m_rvSpinButton = null!;
    internal TextLabel m_nextSpinLabel = null!;
    private bool m_isSpinning;
    private SpinWheelData m_data = new();
    private Button m_freeSpinPress = null!;
    private Button m_rvSpinPress = null!;
    private long m_shownCountdown = -1;

    public IReadOnlyList<SpinWheelReward> Rewards => m_rewards;

    public bool IsSpinning => m_isSpinning;

    /// <summary>Sets the rewards on the wheel's segments, clockwise from the top.</summary>
    public void WireRewards(IEnumerable<SpinWheelReward> rewards) => m_rewards.AddRange(rewards);

    /// <summary>Wires the wheel to the part that turns, its free and rewarded spin buttons and the countdown to the next free spin.</summary>
    public void Wire(Transform wheelTransform, Button freeSpinButton, Button rvSpinButton, TextLabel nextSpinLabel)
    {
        m_wheelTransform = wheelTransform;
        m_freeSpinButton = freeSpinButton.GameObject;
        m_freeSpinPress = freeSpinButton;
        m_rvSpinButton = rvSpinButton.GameObject;
        m_rvSpinPress = rvSpinButton;
        m_nextSpinLabel = nextSpinLabel;
    }

    protected override void OnCreate()
    {
        if (m_rewards.Count == 0)
        {
            throw new InvalidOperationException($"the wheel on {GameObject.Name} has no rewards");
        }
        LoadData();
        SpinWheelStorage.PayPendingReward(m_data); // owed from a spin of an earlier wheel, before this one draws again
        ClampFutureSpinTime();
        UpdateSpinButtons();
    }

    // a wheel that goes before its burst has paid (a scene change) pays at once
    protected override void OnDestroy() => SpinWheelStorage.PayPendingReward(m_data);

    // written so that no stored timestamp, however far back, wraps the arithmetic round
    public bool CanUseFreeSpin()
    {
        long now = GetUnixTimestamp();
        return LastFreeSpin(now) <= now - FREE_SPIN_COOLDOWN_SECONDS;
    }

    public bool CanUseRewardedSpin() => m_data.dailyRVSpinsUsed < MAX_DAILY_RV_SPINS;

    /// <summary>Zero once the free spin is ready, and never more than a day.</summary>
    public TimeSpan GetTimeUntilNextFreeSpin()
    {
        if (CanUseFreeSpin())
        {
            return TimeSpan.Zero;
        }
        long now = GetUnixTimestamp();
        return TimeSpan.FromSeconds(LastFreeSpin(now) - (now - FREE_SPIN_COOLDOWN_SECONDS));
    }

    protected override void OnFrame()
    {
        if (!m_isSpinning)
        {
            m_wheelTransform.Rotate(new Vector3(0f, 0f, -m_idleSpinSpeed * Time.DeltaTime));
        }
        ClampFutureSpinTime();
        if (m_nextSpinLabel.GameObject.ActiveSelf)
        {
            var span = GetTimeUntilNextFreeSpin();
            if (span.TotalSeconds <= 0)
            {
                UpdateSpinButtons();
            }
            else
            {
                ShowCountdown(span);
            }
        }
    }

    public void SpinWheel()
    {
        if (m_isSpinning || !CanUseFreeSpin())
        {
            return;
        }
        int target = GameRandom.Current.Range(0, m_rewards.Count / 2);
        m_data.lastFreeSpinTimestamp = GetUnixTimestamp();
        m_data.dailyRVSpinsUsed = 0;
        Grant(target);
    }

    public void SpinWheelRV() => RewardedAdOffer.Show(this, OnRvSuccess);

    /// <summary>The text under the wheel: "{0}h {1}m" from an hour on, "{0}m {1}s" from a minute on, else "{0}s".</summary>
    internal static string FormatTimeSpan(TimeSpan span)
    {
        if (span.TotalHours >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", (long)span.TotalHours, span.Minutes);
        }
        if (span.TotalMinutes >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}m {1}s", span.Minutes, span.Seconds);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}s", span.Seconds);
    }

    internal static float NormalizeAngle(float angle)
    {
        float wrapped = angle % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    internal static float EaseInOutCubic(float t)
    {
        if (t < 0.5f)
        {
            return 4f * t * t * t;
        }
        float u = 2f - 2f * t;
        return 1f - u * u * u / 2f;
    }

    private static long GetUnixTimestamp() => UtcClock.Current.UtcNowUnixSeconds;

    // a time still to come (a clock that was ahead) counts as now
    private long LastFreeSpin(long now) => Math.Min(m_data.lastFreeSpinTimestamp, now);

    /// <summary>Stores a last free spin still to come as now, so that the day's wait runs from here.</summary>
    private void ClampFutureSpinTime()
    {
        long now = GetUnixTimestamp();
        if (m_data.lastFreeSpinTimestamp > now)
        {
            m_data.lastFreeSpinTimestamp = now;
            SaveData();
        }
    }

    private void LoadData() => m_data = SpinWheelStorage.Load();

    private void SaveData() => SpinWheelStorage.Save(m_data);

    /// <summary>Stores the spin with the reward it draws, in one save, then turns the wheel onto it.</summary>
    private void Grant(int target)
    {
        var reward = m_rewards[target];
        m_data.pendingRewardAmount = reward.rewardAmount;
        m_data.pendingResourceID = reward.resourceID;
        SaveData();
        StartFrameTask(SpinToSegment(target));
    }

    private void UpdateSpinButtons()
    {
        bool free = CanUseFreeSpin();
        bool rewarded = !free && CanUseRewardedSpin() && RewardedAdOffer.IsOffered;
        m_freeSpinButton.SetActive(free);
        m_rvSpinButton.SetActive(rewarded);
        m_nextSpinLabel.GameObject.SetActive(!free && !rewarded);
        m_shownCountdown = -1;
        if (!free && !rewarded)
        {
            ShowCountdown(GetTimeUntilNextFreeSpin());
        }
    }

    // the label changes only when the shown figures do, so an idle frame builds no text
    private void ShowCountdown(TimeSpan span)
    {
        long shown = span.TotalHours >= 1 ? (long)span.TotalMinutes : (long)span.TotalSeconds;
        if (shown == m_shownCountdown)
        {
            return;
        }
        m_shownCountdown = shown;
        m_nextSpinLabel.Text = COME_BACK_TEXT + FormatTimeSpan(span);
    }

    private void OnRvSuccess()
    {
        if (m_isSpinning || !IsAlive)
        {
            return;
        }
        if (m_data.dailyRVSpinsUsed <= MAX_DAILY_RV_SPINS - 1)
        {
            m_data.dailyRVSpinsUsed++;
            Grant(GameRandom.Current.Range(m_rewards.Count / 2, m_rewards.Count));
        }
    }

    private IEnumerator SpinToSegment(int targetIndex)
    {
        m_isSpinning = true;
        SetSpinButtonsInteractable(false);
        var wheel = m_wheelTransform;
        float currentZ = NormalizeAngle(wheel.EulerAngles.Z);
        int turns = GameRandom.Current.Range(4, 6);
        float segment = 360f / m_rewards.Count;
        float target = 360f - segment * targetIndex;
        float offset = NormalizeAngle(currentZ - target);
        float endZ = currentZ - turns * 360f - offset;

        float elapsed = 0f;
        while (elapsed < m_spinDuration)
        {
            elapsed += Time.DeltaTime;
            float e = Math.Clamp(EaseInOutCubic(elapsed / m_spinDuration), 0f, 1f);
            wheel.EulerAngles = new Vector3(0f, 0f, currentZ + e * (endZ - currentZ));
            yield return null;
        }
        wheel.EulerAngles = new Vector3(0f, 0f, endZ);

        yield return Wait.Seconds(m_pauseAfterSpinDuration);
        GiveReward(targetIndex);
        yield return Wait.Seconds(m_pauseAfterRewardDuration);
        SetSpinButtonsInteractable(true);
        UpdateSpinButtons();
        m_isSpinning = false;
    }

    /// <summary>The burst for the reward; its completion pays what the spin stored as owed, unless that was paid already.</summary>
    private void GiveReward(int index)
    {
        var owed = m_data;
        CoinExplosionPopup.OpenCoinExplosionPopup(m_rewards[index].rewardAmount / COINS_PER_FLYING_COIN,
            () => SpinWheelStorage.PayPendingReward(owed));
    }

    private void SetSpinButtonsInteractable(bool interactable)
    {
        m_freeSpinPress.Interactable = interactable;
        m_rvSpinPress.Interactable = interactable;
    }
}
