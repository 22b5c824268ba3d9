/*
 * Checks when an AudioSource sounds, for how long and at which position, by stepping a host and
 * reading the source, the live voices of the loop and the backend's log. Voices holds only what
 * sounds now, while Backend.Played keeps a record of each started sound after it has ended, with a
 * StopTime of NaN until then. Frames last 0.02 s, so the run times are multiples of 0.02, and a
 * clip's end is pinned by checking one frame before it and again on it.
 */
using Sortie.Engine.Audio;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly EngineHost _host = new(frameTime: 0.02f);
    private readonly AudioClip _oneSecond = TestClips.Silence("one", 1f);

    private SilentAudioBackend Backend => SilentAudioBackend.Of(_host.Loop);

    private AudioSource NewSource(AudioClip? clip = null, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip ?? _oneSecond;
        return source;
    }

    [Theory]
    [InlineData(1f, 0.98f, 1.0f)]
    [InlineData(2f, 0.48f, 0.5f)]
    [InlineData(0.5f, 1.98f, 2.0f)]
    public void A_clip_that_does_not_loop_ends_after_its_length_over_its_pitch(float pitch, float stillPlayingAt, float endedAt)
    {
        // At pitch 2 the one-second clip lasts 1 / 2 = 0.5 s: after 24 frames (0.48 s) it still
        // plays, and the 25th ends it.
        var source = NewSource();
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);

        _host.RunFor(stillPlayingAt);
        Assert.True(source.IsPlaying);
        // Time counts seconds of clip, not of the loop: 0.48 s at pitch 2 stands at 0.96.
        Assert.Equal(stillPlayingAt * pitch, source.Time, 2);

        _host.RunFor(endedAt - stillPlayingAt);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(AudioSystem.Of(_host.Loop).Voices);
        // Duration counts loop time instead, so the same clip at pitch 2 is recorded as 0.5 s.
        Assert.Equal(endedAt, Backend.Played[0].Duration, 2);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_position()
    {
        var source = NewSource();
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();

        _host.RunFor(1.8f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, source.Time, 2); // 3.6 s of clip at pitch 2, wrapped
        // Wrapping round continues the same sound; a restart on each pass would leave several
        // records.
        Assert.Single(Backend.Played);
    }

    [Fact]
    public void A_pitch_change_while_playing_changes_when_the_clip_ends()
    {
        var source = NewSource();
        source.Play();
        _host.RunFor(0.5f);

        // Half of the clip is left, and at pitch 0.5 it takes 0.5 / 0.5 = 1 s more, so it ends
        // after 0.98 + 0.02 s.
        source.Pitch = 0.5f;
        _host.RunFor(0.98f);
        Assert.True(source.IsPlaying);
        _host.RunFor(0.02f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_beside_the_clip_without_interrupting_it()
    {
        var source = NewSource();
        source.Loop = true;
        var shot = TestClips.Silence("shot", 0.3f);
        source.Play();
        _host.RunFor(0.5f);

        source.PlayOneShot(shot, 0.5f);
        Assert.Equal(2, AudioSystem.Of(_host.Loop).Voices.Count);
        _host.RunFor(0.3f);

        Assert.True(source.IsPlaying);
        // The clip ran on through the one-shot: 0.5 + 0.3 = 0.8 s.
        Assert.Equal(0.8f, source.Time, 2);
        Assert.Equal(new[] { "one", "shot" }, Backend.Played.Select(p => p.ClipName));
        var played = Backend.Played[1];
        Assert.True(played.OneShot);
        Assert.Equal(0.5f, played.Gain);
        Assert.Equal(0.3, played.Duration, 2);
        // The one-shot has removed its own voice, and only the looping clip is left.
        Assert.Single(AudioSystem.Of(_host.Loop).Voices);
    }

    [Fact]
    public void A_source_counts_as_playing_while_only_a_one_shot_sounds()
    {
        var source = NewSource();
        // Without a clip only the two one-shots can keep the source playing, and Time stays at 0
        // because it follows the clip alone.
        source.Clip = null;
        source.PlayOneShot(_oneSecond);
        source.PlayOneShot(TestClips.Silence("short", 0.5f));

        _host.RunFor(0.5f);
        // The short one-shot has just ended; the one-second one carries the source for another
        // half second.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        _host.RunFor(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_changing_the_clip_stops_it()
    {
        var source = NewSource();
        source.Play();
        _host.RunFor(0.5f);

        source.Play();
        Assert.Equal(0f, source.Time);
        // The restart replaces the voice of the clip instead of adding a second one beside it.
        Assert.Single(AudioSystem.Of(_host.Loop).Voices);
        _host.RunFor(0.5f);
        // One second has passed since the first Play but only half a second since the restart, so
        // the clip is not over.
        Assert.True(source.IsPlaying);

        source.Clip = TestClips.Silence("other", 1f);
        Assert.False(source.IsPlaying);
        // Two records for two calls of Play: the new clip is set but not started.
        Assert.Equal(2, Backend.Played.Count);
        Assert.All(Backend.Played, p => Assert.False(double.IsNaN(p.StopTime)));
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot()
    {
        var source = NewSource();
        source.Play();
        source.PlayOneShot(_oneSecond);
        _host.RunFor(0.2f);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Of(_host.Loop).Voices);
        Assert.All(Backend.Played, p => Assert.Equal(0.2, p.Duration, 2));
    }

    [Fact]
    public void A_paused_source_holds_its_position_until_it_is_resumed()
    {
        var source = NewSource();
        source.Play();
        _host.RunFor(0.5f);

        source.Pause();
        // The pause outlasts what is left of the clip, so a position that crept on would show.
        _host.RunFor(2f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.Time, 2);

        // The remaining 0.5 s plays out as 0.48 + 0.02 s, with nothing lost to the pause.
        source.UnPause();
        _host.RunFor(0.48f);
        Assert.True(source.IsPlaying);
        _host.RunFor(0.02f);
        Assert.False(source.IsPlaying);
    }

    public static TheoryData<string> WaysToSilence => new() { "disable", "deactivate", "deactivate parent", "destroy object", "destroy source" };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void A_source_that_is_disabled_or_destroyed_stops(string how)
    {
        var parent = new GameObject("parent");
        var source = new GameObject("speaker", parent.Transform).AddComponent<AudioSource>();
        source.Clip = _oneSecond;
        // The loop and the one-second one-shot would both outlast the two frames stepped here, so
        // only the chosen way can silence them.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(_oneSecond);
        _host.Step();

        // Each name in WaysToSilence needs a case here; without one nothing silences the source
        // and the test fails.
        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(source.GameObject); break;
            case "destroy source": EngineObject.Destroy(source); break;
        }
        // Checked after one more frame, so that a way that takes effect only during a frame counts
        // too.
        _host.Step();

        Assert.Empty(AudioSystem.Of(_host.Loop).Voices);
        Assert.All(Backend.Played, p => Assert.False(double.IsNaN(p.StopTime)));
    }

    [Fact]
    public void A_disabled_source_or_a_template_does_not_play()
    {
        var disabled = NewSource();
        disabled.Enabled = false;
        disabled.Play();
        var template = GameObject.CreateTemplate("speaker").AddComponent<AudioSource>();
        template.Clip = _oneSecond;
        template.Play();

        Assert.False(disabled.IsPlaying);
        Assert.False(template.IsPlaying);
        Assert.Empty(Backend.Played);
    }

    [Fact]
    public void Play_on_awake_plays_the_clip_each_time_the_source_is_enabled()
    {
        var go = new GameObject("speaker");
        // The object is inactive while the component is set up, so the clip and PlayOnAwake are in
        // place before the source is first enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = _oneSecond;
        source.PlayOnAwake = true;

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        source.Enabled = true;

        Assert.True(source.IsPlaying);
        // One record from activating the object and one from enabling the source again.
        Assert.Equal(2, Backend.Played.Count);
    }

    [Fact]
    public void A_clone_of_a_playing_source_keeps_its_settings_but_is_silent()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX");
        var source = NewSource();
        source.Loop = true;
        source.Pitch = 1.5f;
        source.OutputGroup = sfx;
        source.Play();

        var clone = EngineObject.Instantiate(source);

        Assert.False(clone.IsPlaying);
        Assert.Same(_oneSecond, clone.Clip);
        Assert.Same(sfx, clone.OutputGroup);
        Assert.Equal(1.5f, clone.Pitch);
        Assert.True(clone.Loop);
        clone.Play();
        clone.Stop();
        // Stopping the clone ends only its own voice, so the two share settings but no playback.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_backend_records_what_played_when_and_at_which_pitch()
    {
        // Time moves on first, so that the recorded start differs from zero.
        _host.RunFor(0.5f);
        var source = NewSource();
        source.Pitch = 1.25f;
        source.Volume = 0.8f;
        source.Play();

        var played = Assert.Single(Backend.Played);
        // NaN stands for a sound that has not stopped; double.Equals takes two NaN values as
        // equal, unlike the == operator.
        Assert.Equal(new PlayedSound("one", 1.25f, 0.8f, false, false, _host.Loop.Clock.NowPrecise, double.NaN), played);
    }
}
