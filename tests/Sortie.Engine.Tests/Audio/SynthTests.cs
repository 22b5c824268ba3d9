/*
 * Checks the synthesis code by measuring its samples: pitch by counting zero crossings, loudness
 * and offset through SampleStats, and envelopes, echoes and patterns at chosen sample positions.
 * Signal operations such as RemoveDc and Echo change the signal they are called on and return it
 * for chaining, so a test that still needs the input works on a Copy. Times turn into sample
 * positions by multiplying with Rate, except in the sequencer tests, which use 1000 samples a
 * second to keep the positions easy to work out.
 */
using Sortie.Engine.Audio;
using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = Synth.DefaultSampleRate;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Every_waveform_runs_at_its_frequency_within_full_scale(Waveform wave)
    {
        var tone = Synth.Tone(wave, 440f, 1f);

        Assert.Equal(Rate, tone.Count);
        // A tone of 440 cycles may count one crossing less, because a rise that starts on the
        // first sample has no sample before it.
        Assert.InRange(UpwardCrossings(tone.Samples) / tone.Length, 439f, 441f);
        var stats = SampleStats.Of(tone.Samples);
        Assert.InRange(stats.Peak, 0.95f, 1.1f); // band-limited corners overshoot a little
        Assert.InRange(stats.DcOffset, -0.01f, 0.01f);
    }

    [Fact]
    public void A_sine_has_two_zero_crossings_per_cycle()
    {
        var tone = Synth.Tone(Waveform.Sine, 440f, 1f);
        int crossings = 0;
        var s = tone.Samples;
        for (int i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                crossings++;
            }
        }
        // 440 cycles with two crossings each make 880, give or take one at the ends.
        Assert.InRange(crossings, 879, 881);
    }

    [Fact]
    public void A_sweep_glides_from_its_first_to_its_last_frequency()
    {
        var sweep = Synth.Sweep(Waveform.Sine, 100f, 1600f, 1f);
        // Crossings in a tenth of a second times 10 give the average frequency there. A glide by
        // equal ratios averages about 115 Hz in the first tenth, while one by equal steps would
        // average 175 Hz and miss the range.
        float early = UpwardCrossings(sweep.Samples[..(Rate / 10)]) * 10f;
        float late = UpwardCrossings(sweep.Samples[(Rate * 9 / 10)..]) * 10f;

        Assert.InRange(early, 100f, 140f);
        Assert.InRange(late, 1250f, 1600f);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, Filters.Butterworth, 200f, 8000f)]
    [InlineData(FilterKind.HighPass, Filters.Butterworth, 8000f, 200f)]
    [InlineData(FilterKind.BandPass, 4f, 1000f, 8000f)]
    [InlineData(FilterKind.BandPass, 4f, 1000f, 100f)]
    public void A_filter_at_1kHz_keeps_one_tone_and_takes_out_another(FilterKind kind, float q, float keptHz, float removedHz)
    {
        // The first tenth of a second is left out, so that the filter's settling does not count
        // towards the level.
        float Through(float hz) => SampleStats.Of(Synth.Tone(Waveform.Sine, hz, 0.5f).Filter(kind, Curves.Constant(1000f), q)
            .Samples[(Rate / 10)..]).Rms;

        Assert.InRange(Through(keptHz), 0.6f, 0.75f); // a full-scale sine has an RMS of 0.707
        Assert.InRange(Through(removedHz), 0f, 0.05f);
    }

    [Fact]
    public void One_pole_filters_split_a_signal_into_parts_that_add_back_up()
    {
        var noise = Synth.WhiteNoise(0.2f, seed: 7);
        var low = noise.Copy().OnePoleLowPass(500f);
        var high = noise.Copy().OnePoleHighPass(500f);

        for (int i = 0; i < noise.Count; i += 97)
        {
            // What the high-pass keeps is what the low-pass takes out at the same cutoff, so the
            // two sum to the input at each sample; the step of 97 only thins out the checks.
            Assert.Equal(noise.Samples[i], low.Samples[i] + high.Samples[i], 4);
        }
        Assert.True(SampleStats.Of(low.Samples).Rms < SampleStats.Of(noise.Samples).Rms * 0.4f);
    }

    [Fact]
    public void Remove_dc_takes_out_a_constant_offset()
    {
        var offset = Synth.Tone(Waveform.Sine, 200f, 1f);
        // The ref variable writes through the span into the signal; a plain loop variable could
        // not change the samples.
        foreach (ref float s in offset.Samples)
        {
            s += 0.3f;
        }
        offset.RemoveDc();

        // Only the second half is measured, which gives the filter time to settle on the offset.
        Assert.InRange(SampleStats.Of(offset.Samples[(Rate / 2)..]).DcOffset, -0.005f, 0.005f);
    }

    [Fact]
    public void Noise_is_repeatable_by_seed_and_pink_noise_is_darker_than_white()
    {
        Assert.Equal(Synth.WhiteNoise(0.1f, seed: 3).Samples.ToArray(), Synth.WhiteNoise(0.1f, seed: 3).Samples.ToArray());
        Assert.NotEqual(Synth.WhiteNoise(0.1f, seed: 3).Samples.ToArray(), Synth.WhiteNoise(0.1f, seed: 4).Samples.ToArray());

        // The part above 5 kHz is taken relative to the whole, so the different loudness of the
        // two noises does not matter.
        float HighShare(Signal noise) => SampleStats.Of(noise.Copy().HighPass(5000f).Samples).Rms / SampleStats.Of(noise.Samples).Rms;
        Assert.True(HighShare(Synth.PinkNoise(1f)) < HighShare(Synth.WhiteNoise(1f)) * 0.6f);
    }

    public static TheoryData<string> EnvelopeNames => new() { "adsr", "decay", "fade out" };

    [Theory]
    [MemberData(nameof(EnvelopeNames))]
    public void Every_envelope_ends_at_zero(string name)
    {
        // The signal is 1 throughout, so the samples afterwards are the envelope itself.
        var signal = Ones(0.5f);
        switch (name)
        {
            case "adsr": signal.Adsr(0.01f, 0.05f, 0.6f, 0.1f); break;
            case "decay": signal.DecayExp(0.1f); break;
            case "fade out": signal.FadeOut(0.1f); break;
        }

        Assert.Equal(0f, signal.Samples[^1]);
        // The last sample but one is still positive, so the envelope reaches zero at the very end
        // and not early.
        Assert.True(signal.Samples[^2] > 0f);
    }

    [Fact]
    public void Adsr_rises_decays_to_its_sustain_level_and_holds_it()
    {
        var signal = Ones(1f).Adsr(attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);
        // Halfway through the attack gives 0.5, and halfway through the decay from 1 to 0.5 gives
        // 0.75. The release fills the last 0.2 s, so 0.9 s is halfway down from 0.5, at 0.25.
        float At(float t) => signal.Samples[(int)(t * Rate)];

        Assert.Equal(0f, At(0f));
        Assert.Equal(0.5f, At(0.05f), 2);
        Assert.Equal(1f, At(0.1f), 2);
        Assert.Equal(0.75f, At(0.15f), 2);
        Assert.Equal(0.5f, At(0.5f), 2);
        Assert.Equal(0.25f, At(0.9f), 2);
    }

    [Fact]
    public void Exponential_decay_falls_by_e_each_time_constant()
    {
        // Two seconds are twenty time constants, which keeps the end, where the envelope is
        // brought to zero, far from the samples compared.
        var signal = Ones(2f).DecayExp(0.1f);

        Assert.Equal(1f, signal.Samples[0], 3);
        Assert.Equal(MathF.Exp(-1f), signal.Samples[(int)(0.1f * Rate)], 3);
    }

    [Fact]
    public void Echo_repeats_a_click_after_the_delay_at_the_feedback_level()
    {
        var click = new Signal(Rate);
        click.Samples[0] = 1f;
        click.Echo(0.25f, feedback: 0.5f, mix: 0.8f);
        int delay = Rate / 4;

        // The dry click keeps its full level; mix scales the first repeat to 0.8, and feedback
        // halves each later one, so the second is 0.8 * 0.5 = 0.4.
        Assert.Equal(1f, click.Samples[0]);
        Assert.Equal(0.8f, click.Samples[delay], 4);
        Assert.Equal(0.4f, click.Samples[2 * delay], 4);
        Assert.Equal(0f, click.Samples[delay + 1]);
    }

    [Fact]
    public void A_loop_made_by_crossfading_has_no_jump_at_its_seam()
    {
        var noise = Synth.WhiteNoise(1f).LowPass(300f);
        var loop = noise.MakeLoop(0.1f);

        // The crossfade uses up its own length, so the loop is a tenth of a second shorter than
        // the noise.
        Assert.Equal(noise.Count - Rate / 10, loop.Count);
        float seam = MathF.Abs(loop.Samples[^1] - loop.Samples[0]);
        // The extra 0.01 keeps the limit usable when the two neighbours happen to be almost equal;
        // the seam may then still step by 0.04.
        float typicalStep = MathF.Abs(noise.Samples[5000] - noise.Samples[5001]) + 0.01f;
        Assert.True(seam < typicalStep * 4f, $"seam step {seam}");
    }

    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.63f)]
    [InlineData("F#3", 54, 185f)]
    [InlineData("Bb2", 46, 116.54f)]
    [InlineData("A0", 21, 27.5f)]
    public void Note_names_convert_to_midi_numbers_and_frequencies(string name, int midi, float hz)
    {
        // The number is 12 * (octave + 1) plus the semitones above C: F#3 is 48 + 6 = 54, and Bb2
        // is 36 + 10 = 46.
        Assert.Equal(midi, Note.Midi(name));
        // Each semitone is a factor of 2^(1/12) from A4 at 440 Hz, so A0, four octaves down, is
        // 440 / 16 = 27.5 Hz.
        Assert.Equal(hz, Note.Hz(name), 1);
    }

    /// <summary>
    /// In order: no name at all, a letter that is no note, a missing octave, and an octave that is
    /// not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H2")]
    [InlineData("A")]
    [InlineData("C#x")]
    public void A_bad_note_name_is_refused(string name)
    {
        Assert.Throws<FormatException>(() => Note.Midi(name));
    }

    [Fact]
    public void A_pattern_hits_on_its_steps_and_tails_wrap_round_the_loop()
    {
        var sequencer = new Sequencer(bpm: 120, stepsPerBeat: 4, steps: 8, sampleRate: 1000); // 0.125 s steps
        var click = new Signal(300, 1000);
        click.Samples[0] = 1f;
        click.Samples[299] = 0.5f;

        // The four characters repeat over the eight steps, so hits fall on steps 0, 3, 4 and 7, at
        // 125 samples a step: 0, 375, 500 and 875. A capital X plays at full level and a small x
        // at 0.6.
        sequencer.Pattern("X..x", click);

        var output = sequencer.Output.Samples;
        Assert.Equal(1000, output.Length);
        Assert.Equal(1f, output[0]);
        Assert.Equal(0.6f, output[375], 4);
        Assert.Equal(1f, output[500]);
        Assert.Equal(0.6f, output[875], 4);
        // The last click sample lands at 875 + 299 = 1174, which wraps to 174, with 0.5 * 0.6 =
        // 0.3.
        Assert.Equal(0.3f, output[174], 4); // the tail of the hit at step 7 rings over the start
    }

    [Fact]
    public void A_melody_starts_each_note_on_its_step_and_holds_it_through_dashes()
    {
        var sequencer = new Sequencer(bpm: 60, stepsPerBeat: 1, steps: 4, sampleRate: 1000);
        var notes = new List<(float Hz, float Seconds)>();
        // A step lasts one second here. The dash extends A4 to 2 s, the dot is a rest, and C4 gets
        // the one step left; the callback returns silence because only its arguments are checked.
        sequencer.Melody("A4 - . C4", (hz, seconds) =>
        {
            notes.Add((hz, seconds));
            return Signal.Seconds(seconds, 1000);
        });

        Assert.Equal(2, notes.Count);
        Assert.Equal(440f, notes[0].Hz, 1);
        Assert.Equal(2f, notes[0].Seconds);
        Assert.Equal(261.6f, notes[1].Hz, 1);
        Assert.Equal(1f, notes[1].Seconds);
    }

    [Fact]
    public void Mixing_signals_of_different_rates_is_refused()
    {
        Assert.Throws<ArgumentException>(() => Synth.Silence(1f, 22050).MixIn(Synth.Silence(1f, 44100)));
    }

    private static Signal Ones(float seconds)
    {
        var signal = Synth.Silence(seconds);
        signal.Samples.Fill(1f);
        return signal;
    }

    /// <summary>
    /// Counts steps from below zero to zero or above. A sample of exactly 0 belongs to the upper
    /// side, so -0.1, 0, 0.1 counts once; fewer than two samples give 0.
    /// </summary>
    private static int UpwardCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }
        return count;
    }
}
