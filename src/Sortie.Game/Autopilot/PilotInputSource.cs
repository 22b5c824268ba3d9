using Sortie.Engine.Hosting;
using Sortie.Game.Flow;
using Sortie.Game.Hud;

namespace Sortie.Game.Autopilot;

/// <summary>
/// The game's input for a run that a pilot plays: at the start of every step it asks the pilot for the
/// step's controls and holds them on the in-flight HUD, the stick where the pilot points it and each weapon
/// button down or up, exactly as a player's fingers, keys or pad would. Without a HUD on screen the pilot
/// is not asked. An <paramref name="inner"/> source, when given, is sampled first (the window's own input).
/// </summary>
public sealed class PilotInputSource : IInputSource
{
    private readonly IInputSource? _inner;

    public PilotInputSource(IPilot? pilot = null, IInputSource? inner = null)
    {
        Pilot = pilot;
        _inner = inner;
    }

    /// <summary>Who flies; null leaves the stick released and every button up.</summary>
    public IPilot? Pilot { get; set; }

    /// <summary>The controls held in the last step that had a HUD.</summary>
    public FlightInput LastInput { get; private set; }

    public void Collect() => _inner?.Collect();

    public void Sample(float deltaTime)
    {
        _inner?.Sample(deltaTime);
        var hud = GameplayManager.Instance?.PlaneUIController;
        if (hud is null)
        {
            return;
        }
        var input = Pilot?.NextInput(deltaTime) ?? FlightInput.Released;
        Hold(hud, input);
        LastInput = input;
    }

    private static void Hold(PlaneUIController hud, FlightInput input)
    {
        hud.Joystick.DrivenDirection = input.Stick;
        hud.HoldButtons(input.Buttons);
    }
}
