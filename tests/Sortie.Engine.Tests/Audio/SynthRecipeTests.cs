/*
 * Builds an explosion, a gun shot and a drum loop from synthesized tones and noise, then measures
 * the finished samples. Each recipe shapes its layers first, mixes them and normalizes last, so
 * the final peak is known whatever the mix added up to. The noise seeds are fixed, so every build
 * of a recipe gives the same samples and the limits cannot fail by chance.
 */
using Sortie.Engine.Audio;
using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Engine.Tests.Audio;

/// <summary>Small sounds built the way content builds them, checked for level, headroom, offset and a clean end.</summary>
public class SynthRecipeTests
{
    internal static Signal Explosion()
    {
        var thump = Synth.Sweep(Waveform.Sine, 120f, 35f, 0.6f).DecayExp(0.18f);
        var tail = Synth.PinkNoise(1.2f, seed: 11)
            .Filter(FilterKind.LowPass, Curves.Exponential(4000f, 300f, 1.2f))
            .DecayExp(0.35f);
        // The order matters: RemoveDc follows Saturate and so clears any offset it adds, the fades
        // come after RemoveDc because it may move the end samples off zero, and Normalize only
        // scales, which keeps zeros at zero.
        return tail.MixIn(thump, gain: 1.5f).Saturate(1.5f).RemoveDc().FadeIn(0.002f).FadeOut(0.05f).Normalize(0.9f);
    }

    /// <summary>
    /// No fade-out is needed, as DecayExp brings the last sample of each layer to zero.
    /// </summary>
    internal static Signal Gun()
        => Synth.WhiteNoise(0.09f, seed: 5).BandPass(1800f, 0.8f).DecayExp(0.02f).FadeIn(0.001f)
            .MixIn(Synth.Sweep(Waveform.Square, 300f, 90f, 0.04f).DecayExp(0.01f), gain: 0.4f)
            .Normalize(0.8f);

    internal static Signal DrumLoop()
    {
        var kick = Synth.Sweep(Waveform.Sine, 150f, 45f, 0.3f).DecayExp(0.08f);
        var snare = Synth.WhiteNoise(0.2f, seed: 2).BandPass(1800f, 0.7f).DecayExp(0.05f)
            .MixIn(Synth.Tone(Waveform.Triangle, 190f, 0.1f).DecayExp(0.03f), gain: 0.5f);
        var hat = Synth.WhiteNoise(0.05f, seed: 3).HighPass(7000f).DecayExp(0.012f);
        // Melody calls this once per note with its pitch and held time: a lone note lasts one step
        // of 0.125 s, and "A1 -" lasts 0.25 s.
        Signal Bass(float hz, float seconds) => Synth.Tone(Waveform.Saw, hz, seconds).LowPass(600f).Adsr(0.005f, 0.1f, 0.6f, 0.05f);

        // A step lasts 60 / 120 / 4 = 0.125 s, so 32 steps make 4 s; the 16-character patterns run
        // twice.
        var sequencer = new Sequencer(bpm: 120, stepsPerBeat: 4, steps: 32)
            .Pattern("X.......X.x.....", kick)
            .Pattern("....X.......X...", snare, 0.7f)
            .Pattern("x.X.x.X.x.X.x.X.", hat, 0.3f)
            .Melody("A1 - . A1 . . C2 - A1 - . A1 . G1 - .", Bass, 0.5f);
        return sequencer.Output.RemoveDc().Normalize(0.85f);
    }

    public static TheoryData<string> Recipes => new() { "explosion", "gun", "drum loop" };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_recipe_has_headroom_no_clipping_and_no_offset(string recipe)
    {
        var stats = SampleStats.Of(Build(recipe).ToClip(recipe));

        // The recipes normalize to 0.9, 0.8 and 0.85, so the upper limit leaves just a little room
        // above the loudest.
        Assert.InRange(stats.Peak, 0.5f, 0.91f);
        Assert.Equal(0, stats.ClippedSamples);
        Assert.InRange(stats.DcOffset, -0.01f, 0.01f);
        Assert.True(stats.Rms > 0.02f, $"{recipe} is nearly silent: RMS {stats.Rms}");
    }

    [Fact]
    public void One_shot_effects_start_and_end_silent_and_the_loop_lasts_whole_bars()
    {
        foreach (var effect in new[] { Explosion(), Gun() })
        {
            Assert.Equal(0f, effect.Samples[0], 3);
            Assert.Equal(0f, effect.Samples[^1], 3);
        }
        Assert.InRange(Gun().Length, 0.05f, 0.15f);
        Assert.Equal(4f, DrumLoop().Length, 3); // two bars of 4/4 at 120 bpm
    }

    [Fact]
    public void An_explosion_is_mostly_low_thump()
    {
        var explosion = Explosion();

        float total = SampleStats.Of(explosion.Samples).Rms;
        // The filter runs on a copy, as it would otherwise change the explosion itself.
        float low = SampleStats.Of(explosion.Copy().LowPass(250f).Samples).Rms;
        // Half of the RMS is a quarter of the power, since power goes with the square.
        Assert.True(low > total * 0.5f, $"low share {low / total}");
    }

    /// <summary>
    /// Each name added to Recipes needs its own arm, because any unmatched name builds the drum
    /// loop.
    /// </summary>
    private static Signal Build(string recipe) => recipe switch
    {
        "explosion" => Explosion(),
        "gun" => Gun(),
        _ => DrumLoop(),
    };
}
