using System.Text.Json;
using Sortie.Engine.Hosting;
using Sortie.Engine.Storage;
using Sortie.Game.Data;

namespace Sortie.Game.Rewards;

/// <summary>
/// The spin state in the encrypted settings, and the payment of the reward a spin drew: the reward is
/// stored with the spin, and credited and cleared in one save, so a spin is paid once whether its burst
/// ran, its wheel went away or the game stopped before it.
/// </summary>
public static class SpinWheelStorage
{
    public const string SPIN_WHEEL_DATA_KEY = "SPIN_WHEEL_DATA_KEY";

    /// <summary>The stored state, or a fresh one (free spin ready) when there is none or it cannot be read.</summary>
    public static SpinWheelData Load()
    {
        if (!SecurePrefs.HasKey(SPIN_WHEEL_DATA_KEY))
        {
            return new SpinWheelData();
        }
        string json = SecurePrefs.GetStringOrDefault(SPIN_WHEEL_DATA_KEY, "");
        if (json.Length == 0)
        {
            return new SpinWheelData();
        }
        try
        {
            return JsonRecords.FromJson<SpinWheelData>(json) ?? new SpinWheelData();
        }
        catch (JsonException)
        {
            EngineLog.Warning($"The stored {SPIN_WHEEL_DATA_KEY} is not a spin state. Using the default.");
            return new SpinWheelData();
        }
    }

    public static void Save(SpinWheelData data) => SecurePrefs.SetString(SPIN_WHEEL_DATA_KEY, JsonRecords.ToJson(data));

    /// <summary>Pays a reward a spin drew and the game never paid, as the game starts.</summary>
    public static void PayPendingReward() => PayPendingReward(Load());

    /// <summary>Credits the reward <paramref name="data"/> owes and stores it cleared, in the same save; owing nothing, does nothing.</summary>
    public static void PayPendingReward(SpinWheelData data)
    {
        int amount = data.pendingRewardAmount;
        var id = data.pendingResourceID;
        if (amount <= 0 || !Enum.IsDefined(id))
        {
            return;
        }
        data.pendingRewardAmount = 0;
        data.pendingResourceID = ResourceID.Coins;
        ResourceBank.Add(id, amount, () => Save(data));
    }
}
