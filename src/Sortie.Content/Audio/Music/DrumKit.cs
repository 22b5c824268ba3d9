/*
 * Synthesises percussion as Signals from noise, tones and pitch sweeps, each shaped by a short
 * envelope. A track's Build calls a method once and hands the result to TrackBuilder, which places
 * that same signal at each marked step. Noise seeds are fixed, with a different one for each noise
 * layer here.
 */
using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio.Music;

/// <summary>Drum hits for the music, built once per track and placed by the <see cref="TrackBuilder"/>.</summary>
internal static class DrumKit
{
    private const int Rate = MusicLibrary.SampleRate;

    /// <summary>
    /// The noise is a 10 ms click on the attack; Saturate follows the mix, so it shapes sweep and
    /// click together.
    /// </summary>
    public static Signal Kick(float punchHz = 150f, float decay = 0.09f)
        => Synth.Sweep(Waveform.Sine, punchHz, 45f, 0.4f, Rate).DecayExp(decay)
            .MixIn(Synth.WhiteNoise(0.01f, seed: 81, Rate).LowPass(3000f).DecayExp(0.002f), gain: 0.3f)
            .Saturate(1.4f)
            .FadeIn(0.001f);

    public static Signal Snare(float decay = 0.06f)
        => Synth.WhiteNoise(0.25f, seed: 82, Rate).BandPass(2000f, 0.6f).DecayExp(decay)
            .MixIn(Synth.Tone(Waveform.Triangle, 185f, 0.12f, Rate).DecayExp(0.035f), gain: 0.7f)
            .FadeIn(0.0005f);

    public static Signal Rim()
        => Synth.WhiteNoise(0.06f, seed: 83, Rate).BandPass(1700f, 3f).DecayExp(0.012f)
            .MixIn(Synth.Tone(Waveform.Sine, 820f, 0.06f, Rate).DecayExp(0.01f), gain: 0.5f);

    public static Signal ClosedHat() => Synth.WhiteNoise(0.06f, seed: 84, Rate).HighPass(7000f).DecayExp(0.012f);

    public static Signal OpenHat() => Synth.WhiteNoise(0.35f, seed: 85, Rate).HighPass(6000f).DecayExp(0.09f);

    public static Signal Shaker() => Synth.WhiteNoise(0.08f, seed: 86, Rate).BandPass(6500f, 1.2f).Adsr(0.015f, 0.02f, 0.5f, 0.05f);

    /// <summary>
    /// Sweep and noise band both scale with hz: Tom(90f) falls from 144 to 90 Hz with noise around
    /// 360 Hz.
    /// </summary>
    public static Signal Tom(float hz)
        => Synth.Sweep(Waveform.Sine, hz * 1.6f, hz, 0.35f, Rate).DecayExp(0.1f)
            .MixIn(Synth.WhiteNoise(0.03f, seed: 87, Rate).BandPass(hz * 4f, 1f).DecayExp(0.008f), gain: 0.3f)
            .FadeIn(0.001f);

    public static Signal Crash()
        => Synth.WhiteNoise(1.6f, seed: 88, Rate).HighPass(4500f).DecayExp(0.45f)
            .MixIn(Synth.WhiteNoise(1.6f, seed: 89, Rate).BandPass(3200f, 2f).DecayExp(0.3f), gain: 0.3f)
            .FadeIn(0.001f);
}
