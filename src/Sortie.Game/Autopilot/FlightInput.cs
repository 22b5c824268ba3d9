using System.Numerics;

namespace Sortie.Game.Autopilot;

/// <summary>
/// What a player does with the in-flight controls in one step: where the stick points (right and up
/// positive, inside the unit circle) and which weapon buttons are held.
/// </summary>
public readonly record struct FlightInput(Vector2 Stick, bool Gun = false, bool Bomb = false, bool Missile = false, bool Flare = false)
{
    /// <summary>The stick at rest and every button up.</summary>
    public static FlightInput Released => default;
}
