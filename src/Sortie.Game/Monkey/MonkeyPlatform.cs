using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Services;

namespace Sortie.Game.Monkey;

/// <summary>
/// Makes a run repeatable from its log: the game's chance starts from the seed, the wall clock follows game time,
/// the update server answers at once, the services platform starts without a thread, and addresses the monkey
/// clicks are only logged, never opened.
/// </summary>
public static class MonkeyPlatform
{
    /// <summary>Installs all of it for <paramref name="setup"/> over the services already in place, once the first scene is built; returns the run's clock.</summary>
    public static MonkeyClock MakeRepeatable(MonkeySetup setup, FrameClock clock)
    {
        GameRandom.Current = new SeededRandom(setup.Seed);
        var wallClock = new MonkeyClock(clock);
        UtcClock.Current = wallClock;
        PlatformServices.Http = new MonkeyUpdateServer(setup.UpdateOffered);
        PlatformServices.GameServices = new ReadyGameServices();
        PlatformServices.Urls = new UrlOpener(url => EngineLog.Info($"monkey: would open {url}"));
        if (UpdateChecker.Instance is { m_serverOrigin.Length: 0 } updates)
        {
            updates.m_serverOrigin = MonkeyUpdateServer.Origin; // a build without a server never asks otherwise
        }
        return wallClock;
    }
}
