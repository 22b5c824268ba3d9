/*
 * Wraps an int as an immutable set of layers: members that change it return a new mask, and the
 * implicit conversions let plain ints and masks mix.
 */
namespace Sortie.Engine.Physics;

/// <summary>A set of the 32 object layers, one bit per layer (bit n = layer n).</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Nothing => new(0);

    public static LayerMask Everything => new(-1);

    /// <summary>The mask holding exactly the given layers.</summary>
    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        // Starting from no bits makes an empty list give Nothing, and a repeated layer only sets
        // its bit again.
        int value = 0;
        foreach (int layer in layers)
        {
            value |= Bit(layer);
        }
        return new LayerMask(value);
    }

    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));

    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Value);

    /// <summary>
    /// The check matters because C# shifts an int by the low five bits only: 33 would silently mean
    /// layer 1.
    /// </summary>
    private static int Bit(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
        // Layer 31 gives a negative number, so Contains compares with != 0, not > 0.
        return 1 << layer;
    }
}
