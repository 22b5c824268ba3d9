/*
 * Plays the real desktop game from first launch to the showcase scenes without a player, saving
 * screenshots and timings on the way. Run prepares the output folder, the data folder and the
 * platform, then RunScript opens the game and hands one SmokeSession to each step of Script in
 * turn. The steps lean on the state the earlier ones left behind: a popup must be open before it
 * is closed, and a lock must be held before the missile is watched. The private helpers act on the
 * game through its singletons and report trouble by throwing, which Run turns into a return value
 * of 1.
 */
using System.Numerics;
using Sortie.Desktop.Replays;
using Sortie.Desktop.Runs;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;
using Sortie.Game.Hangar;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Popups;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.UI;
using Sortie.Game.Weapons;
using Sortie.Engine.Raylib;
using Sortie.Engine.Storage;

namespace Sortie.Desktop.Smoke;

/// <summary>
/// The scripted run behind --smoke-test: the real window and game, a fixed frame time, hooks that
/// throw fail the run. Prints "smoke: ok N screenshots" on success.
/// </summary>
public static class SmokeTest
{
    /// <summary>
    /// The window is given this as its fixed frame time, so frame counts in the script are spans of
    /// game time however slow the machine is: RunFrames(90) is 1.5 s, and RunUntil's default limit
    /// of 600 frames is 10 s.
    /// </summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>What the run does, in order; add steps here as the game grows.</summary>
    public static readonly IReadOnlyList<SmokeStep> Script = new SmokeStep[]
    {
        new RunFrames(20),
        new Capture("boot.png"),
        new RunUntil("the terms popup", () => SmokeProbes.TopPopupIs<AcceptPopup>()),
        new RunFrames(15),
        new Capture("terms.png"),
        new Click("Accept"),
        new RunUntil("the consent form", SmokeProbes.PlatformShows<ConsentFormView>),
        new RunFrames(2),
        new Capture("consent.png"),
        new Click("Agree"),
        new RunUntil("the hangar", () => SmokeProbes.ScreenIs<MainScreen>() && !SmokeProbes.AnyPopup()),
        new RunFrames(10),
        new Capture("main.png"),
        new Hold(Key.Right),
        new RunFrames(2),
        new Release(Key.Right),
        new RunFrames(20),
        new Capture("hangar.png"),
        new Hold(Key.Left),
        new RunFrames(2),
        new Release(Key.Left),
        new RunFrames(2),
        new Act("open the first upgrade", OpenFirstUpgrade),
        new RunFrames(20),
        new Capture("upgrade.png"),
        new Act("close the upgrade", CloseTopPopup),
        new RunUntil("the upgrade closed", () => !SmokeProbes.AnyPopup()),
        new Act("open the wheel", SpinWheelPopup.OpenSpinWheelPopup),
        new RunFrames(20),
        new Act("spin the wheel onto coins", SpinOntoCoins),
        new RunFrames(440),
        new Capture("wheel.png"),
        new RunUntil("the coin burst", () => UIManager.Instance!.TopPopup is SpinWheelPopup),
        new Act("close the wheel", CloseTopPopup),
        new RunUntil("the wheel closed", () => !SmokeProbes.AnyPopup()),
        new Act("back to chance", () => GameRandom.Current = new SystemRandom()),
        new Act("fit every weapon", FitEveryWeapon),
        new Act("press start", () => ((MainScreen)UIManager.Instance!.CurrentScreen!).StartGame()),
        new RunUntil("the sortie", () => GameplayManager.Instance!.IsGameStarted && !SmokeProbes.AnyPopup()),
        new RunFrames(30),
        new Capture("level.png"),
        new Act("check the objective card and the count", ExpectObjective),
        new RunFrames(20),
        new Capture("objective.png"),
        new Hold(Key.Up, Key.Right),
        new RunFrames(100),
        new Capture("flight.png"),
        new Measure("flight", 600),
        new Hold(Key.Space),
        new Measure("flight with the gun firing", 300),
        new Release(Key.Up, Key.Space),
        new RunFrames(120),
        new Release(Key.Right),
        new Act("line up over a truck", LineUpOverATruck),
        new RunFrames(90),
        new Hold(Key.Space, Key.F),
        new RunFrames(4),
        new Release(Key.F),
        new RunFrames(16),
        new Capture("weapons.png"),
        new Release(Key.Space),
        new Act("hold the radar's lock on a truck", HoldTheLockedTruck),
        new Hold(Key.M),
        new RunFrames(2),
        new Release(Key.M),
        new RunUntil("the locked truck struck by the missile", TheLockedTruckIsDestroyed, 120),
        new Act("come in low at a truck", ComeInLow),
        new Hold(Key.Space),
        new RunUntil("a truck flashing under fire", SmokeProbes.AnEnemyFlashes, 60),
        new Capture("hit.png"),
        new Release(Key.Space),
        new Act("shoot the plane down", ShootDown),
        new RunFrames(70),
        new Capture("crash.png"),
        new Release(Key.Up, Key.Right),
        new RunUntil("the game-over popup", () => SmokeProbes.TopPopupIs<GameOverPopup>()),
        new RunFrames(15),
        new Capture("gameover.png"),
        new Click("Revive"),
        new RunUntil("the advertisement", SmokeProbes.PlatformShows<HouseAdView>),
        new RunFrames(90),
        new Capture("ad.png"),
        new RunUntil("the reward", () => PlatformHost.Current.GetComponentInChildren<HouseAdView>()!.IsFinished, 400),
        new Click("Close"),
        new RunUntil("the revived sortie", () => GameplayManager.Instance!.IsGameStarted && !SmokeProbes.AnyPopup()),
        new RunFrames(30),
        new Capture("revived.png"),
        new Act("destroy what is left of the level", DestroyTheEnemies),
        new RunUntil("the mission complete screen", () => SmokeProbes.ScreenIs<GameCompleteScreen>()),
        new RunFrames(20),
        new Capture("summary.png"),
        new Click("Home"),
        new RunUntil("the hangar after the win", () => SmokeProbes.ScreenIs<MainScreen>() && !SmokeProbes.AnyPopup()),
        new Click("Levels"),
        new RunFrames(20),
        new Capture("levels.png"),
        new Click("Close"),
        new RunUntil("the level list closed", () => !SmokeProbes.AnyPopup()),
        new Act("press start", () => ((MainScreen)UIManager.Instance!.CurrentScreen!).StartGame()),
        new RunUntil("the second sortie", () => GameplayManager.Instance!.IsGameStarted && !SmokeProbes.AnyPopup()),
        new Act("fly into the combat showcase", () => Engine.Loop.GameLoop.Current.LoadSceneOutsideBuild(Content.Scenes.CombatShowcase.Definition)),
        new RunFrames(2),
        new Act("start the fight", () => GameplayManager.Instance!.InitializeLevel(GameplayManager.Instance.StartGame)),
        new RunUntil("a missile from the battery", SmokeProbes.EnemyFires<Game.Enemies.SAMissile>),
        new RunFrames(30),
        new RunUntil("a round from the gun", SmokeProbes.EnemyFires<Game.Weapons.Bullet>),
        new RunFrames(3),
        new Capture("combat.png"),
        new Measure("a fight: a gun pit, a missile battery and a destroyer firing", 240),
        new RunUntil("a missile flying at the plane", SmokeProbes.MissileIncoming),
        new Act("close on the battery", CloseOnTheBattery),
        new RunFrames(45),
        new RunUntil("the radar's lock with a missile coming", () => SmokeProbes.RadarLocked() && SmokeProbes.MissileIncoming()),
        new Capture("warning.png"),
        new Act("go home", () => GameplayManager.Instance!.GoHome()),
        new RunUntil("the hangar again", () => SmokeProbes.ScreenIs<MainScreen>() && !SmokeProbes.AnyPopup()),
        new Click("Settings"),
        new RunFrames(15),
        new Capture("settings.png"),
        new Click("Keys"),
        new RunFrames(15),
        new Click("Key"),
        new RunFrames(2),
        new Capture("keys.png"),
        new Click("Done"), // stops the wait for a key; the next click is DONE's
        new RunFrames(2),
        new Click("Done"),
        new RunFrames(15),
        new Click("Layout"),
        new RunFrames(20),
        new Capture("layout.png"),
        new Click("Close"),
        new RunFrames(15),
        new Click("Privacy"),
        new RunFrames(15),
        new Capture("privacy.png"),
        new Click("Done"),
        new RunFrames(15),
        new Click("Close"),
        new RunFrames(15),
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

    // the first plane carries no missiles or flares until they are bought: fit every weapon, fully upgraded
    private static void FitEveryWeapon()
    {
        var saves = SaveDataManager.Instance!;
        var plane = saves.LoadSelectedPlaneID();
        var config = GameDataManager.Instance!.GetPlaneConfig(plane)!;
        // Each component goes to the maxLevel of the selected plane's own config, so the step
        // holds when the upgrade tables change. The upgrades are written to the save data, which
        // is why the script does this in the hangar before it presses start.
        foreach (var component in new[] { PlaneComponentEnum.Gun, PlaneComponentEnum.Bomb, PlaneComponentEnum.Missile, PlaneComponentEnum.Flare })
        {
            saves.SaveComponentUpgrade(plane, component, config.GetPlaneComponentData(component)!.maxLevel);
        }
    }

    // flying level to the right, a little above a truck and a second and a half short of radar range, so the camera catches up
    private static void LineUpOverATruck()
    {
        var plane = GameplayManager.Instance!.LevelController!.PlaneController!;
        var truck = GameplayManager.Instance.EnemyController!.GetClosestEnemy(plane.Transform.Position)!;
        // The extra distance is what the plane covers in the 90 frames the script runs next. With
        // a moveSpeed of 20 the lead is 24 + 30 = 54 units, and 1.5 s of level flight at that
        // speed brings the plane to 24 units short of the truck. Change the 1.5 and that frame
        // count together.
        float lead = 24f + 1.5f * GameDataManager.Instance!.GetPlaneConfig(plane.PlaneID)!.moveSpeed;
        plane.Transform.Position = truck.Position + new Vector3(-lead, 5.5f, 0f);
    }

    // the truck the missile radar has locked, kept for the step that watches the missile strike it
    private static EnemyBase? s_lockedTruck;

    /// <summary>
    /// Must run before the script presses M: the target is remembered here, so the wait that
    /// follows watches this one truck even if the radar turns to another afterwards.
    /// </summary>
    private static void HoldTheLockedTruck()
    {
        var rail = GameplayManager.Instance!.LevelController!.PlaneController!.GetComponentInChildren<MissileLauncher>()!;
        // Both parts of the pattern have to match, a finished lock and a target that is not null;
        // otherwise the field is cleared, so no truck from an earlier call can linger in it.
        s_lockedTruck = rail is { TargetIsLocked: true, Target: { } target } ? target.GameObject.GetComponent<EnemyBase>() : null;
        // The pattern rejects null as well as a truck with no health left. Without the second
        // check, a truck already destroyed by the gun or a bomb would satisfy the next wait at
        // once, and the missile would have proved nothing.
        if (s_lockedTruck is not { Health: > 0f })
        {
            throw new InvalidOperationException("the missile radar holds no lock on a truck still standing");
        }
    }

    /// <summary>
    /// Relies on HoldTheLockedTruck having run first, since that step throws rather than leave the
    /// field null. RunUntil asks this before each frame, for at most 120 frames or 2 s.
    /// </summary>
    private static bool TheLockedTruckIsDestroyed() => s_lockedTruck!.Health <= 0f;

    // level with the nearest truck's body and short of it, so the gun's rounds fly into it
    private static void ComeInLow()
    {
        var plane = GameplayManager.Instance!.LevelController!.PlaneController!;
        // Picked afresh from where the plane is now, as the truck the missile struck may be gone.
        // With no enemy left the next use of the result throws, which fails the run.
        var truck = GameplayManager.Instance.EnemyController!.GetClosestEnemy(plane.Transform.Position)!;
        // short of the truck and clear of the hut behind it: flying into either would be a crash
        plane.Transform.Position = truck.Position + new Vector3(-18f, 1.6f, 0f);
    }

    // flying at the battery from short of it and above: the camera catches up before the missile radar sees it in its cone
    private static void CloseOnTheBattery()
    {
        var plane = GameplayManager.Instance!.LevelController!.PlaneController!;
        foreach (var enemy in GameplayManager.Instance.EnemyController!.ActiveEnemyBases)
        {
            // The battery is recognised by an EnemySAM component on it or below it, not by its
            // name or place in the list. The loop does not stop at a match, so with several
            // batteries the plane ends up at the last one; with none it stays where it is.
            if (enemy.GetComponentInChildren<Game.Enemies.EnemySAM>() is not null)
            {
                plane.Transform.Position = enemy.Transform.Position + new Vector3(-40f, 8f, 0f);
            }
        }
    }

    /// <summary>
    /// Changes nothing in the game: it throws when the start of the level lacks its objective card
    /// or its enemy count, and so fails the run at this step.
    /// </summary>
    private static void ExpectObjective()
    {
        var hud = GameplayManager.Instance!.PlaneUIController!;
        var card = hud.GetComponentInChildren<ObjectiveCard>()
                   ?? throw new InvalidOperationException("no objective card is shown at the level's start");
        // The comparison is ordinal, so the machine's culture plays no part: a text such as
        // "Destroy 5 trucks" passes and "destroy 5 trucks" does not. The count only has to be
        // present; its value is not compared.
        if (!card.IsShown || !card.Objective.StartsWith("Destroy ", StringComparison.Ordinal) || hud.EnemiesLeftText is null)
        {
            throw new InvalidOperationException($"the level starts with the objective '{card.Objective}' and the count '{hud.EnemiesLeftText}'");
        }
    }

    /// <summary>
    /// Takes the first upgrade button found under the current screen and calls it directly, so the
    /// step does not depend on where the button is drawn. The hangar must be the current screen.
    /// </summary>
    private static void OpenFirstUpgrade()
        => UIManager.Instance!.CurrentScreen!.GetComponentInChildren<PlaneUpgradeButton>()!.OpenUpgradePopup();

    /// <summary>A free spin with chance scripted so that it lands on the first segment, a coin prize, and the burst spreads.</summary>
    private static void SpinOntoCoins()
    {
        // Replaces the random source for the whole game, not just for the wheel, and has to be in
        // place before the spin begins. It stays until the script's "back to chance" step installs
        // a SystemRandom, which must come before the sortie.
        GameRandom.Current = new ScriptedRandom(0.1f, 0.6f, 0.15f, 0.8f, 0.45f, 0.3f, 0.95f, 0.6f, 0.7f, 0.2f, 0.55f, 0.85f, 0.35f);
        UIManager.Instance!.TopPopup!.GetComponent<SpinWheelController>()!.SpinWheel();
    }

    /// <summary>
    /// Needs an open popup and throws without one. The script follows it with a wait until no popup
    /// is left, so that the next step does not act while one is still closing.
    /// </summary>
    private static void CloseTopPopup() => UIManager.Instance!.TopPopup!.ClosePopup();

    private static void DestroyTheEnemies()
    {
        // Works on a copy, because an enemy that dies may leave the active list, and changing a
        // list while it is being enumerated throws.
        foreach (var enemy in GameplayManager.Instance!.EnemyController!.ActiveEnemyBases.ToArray())
        {
            // The damage equals the health that is left, so an enemy already hit falls like a
            // fresh one, and it dies by the game's own damage path, from which the mission can be
            // completed.
            enemy.ApplyDamage(enemy.Health);
        }
    }

    private static void ShootDown()
    {
        var health = GameplayManager.Instance!.LevelController!.PlaneController!.PlaneHealthController!;
        // Takes exactly the health the plane has left, whatever the earlier fighting cost it. The
        // script then waits for the crash and the game-over popup that follow from it.
        health.ApplyDamage(health.Health);
    }

    /// <summary>
    /// Nothing later in the script switches the UI object back on, so steps that need the hangar,
    /// the HUD or a popup belong before this one.
    /// </summary>
    private static void ShowEffects()
    {
        // the showcase stands in for the level; the HUD would only cover it
        UIManager.Instance!.GameObject.SetActive(false);
        Engine.Loop.GameLoop.Current.LoadSceneOutsideBuild(Content.Scenes.EffectsShowcase.Definition);
    }

    /// <summary>
    /// Returns 0 when the whole script ran and the settings were saved, and 1 on an exception.
    /// SmokeTestDirectory must be set; a null is caught below and counts as a failed run.
    /// </summary>
    public static int Run(LaunchOptions options)
    {
        // Set only when the run makes its own folder, and declared outside the try so that the
        // finally block can see it. A folder named in the options leaves it null and is therefore
        // not deleted.
        string? temporaryData = null;
        EngineLog.ProcessSink = new StandardErrorLogSink();
        try
        {
            string output = Path.GetFullPath(options.SmokeTestDirectory!);
            Directory.CreateDirectory(output);
            // a smoke run never touches a player's progress unless it is told where to keep data
            using var data = DataFolder.Open(options.DataDirectory
                                             ?? (temporaryData = Directory.CreateTempSubdirectory("sortie-smoke-").FullName));
            // the run shows the consent form whatever the machine's locale
            string? folder = data.OwnsFolder ? data.Folder : null;
            // The copy made by "with" leaves the caller's options as they were, and a region named
            // there still wins over Eea. The folder is null when this run does not own the data
            // folder; the platform, the replay theatre and the recorder all get that same value.
            var platform = new DesktopPlatform(options with { ConsentRegion = options.ConsentRegion ?? ConsentRegion.Eea }, folder)
            {
                Replays = new BestSortieTheatre(folder, options),
            };
            var session = RunScript(data.Settings, platform, output, folder);
            // Comes after RunScript, which has closed the game by then, and before the "ok" line,
            // so a failed save is reported as a failed run. A step that throws skips it.
            data.Settings.Save();
            Terminal.Error($"smoke: {session.TimingSummary()}");
            Terminal.Out($"smoke: ok {session.Screenshots} screenshots");
            return 0;
        }
        catch (Exception e)
        {
            Terminal.Error($"smoke: failed: {e.GetType().Name}: {e.Message}");
            Terminal.Exception(e);
            return 1;
        }
        finally
        {
            // The data folder has already been disposed here, since its using ends with the try
            // block, so it is released before the deletion.
            if (temporaryData is not null)
            {
                DataFolder.TryDeleteTemporary(temporaryData, "smoke");
            }
        }
    }

    private static SmokeSession RunScript(SettingsStore settings, DesktopPlatform platform, string output, string? dataFolder)
    {
        // With rethrowExceptions on, an exception from a game hook reaches Run instead of ending
        // in the log. The recorder is declared after the game and so is disposed before it, while
        // the loop it records still exists.
        using var game = new DesktopGame(settings, platform, new RaylibWindowOptions(FixedFrameTime: FrameTime), rethrowExceptions: true,
            scriptedInput: true);
        // the sorties are kept as a player's are, so that the level list has the won level's best to offer
        using var recorder = Program.Record(game.Loop, null, dataFolder, out _);
        var session = new SmokeSession(game, output);
        // One session serves every step, so its screenshot count and timings add up over the run.
        // The first step that throws ends the loop, because the later ones could not count on the
        // state they expect.
        foreach (var step in Script)
        {
            step.Run(session);
        }
        // The game is disposed by the time the caller receives the session, so only the figures it
        // gathered are of use there.
        return session;
    }
}
