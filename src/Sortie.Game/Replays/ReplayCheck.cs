using Sortie.Game.Data;

namespace Sortie.Game.Replays;

/// <summary>Whether this game can fly a replay that reads well: its plane, its component levels and its step length.</summary>
public static class ReplayCheck
{
    /// <exception cref="ReplayFormatException">this game cannot fly the replay as it was flown</exception>
    public static void Flyable(Replay replay, IEnumerable<PlaneConfigSO> planes, float stepSeconds)
    {
        PlaneConfigSO? config = null;
        foreach (var plane in planes)
        {
            if (plane.planeID == replay.Plane)
            {
                config = plane;
            }
        }
        if (config is null)
        {
            throw new ReplayFormatException($"its plane {replay.Plane} is not in this game");
        }
        foreach (var component in replay.Components)
        {
            var data = config.GetPlaneComponentData(component.Component)
                       ?? throw new ReplayFormatException($"its plane {replay.Plane} has no {component.Component} in this game");
            if (component.Level > data.maxLevel)
            {
                throw new ReplayFormatException(
                    $"its {component.Component} is at level {component.Level}, beyond the last one ({data.maxLevel}) of the {replay.Plane} in this game");
            }
        }
        if (replay.StepSeconds != stepSeconds)
        {
            throw new ReplayFormatException(
                $"it was recorded in steps of {replay.StepSeconds} s; this game runs steps of {stepSeconds} s");
        }
    }
}
