/*
 * Checks how decibel volumes become linear gain and how source, mixer groups and listener multiply
 * into the gain of a voice. xUnit builds a new instance of the class for each test, so each starts
 * with a fresh EngineHost. Creating a host also makes its loop current, and AudioListener.Volume
 * works on the current loop, so a test that creates a second host switches the listener as well.
 */
using Sortie.Engine.Audio;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Tests.Audio;

public class AudioMixerTests
{
    private readonly EngineHost _host = new();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6f, 1.995f)]
    public void Decibels_convert_to_linear_gain(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 3);
        // Silence has no way back: -80 and -200 both convert to 0, so only a positive gain is
        // turned back into decibels.
        if (gain > 0f)
        {
            Assert.Equal(decibels, Decibels.FromGain(gain), 1);
        }
    }

    [Fact]
    public void Exposed_parameters_set_and_read_their_group_volume()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("MusicVolume", music);

        Assert.True(mixer.SetFloat("MusicVolume", -80f));
        Assert.True(mixer.GetFloat("MusicVolume", out float decibels));
        Assert.Equal(-80f, decibels);
        // The plain formula would give 10^(-80/20) = 0.0001, so the exact zero shows that -80 dB
        // counts as silence.
        Assert.Equal(0f, music.Gain);

        Assert.False(mixer.SetFloat("Nope", 0f));
        Assert.False(mixer.GetFloat("Nope", out _));
    }

    [Fact]
    public void A_mixer_rejects_duplicate_names_and_groups_of_another_mixer()
    {
        var mixer = new AudioMixer("main");
        var sfx = mixer.AddGroup("SFX");
        mixer.ExposeVolume("SFXVolume", sfx);
        var other = new AudioMixer("other");

        Assert.Throws<ArgumentException>(() => mixer.AddGroup("SFX"));
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("SFXVolume", sfx));
        Assert.Throws<ArgumentException>(() => other.ExposeVolume("SFXVolume", sfx));
        Assert.Throws<ArgumentException>(() => other.AddGroup("Child", sfx));
    }

    [Fact]
    public void A_voice_sounds_at_source_volume_times_its_groups_times_the_master_volume()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX");
        var guns = mixer.AddGroup("Guns", sfx);
        mixer.Master.VolumeDecibels = -6f;
        sfx.VolumeDecibels = -6f;
        var source = new GameObject("gun").AddComponent<AudioSource>();
        source.Clip = TestClips.Silence("bang", 1f);
        source.OutputGroup = guns;
        source.Volume = 0.5f;
        AudioListener.Volume = 0.5f;

        source.Play();
        var voice = AudioSystem.Of(_host.Loop).Voices[0];
        // Guns is left at its default and adds a factor of 1; SFX and the master give 0.501 each,
        // for about 0.063 in all.
        Assert.Equal(0.5f * 0.501f * 0.501f * 0.5f, voice.Gain, 3);

        AudioListener.Volume = 0f;
        // The loop steps after each change so that the running voice takes up the new volumes
        // before its gain is read.
        _host.Step();
        Assert.Equal(0f, voice.Gain);

        // The other volumes go back to full, so that the next gain of 0 can come only from Mute.
        AudioListener.Volume = 1f;
        mixer.Master.VolumeDecibels = 0f;
        sfx.VolumeDecibels = 0f;
        source.Mute = true;
        _host.Step();
        Assert.Equal(0f, voice.Gain);

        source.Mute = false;
        _host.Step();
        Assert.Equal(0.5f, voice.Gain);
    }

    [Fact]
    public void The_master_volume_belongs_to_its_game_loop()
    {
        AudioListener.Volume = 0f;

        var other = new EngineHost();
        Assert.Equal(1f, AudioListener.Volume);
        _host.Loop.MakeCurrent();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.NotSame(AudioSystem.Of(_host.Loop), AudioSystem.Of(other.Loop));
    }

    [Fact]
    public void A_backend_can_be_installed_only_before_the_loop_has_an_audio_system()
    {
        var host = new EngineHost();
        var backend = new SilentAudioBackend();
        Assert.Same(backend, AudioSystem.Install(host.Loop, backend).Backend);
        // The first Install created the audio system of this loop, so a second one comes too late.
        Assert.Throws<InvalidOperationException>(() => AudioSystem.Install(host.Loop, new SilentAudioBackend()));
    }
}
