using Sortie.Engine.Loop;

namespace Sortie.Game.Data;

/// <summary>
/// The player's coins and gems, one bank per game. Balances live in memory after <see cref="Initialize"/>; every change is
/// stored at once under "resource_" + the currency's name, with whatever it paid for or was paid for, then
/// announced through <see cref="OnResourceUpdated"/>.
/// </summary>
public static class ResourceBank
{
    private const string KEY_PREFIX = "resource_";

    /// <summary>Raised after every stored change, with the currency that changed.</summary>
    public static event Action<ResourceID>? OnResourceUpdated
    {
        add => Bank.OnResourceUpdated += value;
        remove => Bank.OnResourceUpdated -= value;
    }

    /// <summary>Loads the stored balances once; an unreadable balance reads as 0 and is left stored as it is.</summary>
    public static void Initialize()
    {
        var bank = Bank;
        if (bank.Initialized)
        {
            return;
        }
        bank.m_resources.Clear();
        foreach (var id in Enum.GetValues<ResourceID>())
        {
            bank.m_resources[id] = Load(id);
        }
        bank.Initialized = true;
    }

    public static int Get(ResourceID id) => Bank.m_resources.TryGetValue(id, out int balance) ? balance : 0;

    /// <summary>Adds and stores; a balance that would pass the largest 32-bit value stays at it.</summary>
    public static void Add(ResourceID id, int amount) => Add(id, amount, null);

    /// <summary>
    /// <see cref="Add(ResourceID, int)"/>, with <paramref name="storeWith"/>'s writes (what the amount was
    /// for) stored in the same save as the new balance.
    /// </summary>
    public static void Add(ResourceID id, int amount, Action? storeWith)
    {
        long sum = (long)Get(id) + amount;
        Bank.m_resources[id] = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        Save(id, storeWith);
    }

    /// <summary>Takes <paramref name="amount"/> when the balance covers it; otherwise changes and raises nothing.</summary>
    public static bool Remove(ResourceID id, int amount) => Remove(id, amount, null);

    /// <summary>
    /// <see cref="Remove(ResourceID, int)"/>, with <paramref name="storeWith"/>'s writes (what was bought)
    /// stored in the same save as the new balance, and only when the balance covered the amount.
    /// </summary>
    public static bool Remove(ResourceID id, int amount, Action? storeWith)
    {
        int balance = Get(id);
        if (balance < amount)
        {
            return false;
        }
        Bank.m_resources[id] = balance - amount;
        Save(id, storeWith);
        return true;
    }

    public static string KeyOf(ResourceID id) => KEY_PREFIX + id.ToString();

    private static int Load(ResourceID id) => SecurePrefs.GetIntOrDefault(KeyOf(id), 0);

    private static void Save(ResourceID id, Action? storeWith)
    {
        SecurePrefs.SaveTogether(() =>
        {
            SecurePrefs.SetInt(KeyOf(id), Get(id));
            storeWith?.Invoke();
        });
        Bank.OnResourceUpdated?.Invoke(id);
    }

    private static Balances Bank => GameLoop.Current.Services.Get<Balances>();

    private sealed class Balances
    {
        public readonly Dictionary<ResourceID, int> m_resources = new();
        public bool Initialized;
        public Action<ResourceID>? OnResourceUpdated;
    }
}
