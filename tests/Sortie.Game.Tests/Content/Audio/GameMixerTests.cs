/*
 * Checks the groups of the mixer that GameMixer creates, and that each exposed volume acts on its
 * own group alone. Each test creates its own mixer, so no setting carries over.
 */
using Sortie.Content.Audio;

namespace Sortie.Game.Tests.Content.Audio;

public class GameMixerTests
{
    [Theory]
    [InlineData("MusicVolume", "Music", "SFX")]
    [InlineData("SFXVolume", "SFX", "Music")]
    public void A_volume_switch_silences_its_own_group_and_no_other(string parameter, string switched, string other)
    {
        var mixer = GameMixer.Create();
        var group = mixer.FindGroup(switched)!;
        var untouched = mixer.FindGroup(other)!;
        Assert.Same(mixer.Master, group.Parent);

        Assert.True(mixer.SetFloat(parameter, -80f));
        // The bottom of the switch must be true silence: by the usual formula -80 dB would leave a
        // gain of 0.0001, and this expects exactly 0.
        Assert.Equal(0f, group.Gain);
        Assert.Equal(1f, untouched.Gain);

        Assert.True(mixer.SetFloat(parameter, 0f));
        Assert.True(mixer.GetFloat(parameter, out float decibels));
        Assert.Equal(0f, decibels);
        Assert.Equal(1f, group.Gain);
    }

    [Fact]
    public void The_mixer_has_master_music_and_sfx_groups_only()
    {
        // The comparison covers order as well as names.
        Assert.Equal(new[] { "Master", "Music", "SFX" }, GameMixer.Create().Groups.Select(group => group.Name));
    }
}
