/*
 * Selects the coefficient formulas in Biquad.Tune, which throws for undefined values.
 */
namespace Sortie.Engine.Audio.Synthesis;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
