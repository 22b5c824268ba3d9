/*
 * Checks that games in one process do not leak into each other. Managers, events, bank and store
 * are reached through static members that answer for the game current on the thread, and stepping
 * a host makes its game current. The order of Step calls therefore decides which game the next
 * static call touches. Boot brings a game to the hangar; FlyBriefly goes on to fly a level and
 * sums up the outcome as text.
 */
using System.Globalization;
using Sortie.Content;
using Sortie.Content.Scenes;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Engine.Storage;
using Sortie.Game.Autopilot;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Core;

/// <summary>Two games in one process: each has its own managers, events, bank and store, stepped in turn or on two threads at once.</summary>
public sealed class TwoGamesTests : IDisposable
{
    /// <summary>
    /// Drops the game that a test left current, so it does not linger on this thread.
    /// </summary>
    public void Dispose() => GameLoop.ClearCurrent();

    [Fact]
    public void Two_games_stepped_in_turn_keep_their_managers_events_bank_and_store_apart()
    {
        var first = Boot();
        var second = Boot();
        // Boot left the second game current, so this step brings back the first. The listeners and
        // the coin count below then belong to the first game.
        first.Step();
        var firstUi = UIManager.Instance!;
        int firstStarts = 0, firstCoinChanges = 0;
        GameplayEvents.OnGameStarted += () => firstStarts++;
        ResourceBank.OnResourceUpdated += _ => firstCoinChanges++;
        int coins = ResourceBank.Get(ResourceID.Coins);

        second.Step();
        Assert.NotSame(firstUi, UIManager.Instance);
        ResourceBank.Add(ResourceID.Coins, 500);
        ((MainScreen)UIManager.Instance!.CurrentScreen!).StartGame();
        // The second game steps last in each round, so the asserts after the loop read the second
        // game.
        for (int frame = 0; frame < 120; frame++)
        {
            first.Step();
            second.Step();
        }
        Assert.True(GameplayManager.Instance!.IsGameStarted, "the second game's sortie never started");
        Assert.Equal(coins + 500, ResourceBank.Get(ResourceID.Coins));

        first.Step();
        Assert.Same(firstUi, UIManager.Instance);
        Assert.Equal(MainScene.Name, SceneManager.ActiveSceneName);
        Assert.False(GameplayManager.Instance!.IsGameStarted);
        // The second game has started a sortie and gained coins by now, so a count other than zero
        // would mean its events reached the first game's listeners.
        Assert.Equal((0, 0), (firstStarts, firstCoinChanges));
        Assert.Equal(coins, ResourceBank.Get(ResourceID.Coins));
        Assert.Equal(coins, SecurePrefs.GetInt(ResourceBank.KeyOf(ResourceID.Coins), 0));

        ResourceBank.Add(ResourceID.Coins, 7);
        ((MainScreen)UIManager.Instance!.CurrentScreen!).StartGame();
        Assert.True(first.RunUntil(() => GameplayManager.Instance!.IsGameStarted, 5f), "the first game's sortie never started");
        Assert.Equal((1, 1), (firstStarts, firstCoinChanges));

        // The first game has since added 7 coins, so a shared store would not hold exactly 500
        // more than the start here.
        second.Step();
        Assert.Equal(coins + 500, SecurePrefs.GetInt(ResourceBank.KeyOf(ResourceID.Coins), 0));
    }

    [Fact]
    public void Two_games_on_two_threads_at_once_fly_as_each_flies_alone()
    {
        // The baselines are flown one after the other on the test's own thread, on the same levels
        // the two threads use later.
        var alone = new[] { FlyBriefly(2), FlyBriefly(5) };

        var together = new string[2];
        var faults = new Exception?[2];
        var threads = new Thread[2];
        for (int i = 0; i < threads.Length; i++)
        {
            // The lambda needs its own copy: a for loop has a single i, which may have moved on
            // before the thread reads it.
            int game = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    together[game] = FlyBriefly(game == 0 ? 2 : 5);
                }
                catch (Exception e)
                {
                    // An exception that escapes a thread would end the whole test process. Each
                    // thread writes only to its own slot, and the slots are read after Join, so no
                    // lock is needed.
                    faults[game] = e;
                }
            });
            threads[i].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        // Compared first, so a crash shows its exception and not just a missing result.
        Assert.Equal(new Exception?[2], faults);
        Assert.Equal(alone[0], together[0]);
        Assert.Equal(alone[1], together[1]);
    }

    /// <summary>A new game on this thread, its terms accepted earlier, on its way to the hangar.</summary>
    private static EngineHost Boot()
    {
        var host = new EngineHost(GameContent.BuildScenes(), settings: SettingsStore.InMemory()) { Loop = { Headless = true } };
        host.Loop.LogSink = new MemoryLogSink();
        // The store is configured before its first write, and the acceptance is written before the
        // first scene loads. Otherwise the wait below, which wants a main screen with no popup on
        // top, could run out.
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        SecurePrefs.SetBool(SaveDataManager.ACCEPT_POPUP_ACCEPTED, true);
        host.LoadFirstScene(0);
        Assert.True(host.RunUntil(() => UIManager.Instance is { CurrentScreen: MainScreen, TopPopup: null }, 5f), "the hangar never showed");
        return host;
    }

    /// <summary>Boots a game on this thread and lets the autopilot fly eight seconds of a level: where that leaves the plane and the enemies.</summary>
    private static string FlyBriefly(int level)
    {
        var host = Boot();
        var input = new PilotInputSource();
        host.Loop.InputSource = input;
        // The callback steps this method's own host, so frames the run asks for advance this game
        // and not another.
        using var run = new AutopilotRun(host.Loop, () =>
        {
            host.Step();
            return true;
        }, input);
        run.StartLevel(level);
        host.RunFor(8f);
        var plane = GameplayManager.Instance!.LevelController!.PlaneController!;
        var position = plane.Transform.Position;
        // R writes floats so that they read back exactly, which makes even a last-digit difference
        // fail the comparison. The invariant culture keeps the text independent of the thread's
        // settings.
        return string.Create(CultureInfo.InvariantCulture,
            $"{SceneManager.ActiveSceneName} at ({position.X:R}, {position.Y:R}) heading {plane.Transform.EulerAngles.Z:R}, seed {GameRandom.SortieSeed}, {EnemyCount()} enemies");
    }

    private static int EnemyCount()
    {
        var enemies = new List<EnemyBase>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            root.GetComponentsInChildren(false, enemies);
        }
        int alive = 0;
        foreach (var enemy in enemies)
        {
            // An enemy can still be in the scene with no health left; it is not counted.
            alive += enemy.Health > 0f ? 1 : 0;
        }
        return alive;
    }
}
