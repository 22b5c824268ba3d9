using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio.Music;

/// <summary>The melodic instruments of the music: one note each, at the frequency and for the time asked.</summary>
internal static class Voices
{
    private const int Rate = MusicLibrary.SampleRate;

    // a round triangle bass with a sine under it
    public static Signal RoundBass(float hz, float seconds)
        => Synth.Tone(Waveform.Triangle, hz, seconds, Rate)
            .MixIn(Synth.Tone(Waveform.Sine, hz, seconds, Rate), gain: 0.6f)
            .LowPass(900f)
            .Adsr(0.008f, 0.25f, 0.6f, 0.06f);

    // two saws with a snappy filter and a little grit, for eighth-note drive
    public static Signal DriveBass(float hz, float seconds)
        => Synth.Tone(Waveform.Saw, hz, seconds, Rate)
            .MixIn(Synth.Tone(Waveform.Saw, hz * 1.006f, seconds, Rate), gain: 0.6f)
            .Filter(FilterKind.LowPass, t => 180f + 2200f * MathF.Exp(-t / 0.07f), q: 1.8f)
            .Saturate(1.6f)
            .Adsr(0.003f, 0.08f, 0.8f, 0.02f);

    // a dark, resonant pluck for sixteenth-note ostinatos
    public static Signal PulseBass(float hz, float seconds)
        => Synth.Tone(Waveform.Saw, hz, seconds, Rate)
            .Filter(FilterKind.LowPass, Curves.Exponential(1400f, 220f, 0.12f), q: 2.5f)
            .Adsr(0.002f, 0.1f, 0.5f, 0.02f);

    // a mellow triangle with a slow vibrato and a soft octave above
    public static Signal SoftLead(float hz, float seconds)
        => Synth.Oscillator(Waveform.Triangle, Curves.Wobble(hz, 0.004f, 5f), seconds, Rate)
            .MixIn(Synth.Tone(Waveform.Sine, hz * 2f, seconds, Rate), gain: 0.2f)
            .LowPass(3000f)
            .Adsr(0.015f, 0.25f, 0.6f, 0.12f);

    // a struck bell that rings on whatever the note's length
    public static Signal Bell(float hz, float seconds)
    {
        float ring = MathF.Max(seconds, 0.9f);
        return Synth.Tone(Waveform.Sine, hz, ring, Rate)
            .MixIn(Synth.Tone(Waveform.Sine, hz * 3f, ring, Rate).DecayExp(0.15f), gain: 0.3f)
            .DecayExp(0.35f)
            .FadeIn(0.002f);
    }

    // a square lead whose vibrato grows in after the attack
    public static Signal SquareLead(float hz, float seconds)
        => Synth.Oscillator(Waveform.Square, t => hz * (1f + 0.006f * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t / 0.25f)), seconds, Rate)
            .MixIn(Synth.Tone(Waveform.Saw, hz * 1.004f, seconds, Rate), gain: 0.4f)
            .LowPass(3500f)
            .Adsr(0.004f, 0.1f, 0.7f, 0.05f);

    public static Signal Pluck(float hz, float seconds)
        => Synth.Tone(Waveform.Square, hz, seconds, Rate)
            .Filter(FilterKind.LowPass, Curves.Exponential(4000f, 700f, 0.1f))
            .Adsr(0.002f, 0.08f, 0.25f, 0.03f);

    // a thin, wavering saw, slow to speak
    public static Signal DarkLead(float hz, float seconds)
        => Synth.Oscillator(Waveform.Saw, Curves.Wobble(hz, 0.008f, 4.5f), seconds, Rate)
            .LowPass(1800f, q: 1.5f)
            .Adsr(0.12f, 0.3f, 0.8f, 0.2f);

    // two detuned saws, darkened, slow in and out
    public static Signal Pad(float hz, float seconds)
        => Synth.Tone(Waveform.Saw, hz * 0.997f, seconds, Rate)
            .MixIn(Synth.Tone(Waveform.Saw, hz * 1.003f, seconds, Rate))
            .LowPass(1100f)
            .Adsr(0.35f, 0.5f, 0.8f, 0.45f);

    // the pad's darker twin, its volume trembling
    public static Signal Drone(float hz, float seconds)
        => Pad(hz, seconds).LowPass(700f).Tremolo(5f, 0.45f);

    // a brassy chord hit
    public static Signal Stab(float hz, float seconds)
        => Synth.Tone(Waveform.Saw, hz, seconds, Rate)
            .Filter(FilterKind.LowPass, Curves.Exponential(2500f, 500f, 0.2f))
            .Adsr(0.01f, 0.15f, 0.3f, 0.08f);
}
