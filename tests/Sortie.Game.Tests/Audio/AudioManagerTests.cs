/*
 * Tests the audio manager's limit on repeated effects, its pool of sources, its volume switches
 * and its playlist. Each test gets a manager wired by AudioRig and stepped once, then moves game
 * time on with Host and reads what the silent backend recorded. Time matters throughout: effects
 * are refused in the first tenth of a second, so tests of other behaviour run past it first.
 */
using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Objects;
using Sortie.Game.Audio;
using Sortie.Game.Data;
using Sortie.Game.Tests.Data;

namespace Sortie.Game.Tests.Audio;

public class AudioManagerTests : DataTest
{
    private readonly AudioManager _audio;
    private readonly AudioMixer _mixer = new();
    private readonly AudioClip _bang = Clip("Bang", 0.5f);

    public AudioManagerTests()
    {
        _audio = AudioRig.Start(_mixer, new List<AudioClip> { Clip("One", 1f), Clip("Two", 1f), Clip("Three", 1f) });
        Host.Step();
    }

    /// <summary>
    /// Holds sounds that have ended as well, so counts only grow within a test.
    /// </summary>
    private IReadOnlyList<PlayedSound> Played => SilentAudioBackend.Of(Host.Loop).Played;

    [Fact]
    public void A_clip_plays_at_most_once_per_tenth_of_a_second_and_never_in_the_first_tenth()
    {
        _audio.PlaySFXWithInterval(_bang, Vector3.Zero, -1f);
        Assert.Empty(Played);
        Host.RunFor(0.1f);

        _audio.PlaySFXWithInterval(_bang, Vector3.Zero, -1f);
        _audio.PlaySFXWithInterval(_bang, Vector3.Zero, -1f);
        Assert.Single(Played);
        // At 0.05 s after the last play the clip is still refused; another 0.05 s completes the
        // tenth. The other clip has an interval of its own, which brings the count from one to
        // three.
        Host.RunFor(0.05f);
        _audio.PlaySFXWithInterval(_bang, Vector3.Zero, -1f);
        Assert.Single(Played);
        Host.RunFor(0.05f);
        _audio.PlaySFXWithInterval(_bang, Vector3.Zero, -1f);
        _audio.PlaySFXWithInterval(Clip("Other", 0.2f), Vector3.Zero, -1f);
        Assert.Equal(3, Played.Count);
    }

    [Fact]
    public void Pooled_sources_go_back_when_their_clip_ends_and_more_are_made_when_needed()
    {
        Host.RunFor(0.2f);
        var pool = _audio.Transform;
        int made = pool.ChildCount;
        for (int i = 0; i < 5; i++)
        {
            _audio.PlaySFXWithInterval(Clip($"Clip{i}", 0.5f), Vector3.Zero, -1f);
        }
        // Five clips with different names all play at once; two new sources mean that three idle
        // ones were reused.
        Assert.Equal(made + 2, pool.ChildCount);
        Host.RunFor(0.55f);
        for (int i = 0; i < pool.ChildCount; i++)
        {
            Assert.False(pool.GetChild(i).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void With_sound_effects_off_nothing_is_taken_from_the_pool()
    {
        // Past the first tenth, so that silence below can come only from the switch.
        Host.RunFor(0.2f);
        _audio.SaveVolume(AudioManager.ExposedParams.SFXVolume, false);
        _audio.PlaySFXWithInterval(_bang, Vector3.Zero, -1f);
        Assert.Empty(Played);
        Assert.True(_mixer.GetFloat("SFXVolume", out float db) && db == -80f);
        // The default is true, so a value that was not saved would fail.
        Assert.False(SecurePrefs.GetBool("SFXVolume", true));
    }

    [Fact]
    public void The_playlist_plays_in_order_and_wraps_to_the_first_track()
    {
        _audio.PlayMusic();
        var names = new List<string>();
        // At 60 steps a second, 240 steps play four one-second tracks and ten more let the fifth
        // begin.
        for (int i = 0; i < 4 * 60 + 10; i++)
        {
            Host.Step();
        }
        foreach (var sound in Played)
        {
            names.Add(sound.ClipName);
        }
        Assert.Equal(new[] { "One", "Two", "Three", "One", "Two" }, names.Take(5));
    }

    [Fact]
    public void Switching_music_off_stops_it_at_once_and_on_restarts_the_playlist()
    {
        _audio.PlayMusic();
        Host.RunFor(1.5f);
        Assert.Equal("Two", _audio.m_musicSource!.Clip!.Name);

        _audio.SaveVolume(AudioManager.ExposedParams.MusicVolume, false);
        Assert.False(_audio.m_musicSource.IsPlaying);
        Assert.Null(_audio.m_musicSource.Clip);
        // Two seconds outlast any track, so a playlist still running would have started another.
        Host.RunFor(2f);
        Assert.False(_audio.m_musicSource.IsPlaying);

        _audio.SaveVolume(AudioManager.ExposedParams.MusicVolume, true);
        Assert.Equal("One", _audio.m_musicSource.Clip!.Name);
        Assert.True(_audio.m_musicSource.IsPlaying);
        Assert.True(_mixer.GetFloat("MusicVolume", out float db) && db == 0f);
    }

    /// <summary>
    /// Silent samples at 1000 a second: 0.5 s gives 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);
}
