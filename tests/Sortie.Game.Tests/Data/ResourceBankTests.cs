/*
 * Checks the coin and gem balances kept by ResourceBank, together with the debug panel that
 * credits them and the label that counts towards them. The constructor subscribes a recorder that
 * notes each announcement with the balance stored at that moment. Tests usually seed SecurePrefs,
 * call Initialize, and only then change balances, because the bank takes its starting values from
 * the store during Initialize.
 */
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

public class ResourceBankTests : DataTest
{
    /// <summary>
    /// A Stored of -1 would mean the event was raised while the key was still absent, since -1 is
    /// the fallback given to GetInt.
    /// </summary>
    private readonly List<(ResourceID Id, int Stored)> _events = new();

    public ResourceBankTests()
    {
        // what a listener sees: the id and the balance already in the store
        ResourceBank.OnResourceUpdated += id => _events.Add((id, SecurePrefs.GetInt(ResourceBank.KeyOf(id), -1)));
    }

    [Fact]
    public void A_fresh_install_holds_no_coins_and_no_gems()
    {
        ResourceBank.Initialize();
        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(0, ResourceBank.Get(ResourceID.Gems));
        Assert.Empty(_events);
    }

    [Fact]
    public void Balances_load_from_their_keys_once()
    {
        SecurePrefs.SetInt("resource_Coins", 350);
        SecurePrefs.SetInt("resource_Gems", 4);
        ResourceBank.Initialize();
        ResourceBank.Add(ResourceID.Coins, 50);

        // The store is changed behind the bank's back. The result stays 350 + 50 = 400, so a
        // second Initialize does not load again.
        SecurePrefs.SetInt("resource_Coins", 1);
        ResourceBank.Initialize();

        Assert.Equal(400, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(4, ResourceBank.Get(ResourceID.Gems));
    }

    [Fact]
    public void Adding_stores_then_announces_even_for_zero()
    {
        ResourceBank.Initialize();
        ResourceBank.Add(ResourceID.Coins, 200);
        ResourceBank.Add(ResourceID.Coins, 0);
        ResourceBank.Add(ResourceID.Gems, 3);

        // The second entry comes from adding 0: the balance is still 200, but listeners are told
        // all the same.
        Assert.Equal(new[] { (ResourceID.Coins, 200), (ResourceID.Coins, 200), (ResourceID.Gems, 3) }, _events);
    }

    /// <summary>
    /// The price is 50 in both rows. A balance of exactly 50 pays and leaves 0, while 49 is refused
    /// whole, with no partial payment.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 49)]
    public void Removing_takes_only_what_the_balance_covers(int balance, bool taken, int left)
    {
        ResourceBank.Initialize();
        ResourceBank.Add(ResourceID.Coins, balance);
        // Drops the announcement made by Add, so that only what Remove raises is compared below.
        _events.Clear();

        Assert.Equal(taken, ResourceBank.Remove(ResourceID.Coins, 50));

        Assert.Equal(left, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(left, SecurePrefs.GetInt("resource_Coins", -1));
        Assert.Equal(taken ? new[] { (ResourceID.Coins, 0) } : Array.Empty<(ResourceID, int)>(), _events);
    }

    [Fact]
    public void A_balance_stops_at_the_largest_32_bit_value()
    {
        ResourceBank.Initialize();
        ResourceBank.Add(ResourceID.Coins, int.MaxValue - 100);
        // The plain sum would pass int.MaxValue by 100 and wrap to a negative balance, so the bank
        // has to saturate.
        ResourceBank.Add(ResourceID.Coins, 200);

        Assert.Equal(int.MaxValue, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(int.MaxValue, SecurePrefs.GetInt("resource_Coins", 0));
    }

    [Fact]
    public void Before_initialising_every_balance_reads_zero()
    {
        // The store already holds 90, so the zero below shows that Get answers from the loaded
        // balance and does not read the store itself.
        SecurePrefs.SetInt("resource_Coins", 90);
        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
    }

    [Fact]
    public void A_corrupted_stored_balance_reads_as_zero_with_a_warning_and_does_not_stop_start_up()
    {
        Corrupt("resource_Coins");
        SecurePrefs.SetInt("resource_Gems", 6);

        ResourceBank.Initialize();

        Assert.Equal(0, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(6, ResourceBank.Get(ResourceID.Gems));
        Assert.True(Log.Contains("\"resource_Coins\" could not be read"));
        // Loading leaves the unreadable text in place. The next Add starts from 0 and replaces it
        // with a readable 200.
        Assert.Equal("not*base64!", Settings.GetString("resource_Coins"));

        ResourceBank.Add(ResourceID.Coins, 200);
        Assert.Equal(200, SecurePrefs.GetInt("resource_Coins", 0));
    }

    /// <summary>
    /// The value is from + (to - from) * time / duration, so 100 to 300 at 0.1 of 0.5 seconds gives
    /// 100 + 200 * 0.2 = 140. Past the end, or with a zero duration, the target itself is shown.
    /// The int.MaxValue row must arrive exactly, without rounding or overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0.25f, 0.5f, 2)]   // 2.5 -> 2
    [InlineData(0, 7, 0.25f, 0.5f, 4)]   // 3.5 -> 4
    [InlineData(100, 300, 0.1f, 0.5f, 140)]
    [InlineData(300, 250, 0.25f, 0.5f, 275)]
    [InlineData(100, 300, 0.75f, 0.5f, 300)]
    [InlineData(100, 300, 0f, 0f, 300)]
    [InlineData(0, int.MaxValue, 0.5f, 0.5f, int.MaxValue)]
    public void A_count_shows_the_straight_line_rounded_ties_to_even(int from, int to, float time, float duration, int shown)
        => Assert.Equal(shown, ResourceCounting.ValueAt(from, to, time, duration));

    [Theory]
    [InlineData("25", true, 25)]
    [InlineData("0", true, 0)]
    [InlineData("-5", false, 0)]
    [InlineData("2.5", false, 0)]
    [InlineData("ten", false, 0)]
    [InlineData("", false, 0)]
    public void The_debug_panel_credits_only_whole_numbers_of_zero_or_more(string typed, bool credited, int coins)
    {
        ResourceBank.Initialize();
        var holder = new GameObject("debug");
        holder.SetActive(false); // wired before it is created, as a template would be
        var panel = holder.AddComponent<ResourceDebug>();
        panel.m_inputField = new GameObject("field").AddComponent<InputField>();
        panel.m_inputField.Text = typed;
        holder.SetActive(true);

        panel.AddResource(ResourceID.Coins);

        Assert.Equal(coins, ResourceBank.Get(ResourceID.Coins));
        // The balance alone cannot tell an accepted "0" from a rejected "-5", as both leave 0
        // coins. The event count does: accepted text raises one event and rejected text none.
        Assert.Equal(credited, _events.Count == 1);
    }

    [Fact]
    public void A_second_change_while_counting_stops_the_first_count_and_counts_on_from_the_first_target()
    {
        new GameObject("runner").AddComponent<CoroutineRunner>();
        SecurePrefs.SetInt("resource_Coins", 100);
        ResourceBank.Initialize();
        var label = new GameObject("label").AddComponent<TextLabel>();
        var holder = new GameObject("coins");
        holder.SetActive(false);
        holder.AddComponent<ResourceDisplayer>().m_resourceLabel = label;
        holder.SetActive(true);
        // On activation the label shows the loaded balance at once, without counting up from zero.
        Assert.Equal("100", label.Text);

        ResourceBank.Add(ResourceID.Coins, 200);
        Host.RunFor(0.25f);
        // Halfway from 100 to 300 is about 200; the wide range leaves room for frame steps.
        Assert.InRange(int.Parse(label.Text), 150, 250);
        ResourceBank.Remove(ResourceID.Coins, 50);
        Assert.Equal("300", label.Text); // the new count starts from the last target, not from the number on screen
        Host.RunFor(0.25f);
        // Counting from 300 down to 250 passes 275 halfway. Starting from the roughly 200 last on
        // screen would give about 225 and fail.
        Assert.InRange(int.Parse(label.Text), 265, 285);
        Host.RunFor(0.5f);
        Assert.Equal("250", label.Text);

        // A gem change must leave the coin label alone.
        ResourceBank.Add(ResourceID.Gems, 5);
        Host.RunFor(0.6f);
        Assert.Equal("250", label.Text);
    }
}
