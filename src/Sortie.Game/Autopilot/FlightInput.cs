using System.Numerics;
using Sortie.Game.Core;

namespace Sortie.Game.Autopilot;

/// <summary>
/// What a player does with the in-flight controls in one step: where the stick points (right and up
/// positive, inside the unit circle) and which weapon buttons are held.
/// </summary>
public readonly record struct FlightInput(Vector2 Stick, WeaponButtons Buttons = default)
{
    /// <summary>The stick at rest and every button up.</summary>
    public static FlightInput Released => default;

    public bool IsHeld(WeaponSlot slot) => Buttons.Contains(slot);

    /// <summary>The same stick with <paramref name="slot"/>'s button held or not.</summary>
    public FlightInput With(WeaponSlot slot, bool held) => this with { Buttons = Buttons.With(slot, held) };
}
