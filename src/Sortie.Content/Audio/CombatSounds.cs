using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio;

/// <summary>Recipes of the sounds of fighting: shots, launches, hits, explosions and splashes.</summary>
internal static class CombatSounds
{
    // a tight click of band-passed noise over a short falling square for body
    public static Signal Gun()
        => Synth.WhiteNoise(0.08f, seed: 3).BandPass(2200f, 0.7f).DecayExp(0.012f)
            .MixIn(Synth.Sweep(Waveform.Square, 220f, 70f, 0.05f).LowPass(1200f).DecayExp(0.01f), gain: 0.5f)
            .Finish(peak: 0.55f, fadeOut: 0.005f);

    // metal struck: a few inharmonic partials ringing over a crack of noise and a dull thud
    public static Signal Hit()
    {
        var hit = Synth.WhiteNoise(0.3f, seed: 7).HighPass(1500f).DecayExp(0.02f)
            .MixIn(Synth.Sweep(Waveform.Sine, 300f, 110f, 0.12f).DecayExp(0.03f), gain: 0.8f);
        foreach (float hz in new[] { 1370f, 2130f, 3020f })
        {
            hit.MixIn(Synth.Tone(Waveform.Sine, hz, 0.3f).DecayExp(0.05f), gain: 0.25f);
        }
        return hit.Finish(peak: 0.7f);
    }

    // a deep falling thump, a rumbling tail that darkens as it fades, and a crack at the start
    public static Signal Explosion()
    {
        var thump = Synth.Sweep(Waveform.Sine, 110f, 32f, 0.8f).DecayExp(0.22f);
        var crack = Synth.WhiteNoise(0.15f, seed: 12).HighPass(2000f).DecayExp(0.03f);
        return Synth.PinkNoise(1.6f, seed: 11)
            .Filter(FilterKind.LowPass, Curves.Exponential(3000f, 150f, 1.6f))
            .DecayExp(0.45f)
            .MixIn(thump, gain: 1.6f)
            .MixIn(crack, gain: 0.3f)
            .Saturate(1.8f)
            .Finish(peak: 0.9f, fadeOut: 0.1f);
    }

    public static Signal ExplosionSmall()
    {
        var thump = Synth.Sweep(Waveform.Sine, 160f, 50f, 0.4f).DecayExp(0.1f);
        return Synth.PinkNoise(0.8f, seed: 13)
            .Filter(FilterKind.LowPass, Curves.Exponential(5000f, 400f, 0.8f))
            .DecayExp(0.18f)
            .MixIn(thump, gain: 1.2f)
            .Saturate(1.5f)
            .Finish(peak: 0.8f, fadeOut: 0.05f);
    }

    // the plunge, spray falling back, and a few bubbles rising after
    public static Signal Splash()
    {
        var splash = Synth.PinkNoise(1.1f, seed: 17)
            .Filter(FilterKind.LowPass, Curves.Exponential(6000f, 700f, 1.1f))
            .Adsr(0.015f, 0.25f, 0.3f, 0.7f)
            .MixIn(Synth.WhiteNoise(0.8f, seed: 18).HighPass(3000f).DecayExp(0.25f), gain: 0.25f)
            .MixIn(Synth.Sweep(Waveform.Sine, 90f, 45f, 0.3f).DecayExp(0.08f), gain: 0.8f);
        (float at, float hz)[] bubbles = { (0.18f, 420f), (0.31f, 560f), (0.44f, 380f), (0.58f, 640f), (0.71f, 470f) };
        foreach (var (at, hz) in bubbles)
        {
            splash.MixIn(Synth.Sweep(Waveform.Sine, hz, hz * 2.2f, 0.06f).DecayExp(0.02f), at, gain: 0.12f);
        }
        return splash.Finish(peak: 0.75f, fadeOut: 0.1f);
    }

    // a round or a flare dropping into the water: a short bright plip over a hiss of spray
    public static Signal SmallSplash()
        => Synth.WhiteNoise(0.3f, seed: 19).HighPass(2500f).Adsr(0.004f, 0.06f, 0.25f, 0.15f)
            .MixIn(Synth.Sweep(Waveform.Sine, 700f, 1500f, 0.05f).DecayExp(0.015f), 0.01f, gain: 0.5f)
            .Finish(peak: 0.45f, fadeOut: 0.03f);

    // the rack letting go (a clunk) and a short whistle falling away
    public static Signal BombDrop()
    {
        var clunk = Synth.Tone(Waveform.Square, 90f, 0.12f).LowPass(600f).DecayExp(0.03f)
            .MixIn(Synth.WhiteNoise(0.05f, seed: 21).BandPass(900f, 2f).DecayExp(0.015f), gain: 1.5f);
        var whistle = Synth.Sweep(Waveform.Sine, 1500f, 800f, 0.6f).Adsr(0.12f, 0.2f, 0.6f, 0.25f);
        return Synth.Silence(0.7f).MixIn(clunk).MixIn(whistle, 0.08f, gain: 0.2f).Finish(peak: 0.6f, fadeOut: 0.05f);
    }

    // ignition pop, then a whoosh whose band rises as the motor gets going, over a low roar
    public static Signal MissileLaunch()
    {
        var pop = Synth.WhiteNoise(0.08f, seed: 31).BandPass(800f, 1f).DecayExp(0.02f);
        var roar = Synth.PinkNoise(1.2f, seed: 32).LowPass(300f).DecayExp(0.4f);
        return Synth.WhiteNoise(1.2f, seed: 33)
            .Filter(FilterKind.BandPass, Curves.Exponential(300f, 3500f, 1.1f), q: 1.2f)
            .Adsr(0.06f, 0.3f, 0.7f, 0.6f)
            .MixIn(roar, gain: 0.8f)
            .MixIn(pop, gain: 0.6f)
            .Finish(peak: 0.75f, fadeOut: 0.1f);
    }

    // a pop as the cartridge fires, then a crackling fizz as it burns
    public static Signal Flare()
    {
        var pop = Synth.Sweep(Waveform.Sine, 600f, 150f, 0.06f).DecayExp(0.015f)
            .MixIn(Synth.WhiteNoise(0.03f, seed: 41).DecayExp(0.005f), gain: 0.5f);
        return Synth.WhiteNoise(0.8f, seed: 42)
            .BandPass(4000f, 0.8f)
            .Tremolo(31f, 0.7f)
            .Adsr(0.02f, 0.15f, 0.5f, 0.45f)
            .MixIn(pop, gain: 1.2f)
            .Finish(peak: 0.6f, fadeOut: 0.05f);
    }

    // an anti-aircraft gun: a hard crack over a short low boom, heavier and slower than the plane's gun
    public static Signal Flak()
    {
        var boom = Synth.Sweep(Waveform.Sine, 140f, 45f, 0.25f).DecayExp(0.07f);
        var crack = Synth.WhiteNoise(0.06f, seed: 51).BandPass(1800f, 0.8f).DecayExp(0.012f);
        return Synth.PinkNoise(0.35f, seed: 52)
            .Filter(FilterKind.LowPass, Curves.Exponential(2500f, 300f, 0.35f))
            .DecayExp(0.08f)
            .MixIn(boom, gain: 1.4f)
            .MixIn(crack, gain: 0.7f)
            .Saturate(1.4f)
            .Finish(peak: 0.7f, fadeOut: 0.03f);
    }

    // a booster lighting on the rail: a thump, then a long tearing roar whose band climbs as the missile leaves
    public static Signal SamLaunch()
    {
        var thump = Synth.Sweep(Waveform.Sine, 90f, 40f, 0.3f).DecayExp(0.1f);
        var roar = Synth.PinkNoise(1.6f, seed: 53).LowPass(400f).Adsr(0.05f, 0.4f, 0.6f, 1f);
        return Synth.WhiteNoise(1.6f, seed: 54)
            .Filter(FilterKind.BandPass, Curves.Exponential(250f, 2500f, 1.5f), q: 0.9f)
            .Adsr(0.04f, 0.5f, 0.6f, 0.9f)
            .MixIn(roar, gain: 1.1f)
            .MixIn(thump, gain: 1.2f)
            .Saturate(1.3f)
            .Finish(peak: 0.8f, fadeOut: 0.15f);
    }
}
