namespace Sortie.Game.Core;

/// <summary>
/// Where a weapon sits on the plane's controls: its button, its fill and its bit in the held buttons all
/// go by this number. The four the planes are built with keep the numbers their buttons have always had.
/// </summary>
public readonly record struct WeaponSlot
{
    /// <summary>How many weapons the controls can hold.</summary>
    public const int Count = 32;

    public static readonly WeaponSlot Gun = new(0);
    public static readonly WeaponSlot Bomb = new(1);
    public static readonly WeaponSlot Missile = new(2);
    public static readonly WeaponSlot Flare = new(3);

    public WeaponSlot(int index)
    {
        if ((uint)index >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"a weapon slot is from 0 to {Count - 1}");
        }
        Index = index;
    }

    public int Index { get; }

    public override string ToString() => "slot " + Index;
}
