using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio;

/// <summary>Recipes of signals to the player: lock tones, warnings, clicks and the coin chime.</summary>
internal static class CueSounds
{
    // two quick high beeps: the missile has its target
    public static Signal MissileLock()
        => Synth.Silence(0.3f).MixIn(Beep(1760f, 0.08f)).MixIn(Beep(1760f, 0.08f), 0.13f).Finish(peak: 0.45f);

    // two quick low whoops, each rising: the ground is coming
    public static Signal PullUp()
    {
        var whoops = Synth.Silence(0.5f);
        for (int i = 0; i < 2; i++)
        {
            whoops.MixIn(Synth.Sweep(Waveform.Square, 420f, 760f, 0.17f).LowPass(2500f).Adsr(0.005f, 0.02f, 0.85f, 0.03f), i * 0.22f);
        }
        return whoops.Finish(peak: 0.5f);
    }

    // three beeps falling and rising between two tones: a radar has the player
    public static Signal LockWarning()
    {
        var warning = Synth.Silence(0.62f);
        float[] tones = { 988f, 740f, 988f };
        for (int i = 0; i < tones.Length; i++)
        {
            warning.MixIn(Beep(tones[i], 0.14f), i * 0.2f);
        }
        return warning.Finish(peak: 0.5f);
    }

    // two long tones stepping down, lower and slower than a lock: something on board runs low
    public static Signal LowWarning()
    {
        var low = Synth.Silence(0.75f);
        low.MixIn(Chime(880f, 0.28f), 0f).MixIn(Chime(660f, 0.36f), 0.32f);
        return low.Finish(peak: 0.5f, fadeOut: 0.03f);
    }

    public static Signal UiClick()
        => Synth.WhiteNoise(0.05f, seed: 51).BandPass(3000f, 1.5f).DecayExp(0.004f)
            .MixIn(Synth.Tone(Waveform.Sine, 1800f, 0.05f).DecayExp(0.006f), gain: 0.6f)
            .Finish(peak: 0.45f, fadeOut: 0.005f);

    // a bright two-note chime, the second note ringing out
    public static Signal Coin()
    {
        var first = Synth.Tone(Waveform.Square, 988f, 0.09f).LowPass(5000f).Adsr(0.002f, 0.03f, 0.6f, 0.01f);
        var second = Synth.Tone(Waveform.Square, 1319f, 0.42f).LowPass(5000f).DecayExp(0.12f)
            .MixIn(Synth.Tone(Waveform.Sine, 2638f, 0.42f).DecayExp(0.08f), gain: 0.3f);
        return Synth.Silence(0.5f).MixIn(first).MixIn(second, 0.075f).Finish(peak: 0.5f, fadeOut: 0.02f);
    }

    private static Signal Chime(float hz, float seconds)
        => Synth.Tone(Waveform.Triangle, hz, seconds).MixIn(Synth.Tone(Waveform.Sine, hz * 2f, seconds), gain: 0.25f)
            .Adsr(0.005f, 0.06f, 0.7f, 0.08f);

    private static Signal Beep(float hz, float seconds)
        => Synth.Tone(Waveform.Square, hz, seconds).LowPass(4000f).Adsr(0.003f, 0.01f, 0.9f, 0.012f);
}
