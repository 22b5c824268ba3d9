namespace Sortie.Game.Core;

/// <summary>A set of weapon buttons, one bit per <see cref="WeaponSlot"/>: those held in a step, or those a plane has.</summary>
public readonly record struct WeaponButtons(uint Bits)
{
    public static WeaponButtons None => default;

    public bool Contains(WeaponSlot slot) => (Bits & Bit(slot)) != 0;

    public WeaponButtons With(WeaponSlot slot, bool held) => new(held ? Bits | Bit(slot) : Bits & ~Bit(slot));

    public bool Any => Bits != 0;

    private static uint Bit(WeaponSlot slot) => 1u << slot.Index;
}
