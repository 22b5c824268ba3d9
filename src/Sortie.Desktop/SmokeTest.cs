/*
 * Takes the desktop game through boot, the hangar, one sortie and the showcase scenes with
 * scripted input, saving screenshots as it goes. Run chooses the folders, opens the settings and
 * calls RunScript, which creates the game and executes Script in order on a shared SmokeSession.
 * Each step starts from the state the last one left, and an exception from any of them makes Run
 * return 1.
 */
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Game.Flow;
using Sortie.Game.UI;
using Sortie.Engine.Raylib;
using Sortie.Engine.Storage;

namespace Sortie.Desktop;

/// <summary>
/// The scripted run behind --smoke-test: the real window and game, a fixed frame time, hooks that
/// throw fail the run. Prints "smoke: ok N screenshots" on success.
/// </summary>
public static class SmokeTest
{
    /// <summary>
    /// Fixes how much game time a frame stands for, so waits are the same on any machine:
    /// RunFrames(30) is half a second and RunFrames(200) about 3.3 s.
    /// </summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>What the run does, in order; add steps here as the game grows.</summary>
    public static readonly IReadOnlyList<SmokeStep> Script = new SmokeStep[]
    {
        new RunFrames(20),
        new Capture("boot.png"),
        new RunUntil("the hangar", () => SmokeProbes.ScreenIs<MainScreen>() && !SmokeProbes.AnyPopup()),
        new RunFrames(10),
        new Capture("main.png"),
        new Act("press start", () => ((MainScreen)UIManager.Instance!.CurrentScreen!).StartGame()),
        new RunUntil("the sortie", () => GameplayManager.Instance!.IsGameStarted && !SmokeProbes.AnyPopup()),
        new RunFrames(30),
        new Capture("level.png"),
        new Hold(Key.Up, Key.Right),
        new RunFrames(100),
        new Capture("flight.png"),
        new Measure("flight", 600),
        new Act("shoot the plane down", ShootDown),
        new RunFrames(70),
        new Capture("crash.png"),
        new Release(Key.Up, Key.Right),
        new Act("open the effects showcase", ShowEffects),
        new RunFrames(200),
        new Capture("effects.png"),
        new Act("open the enemy showcase", () => Engine.Loop.GameLoop.Current.LoadSceneOutsideBuild(Content.Scenes.EnemyShowcase.Definition)),
        new RunFrames(180),
        new Capture("enemies.png"),
        new Act("open the widget showcase", () => Engine.Loop.GameLoop.Current.LoadSceneOutsideBuild(Content.Scenes.UiShowcase.Definition)),
        new RunFrames(5),
        new Capture("ui.png"),
    };

    private static void ShootDown()
    {
        var health = GameplayManager.Instance!.LevelController!.PlaneController!.PlaneHealthController!;
        // Reads the health at this moment and deals exactly that much, so the plane goes down even
        // if the flight before it cost some.
        health.ApplyDamage(health.Health);
    }

    /// <summary>
    /// Runs after the last step that needs the hangar or the level, because the script does not
    /// switch the UI back on.
    /// </summary>
    private static void ShowEffects()
    {
        // the showcase stands in for the level; the HUD would only cover it
        UIManager.Instance!.GameObject.SetActive(false);
        Engine.Loop.GameLoop.Current.LoadSceneOutsideBuild(Content.Scenes.EffectsShowcase.Definition);
    }

    public static int Run(LaunchOptions options)
    {
        // Stays null when the options name a data folder, which keeps the cleanup in the finally
        // block away from it.
        string? temporaryData = null;
        EngineLog.Sink = new StandardErrorLogSink();
        try
        {
            string output = Path.GetFullPath(options.SmokeTestDirectory!);
            Directory.CreateDirectory(output);
            // a smoke run never touches a player's progress unless it is told where to keep data
            string data = options.DataDirectory is not null
                ? DataFolder.Resolve(options.DataDirectory)
                : temporaryData = Directory.CreateTempSubdirectory("sortie-smoke-").FullName;
            var settings = SettingsStore.Open(DataFolder.SettingsPath(data));
            var session = RunScript(settings, output);
            // The store is the one the game used, saved once the game is closed; a failure here
            // still leads to the catch and a result of 1.
            settings.Save();
            Console.Error.WriteLine($"smoke: {session.TimingSummary()}");
            Console.Out.WriteLine($"smoke: ok {session.Screenshots} screenshots");
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"smoke: failed: {e.GetType().Name}: {e.Message}");
            Console.Error.WriteLine(e);
            return 1;
        }
        finally
        {
            if (temporaryData is not null)
            {
                TryDelete(temporaryData);
            }
        }
    }

    private static SmokeSession RunScript(SettingsStore settings, string output)
    {
        // Exceptions from game hooks are rethrown so that they stop the script, and the using
        // closes the window on failure too.
        using var game = new DesktopGame(settings, new RaylibWindowOptions(FixedFrameTime: FrameTime), rethrowExceptions: true,
            scriptedInput: true);
        var session = new SmokeSession(game, output);
        foreach (var step in Script)
        {
            step.Run(session);
        }
        return session;
    }

    /// <summary>
    /// Called from the finally block: an IOException, such as one for a file still in use, is only
    /// reported, so a leftover folder does not change the run's result.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"smoke: could not remove the temporary data folder {folder}: {e.Message}");
        }
    }
}
