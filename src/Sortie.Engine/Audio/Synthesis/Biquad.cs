/*
 * Filters a signal one sample at a time: Tune sets the coefficients, then Process combines each
 * input with the two previous inputs and outputs. Before the first Tune the coefficients are zero,
 * so Process returns 0. Being a mutable struct, a copy carries on with its own history.
 */
namespace Sortie.Engine.Audio.Synthesis;

/// <summary>A two-pole filter section (12 dB per octave) with the usual analogue-matched coefficients.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    /// <summary>
    /// Leaves the sample history alone, so a sweep can retune mid-signal without restarting the
    /// filter.
    /// </summary>
    public void Tune(FilterKind kind, float hz, float q, int sampleRate)
    {
        // Keeps the frequency below half the sample rate: at 48000 Hz the cap is 23520 Hz.
        double w = 2 * Math.PI * Math.Clamp(hz, 1f, sampleRate * 0.49f) / sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05f));
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = b0;
                break;
            case FilterKind.BandPass:
                b0 = alpha; // unity gain at the centre frequency
                b1 = 0;
                b2 = -alpha;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown filter kind");
        }
        // Dividing by a0 here saves Process a division per sample.
        double a0 = 1 + alpha;
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Older values shift first, or _x2 would receive the new input.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
