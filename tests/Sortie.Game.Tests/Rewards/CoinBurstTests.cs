/*
 * Checks the timing of the coin burst popup: how many coins it shows, when they land, when its
 * chime sounds, when it calls back and when it closes itself. Each case opens the popup through
 * Burst and steps the host's simulated time, then counts the popup's children or the sounds the
 * silent audio backend recorded.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Game.Popups;
using Sortie.Game.Rewards;

namespace Sortie.Game.Tests.Rewards;

public class CoinBurstTests : SortieTest
{
    public CoinBurstTests()
    {
        BootToHangar();
    }

    internal static int CoinsIn(PopupBase burst)
    {
        int coins = 0;
        for (int i = 0; i < burst.Transform.ChildCount; i++)
        {
            if (burst.Transform.GetChild(i).GameObject.Name == "Coin")
            {
                coins++;
            }
        }
        return coins;
    }

    /// <summary>
    /// The open call returns no popup, so the new one is taken from the top of the stack; this
    /// works only while nothing else opens in between.
    /// </summary>
    private static CoinExplosionPopup Burst(int coins, Action onComplete)
    {
        CoinExplosionPopup.OpenCoinExplosionPopup(coins, onComplete);
        return (CoinExplosionPopup)Ui.TopPopup!;
    }

    [Fact]
    public void Five_coins_appear_around_the_middle_and_each_goes_when_it_reaches_the_counter()
    {
        var burst = Burst(5, () => { });
        Host.Step();
        Assert.Equal(5, CoinsIn(burst));
        for (int i = 0; i < burst.Transform.ChildCount; i++)
        {
            var child = burst.Transform.GetChild(i);
            if (child.GameObject.Name == "Coin")
            {
                Assert.True(new Vector2(child.LocalPosition.X, child.LocalPosition.Y).Length() <= burst.m_scatterRadius + 1e-3f);
            }
        }
        Host.RunFor(1.4f);
        Assert.Equal(5, CoinsIn(burst)); // none arrives before 1.5 seconds
        // Together with the 1.4 seconds above this makes about 1.85, by which time the last of the
        // five coins must have landed and gone.
        Host.RunFor(0.45f);
        Assert.Equal(0, CoinsIn(burst));
    }

    [Fact]
    public void The_coin_chime_rings_as_the_coins_pop_and_again_as_they_land()
    {
        int Chimes() => Engine.Audio.SilentAudioBackend.Of(Host.Loop).Played.Count(sound => sound.ClipName == Sortie.Content.Audio.SoundNames.Coin);
        Burst(5, () => { });
        Host.Step();
        // Five coins popping together ring one chime, not five.
        Assert.Equal(1, Chimes());
        Host.RunFor(1.4f);
        Assert.Equal(1, Chimes());
        Host.RunFor(0.45f);
        Assert.True(Chimes() >= 2, "no chime as the coins landed");
    }

    [Fact]
    public void The_completion_runs_once_at_1_8_seconds_and_the_popup_closes_itself_at_2_5()
    {
        var times = new List<float>();
        var burst = Burst(3, () => times.Add(Host.Now));
        float opened = Host.Now;
        Host.RunFor(3f);
        Assert.Single(times);
        // Timers can only fire on a frame, so the callback may come up to two and a half frames
        // late but never early.
        Assert.InRange(times[0] - opened, CoinExplosionPopup.COMPLETE_DELAY, CoinExplosionPopup.COMPLETE_DELAY + 2.5f * Host.FrameTime);
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void Two_bursts_in_a_row_each_complete_and_close_and_one_without_coins_still_does()
    {
        int first = 0, second = 0;
        var a = Burst(4, () => first++);
        // The second popup opens on top of the first and has no coins whose landing could end it,
        // so both must run on their own timers.
        var b = Burst(0, () => second++);
        Host.Step();
        Assert.Equal(0, CoinsIn(b));
        Host.RunFor(3f);
        Assert.Equal((1, 1), (first, second));
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
    }
}
