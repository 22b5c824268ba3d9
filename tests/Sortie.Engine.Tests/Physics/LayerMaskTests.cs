/*
 * Checks that layer masks map layer n to bit n, that With and Without return masks with a layer
 * added or removed, and that layers outside 0 to 31 are refused.
 */
using Sortie.Engine.Physics;

namespace Sortie.Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void A_mask_holds_exactly_the_layers_it_was_built_from()
    {
        var mask = LayerMask.FromLayers(0, 9, 31);

        // Layer 31 occupies the sign bit, so this value is negative.
        Assert.Equal(1 | (1 << 9) | (1 << 31), mask.Value);
        Assert.True(mask.Contains(31));
        Assert.False(mask.Contains(8));
        Assert.True(mask.With(8).Contains(8));
        Assert.False(mask.Without(9).Contains(9));
        Assert.Equal(LayerMask.Everything, ~LayerMask.Nothing);
        Assert.Equal(LayerMask.FromLayers(9), mask & LayerMask.FromLayers(9, 10));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.FromLayers(layer));
        // Even a full mask refuses to answer.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Everything.Contains(layer));
    }
}
