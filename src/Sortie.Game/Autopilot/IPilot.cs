namespace Sortie.Game.Autopilot;

/// <summary>Whoever plays the in-flight controls through a <see cref="PilotInputSource"/>: the autopilot, or a recording played back.</summary>
public interface IPilot
{
    /// <summary>The controls for the step about to run, <paramref name="deltaTime"/> seconds long.</summary>
    FlightInput NextInput(float deltaTime);
}
