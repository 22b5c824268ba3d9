using Sortie.Engine.Loop;
using Sortie.Game.Autopilot;
using Sortie.Game.Data;

namespace Sortie.Game.Replays;

/// <summary>
/// Flies a replay from the hangar: takes the menus as the autopilot does, puts the recorded plane in the hangar
/// with its component levels, arms the <see cref="ReplayPlayer"/> and presses start with the recorded seed. Every
/// wait runs whole steps of the game through <c>step</c>, which returns false when the run must stop.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    /// <summary>The level index of a free flight in the explore scene.</summary>
    public const int Explore = -1;

    private readonly AutopilotRun _menus;
    private readonly int _levelIndex;

    /// <param name="levelIndex">the campaign's index of the replay's level, or <see cref="Explore"/></param>
    public ReplayRun(GameLoop loop, Func<bool> step, ReplayPlayer player, int levelIndex)
    {
        _menus = new AutopilotRun(loop, step);
        Player = player;
        _levelIndex = levelIndex;
    }

    public ReplayPlayer Player { get; }

    /// <summary>From wherever the game is, back to the hangar and into the recorded sortie; returns once it runs.</summary>
    public void Start()
    {
        _menus.GoToHangar();
        var replay = Player.Replay;
        var save = SaveDataManager.Instance!;
        save.SavePlaneUnlocked(replay.Plane);
        foreach (var component in replay.Components)
        {
            save.SaveComponentUpgrade(replay.Plane, component.Component, component.Level);
        }
        save.SaveSelectedPlaneID(replay.Plane);
        Player.Arm();
        if (_levelIndex == Explore)
        {
            _menus.StartExplore(replay.Seed);
        }
        else
        {
            _menus.StartLevel(_levelIndex, replay.Seed);
        }
    }

    /// <summary>Steps until every recorded step has been played, or until the playback has gone otherwise than recorded.</summary>
    public void PlayToEnd()
    {
        while (!Player.HasEnded && Player.DivergedAt is null)
        {
            _menus.Step();
        }
    }

    public void Dispose() => _menus.Dispose();
}
