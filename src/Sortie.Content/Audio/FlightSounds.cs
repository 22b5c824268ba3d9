using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio;

/// <summary>
/// Recipes of the plane's continuous sounds, built as seamless loops: every part repeats a whole number
/// of times per loop, two loops are rendered and the second is kept, once the filters have settled.
/// </summary>
internal static class FlightSounds
{
    private const float EngineSeconds = 2.4f;
    private const float FallingSeconds = 4f;

    // a filtered saw with a slowly beating twin and a fifth, its tone wobbling, chopped by the propeller
    public static Signal EngineLoop()
    {
        const float twoLoops = 2f * EngineSeconds;
        var engine = Synth.Tone(Waveform.Saw, 55f, twoLoops)
            .MixIn(Synth.Tone(Waveform.Saw, 55f + 1f / EngineSeconds, twoLoops), gain: 0.7f)
            .MixIn(Synth.Tone(Waveform.Saw, 82.5f, twoLoops), gain: 0.35f)
            .Filter(FilterKind.LowPass, Curves.Wobble(650f, 0.3f, 3f / EngineSeconds), q: 1.3f)
            .Tremolo(66f / EngineSeconds, 0.25f)
            .MixIn(Repeated(Synth.PinkNoise(EngineSeconds, seed: 61)).LowPass(1200f), gain: 0.3f)
            .RemoveDc();
        return SecondHalf(engine).Normalize(0.5f);
    }

    // wind rushing past over a whistle that falls for ever: octave-spaced partials glide down one octave
    // per loop, fading in at the top and out at the bottom, so the loop's end is its start
    public static Signal Falling()
    {
        var wind = Repeated(Synth.WhiteNoise(FallingSeconds, seed: 71))
            .Filter(FilterKind.BandPass, Curves.Wobble(900f, 0.4f, 2f / FallingSeconds), q: 0.8f)
            .RemoveDc();
        return SecondHalf(wind).MixIn(EndlessFall(), gain: 0.12f).Normalize(0.5f);
    }

    private static Signal EndlessFall()
    {
        const int partials = 4;
        // the lowest partial's frequency makes every partial's phase a whole number of turns at the seam
        double lowest = 1731 * Math.Log(2) / FallingSeconds;
        var whistle = Synth.Silence(FallingSeconds);
        var samples = whistle.Samples;
        for (int n = 0; n < samples.Length; n++)
        {
            double fall = (double)n / samples.Length;
            double sum = 0;
            for (int i = 1; i <= partials; i++)
            {
                double octave = i - fall;
                double phase = lowest * Math.Pow(2, i) * FallingSeconds / Math.Log(2) * (1 - Math.Pow(2, -fall));
                double level = Math.Pow(Math.Sin(Math.PI * octave / partials), 2);
                sum += level * Math.Sin(2 * Math.PI * phase);
            }
            samples[n] = (float)sum;
        }
        return whistle;
    }

    // two copies back to back: any recipe fed from it repeats exactly once per loop
    private static Signal Repeated(Signal loop)
        => new Signal(loop.Count * 2, loop.SampleRate).MixIn(loop).MixIn(loop, loop.Length);

    private static Signal SecondHalf(Signal twoLoops)
    {
        int half = twoLoops.Count / 2;
        var loop = new Signal(half, twoLoops.SampleRate);
        twoLoops.Samples[half..].CopyTo(loop.Samples);
        return loop;
    }
}
