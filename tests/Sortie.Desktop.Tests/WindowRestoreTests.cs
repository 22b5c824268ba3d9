/*
 * Runs the real game as a child process to check that its window placement survives a restart, and
 * checks in-process that an impossible stored placement loads as null. The test and the game share
 * nothing but the temporary data folder: WithStore writes a placement there, the game opens it,
 * reports its window on standard output and saves on exit, and WithStore then reads the result
 * back. The game must have exited before that last read.
 */
using System.Text.RegularExpressions;
using Sortie.Content;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Game.Data;

namespace Sortie.Desktop.Tests;

public sealed partial class WindowRestoreTests : IDisposable
{
    private const int SigTerm = 15;

    private readonly string _data = Directory.CreateTempSubdirectory("sortie-window-test-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SignalTheory]
    [InlineData(100, 50, true)]
    [InlineData(5000, 300, false)] // on a monitor that is no longer there
    public void The_window_opens_where_it_was_last_time_or_back_on_a_monitor_and_is_kept_at_exit(int x, int y, bool stays)
    {
        // WithStore disposes the folder on return, so the test no longer holds it when the game
        // starts on it.
        WithStore(() =>
        {
            WindowPlacementStore.Save(new WindowPlacement(x, y, 900, 600, FullScreen: false));
            SecurePrefs.SetInt("QUALITY_KEY", 0); // read before the window is made, too
        });

        using var game = GameProcess.Start("--data-dir", _data);
        if (!game.WaitForOutput("window: open", GameProcess.Patience))
        {
            // Waiting for the exit here collects the exit code and both output streams for the
            // failure message.
            var failed = game.WaitForExit(GameProcess.Patience);
            Assert.Fail($"the game window never opened: exit {failed.ExitCode}\n{failed.StandardOutput}\n{failed.StandardError}");
        }
        Thread.Sleep(1500);
        game.Signal(SigTerm);
        var result = game.WaitForExit(GameProcess.Patience);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\nstderr:\n{result.StandardError}");

        var opened = OpenedAt().Match(result.StandardOutput);
        Assert.True(opened.Success, result.StandardOutput);
        var (width, height, left, top) = (int.Parse(opened.Groups[1].Value), int.Parse(opened.Groups[2].Value),
            int.Parse(opened.Groups[3].Value), int.Parse(opened.Groups[4].Value));
        Assert.Equal((900, 600), (width, height));
        if (stays)
        {
            Assert.Equal((x, y), (left, top));
        }
        else
        {
            // A 900 wide window lies wholly on a 1280 wide monitor only with its left edge between
            // 0 and 380; the stored 5000 has to be pulled back into that range.
            Assert.InRange(left, 0, 1280 - 900);
            Assert.InRange(top, 0, 1000);
        }
        // Compares with the position the game reported, not the one stored at the start, so in the
        // second case the corrected placement must have replaced 5000, 300.
        WithStore(() => Assert.Equal(new WindowPlacement(left, top, 900, 600, false), WindowPlacementStore.Load()));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":-5,\"height\":600}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":900,\"height\":0}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":2147483647,\"height\":2147483647}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":16385,\"height\":600}")]
    public void A_stored_placement_that_no_window_can_have_opens_the_window_as_by_default(string stored)
        => WithStore(() =>
        {
            SecurePrefs.SetString(WindowPlacementStore.WINDOW_PLACEMENT_KEY, stored);
            Assert.Null(WindowPlacementStore.Load());
        });

    /// <summary>
    /// Runs act against the settings in the data folder and then saves them. If act throws, as a
    /// failed assertion does, the save is skipped but the folder is still disposed.
    /// </summary>
    private void WithStore(Action act)
    {
        using var data = DataFolder.Open(_data);
        _ = new GameLoop(Array.Empty<SceneDefinition>(), data.Settings);
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        act();
        data.Settings.Save();
    }

    [GeneratedRegex(@"window: open at (\d+)x(\d+) \((-?\d+), (-?\d+)\)")]
    private static partial Regex OpenedAt();
}
