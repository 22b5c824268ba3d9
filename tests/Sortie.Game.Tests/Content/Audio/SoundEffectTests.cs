/*
 * Checks the game's sound effects by measurement: which names exist, how long and loud each clip
 * is, how it starts, ends or loops, and whether some have their intended character. The OneShots
 * and Loops tables feed the theories and also form the list that the completeness test compares
 * with SoundNames. The clips come from one library that the class fixture holds for the whole
 * class, so a test must only read them.
 */
using System.Reflection;
using Sortie.Content.Audio;
using Sortie.Engine.Audio;

namespace Sortie.Game.Tests.Content.Audio;

public class SoundEffectTests : IClassFixture<SoundLibraryFixture>
{
    private readonly SoundLibrary _library;

    public SoundEffectTests(SoundLibraryFixture fixture)
    {
        _library = fixture.Library;
    }

    // every one-shot with the length range it must keep: short enough to stay punchy, long enough to be heard
    public static TheoryData<string, float, float> OneShots => new()
    {
        { SoundNames.Gun, 0.04f, 0.12f },
        { SoundNames.Hit, 0.15f, 0.4f },
        { SoundNames.Explosion, 1f, 2.5f },
        { SoundNames.ExplosionSmall, 0.4f, 1.2f },
        { SoundNames.Splash, 0.6f, 1.6f },
        { SoundNames.SmallSplash, 0.15f, 0.45f },
        { SoundNames.BombDrop, 0.3f, 1f },
        { SoundNames.MissileLaunch, 0.6f, 1.6f },
        { SoundNames.Flare, 0.4f, 1.2f },
        { SoundNames.Flak, 0.2f, 0.5f },
        { SoundNames.SamLaunch, 1f, 2.2f },
        { SoundNames.MissileLock, 0.15f, 0.5f },
        { SoundNames.LockWarning, 0.3f, 1f },
        { SoundNames.LowWarning, 0.4f, 1f },
        { SoundNames.UiClick, 0.02f, 0.08f },
        { SoundNames.Coin, 0.2f, 0.8f },
        { SoundNames.PullUp, 0.3f, 0.8f },
    };

    public static TheoryData<string, float, float> Loops => new()
    {
        { SoundNames.EngineLoop, 1f, 5f },
        { SoundNames.Falling, 2f, 8f },
    };

    [Fact]
    public void The_library_holds_exactly_the_named_sounds_and_every_one_is_checked_here()
    {
        // Reflection reads the names, so a new constant fails here until the library has its sound
        // and one of the two tables has its row. Sorting makes the order irrelevant, yet a
        // duplicate still shows.
        var constants = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (string)field.GetValue(null)!);
        var checkedHere = OneShots.Concat(Loops).Select(row => (string)row[0]);

        Assert.Equal(constants.Order(), _library.EffectNames.Order());
        Assert.Equal(constants.Order(), checkedHere.Order());
        Assert.All(_library.EffectNames, name => Assert.Equal(name, _library[name].Name));
    }

    [Fact]
    public void An_unknown_sound_is_refused_by_name()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _library["Kazoo"]);
        Assert.Contains("'Kazoo'", error.Message);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_has_headroom_no_offset_and_starts_and_ends_in_silence(string name, float shortest, float longest)
    {
        var clip = _library[name];

        AssertClean(clip, shortest, longest);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
        Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
        // The last 10 ms, 441 samples at 44100 Hz, are measured together, because a single last
        // sample can be near zero in the middle of a loud wave.
        Assert.True(ClipChecks.RmsOf(clip, clip.Length - 0.01f, 0.01f) < 0.02f, $"{name} is still sounding when it is cut off");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_has_headroom_no_seam_and_a_steady_level(string name, float shortest, float longest)
    {
        var clip = _library[name];
        AssertClean(clip, shortest, longest);

        var (seam, nearby) = ClipChecks.SeamJumps(clip);
        // The seam is judged against the clip's own steps close by: a noisy loop jumps all the
        // time, and only a larger jump stands out.
        Assert.True(seam <= nearby, $"{name} jumps by {seam} where it loops; the largest jump near the seam is {nearby}");
        float rms = SampleStats.Of(clip).Rms;
        // Each window of 0.1 s must have between half and double the level of the whole clip; a
        // remainder shorter than a window is left out.
        for (float at = 0f; at + 0.1f <= clip.Length; at += 0.1f)
        {
            float level = ClipChecks.RmsOf(clip, at, 0.1f);
            Assert.InRange(level, rms * 0.5f, rms * 2f);
        }
    }

    [Fact]
    public void Each_effect_has_the_character_it_is_made_for()
    {
        // LowShare compares energy, the square of the level, so 0.6 means that about 0.77 of the
        // RMS level is left after the low-pass.
        Assert.True(ClipChecks.LowShare(_library[SoundNames.Explosion], 250f) > 0.6f, "an explosion is mostly low thump");
        Assert.True(ClipChecks.LowShare(_library[SoundNames.EngineLoop], 400f) > 0.6f, "the engine is a low drone");
        var flare = _library[SoundNames.Flare];
        // The first tenth of a second is cut off so that the pop does not count towards the pitch.
        float fizz = ClipChecks.ZeroCrossingHz(flare.Samples[(flare.SampleRate / 10)..], flare.SampleRate);
        Assert.True(fizz > 3000f, $"after its pop a flare fizzes high, not at {fizz:F0} Hz");

        var gun = _library[SoundNames.Gun];
        // RmsOf shortens a window that runs past the end, so a shot of 0.04 s is measured from 30
        // to 40 ms only.
        Assert.True(ClipChecks.RmsOf(gun, 0.03f, 0.03f) < ClipChecks.RmsOf(gun, 0f, 0.01f) * 0.1f, "a shot dies away within 30 ms");

        var launch = _library[SoundNames.MissileLaunch];
        float early = ClipChecks.ZeroCrossingHz(launch.Samples[..(launch.SampleCount / 4)], launch.SampleRate);
        float late = ClipChecks.ZeroCrossingHz(launch.Samples[(launch.SampleCount * 3 / 4)..], launch.SampleRate);
        Assert.True(late > early * 2f, $"a missile's whoosh rises: {early:F0} Hz early, {late:F0} Hz late");
    }

    private static void AssertClean(AudioClip clip, float shortest, float longest)
    {
        var stats = SampleStats.Of(clip);
        Assert.InRange(clip.Length, shortest, longest);
        // The lower limit catches a clip that is almost silent, the upper one keeps headroom below
        // full scale.
        Assert.InRange(stats.Peak, 0.3f, 0.95f);
        Assert.Equal(0, stats.ClippedSamples);
        Assert.InRange(stats.DcOffset, -0.01f, 0.01f);
    }
}
