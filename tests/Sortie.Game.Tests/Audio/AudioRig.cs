using Sortie.Engine.Audio;
using Sortie.Engine.Objects;
using Sortie.Game.Audio;

namespace Sortie.Game.Tests.Audio;

/// <summary>An audio manager wired as the start-up scene wires it: a mixer with both switches, a source template, a music source.</summary>
internal static class AudioRig
{
    public static AudioManager Start(AudioMixer mixer, List<AudioClip>? musicTracks = null)
    {
        mixer.ExposeVolume("MusicVolume", mixer.AddGroup("Music"));
        mixer.ExposeVolume("SFXVolume", mixer.AddGroup("SFX"));
        var template = GameObject.CreateTemplate("Source");
        template.AddComponent<AudioSource>();

        var go = new GameObject("Audio");
        var music = go.AddComponent<AudioSource>();
        go.SetActive(false);
        var audio = go.AddComponent<AudioManager>();
        audio.Wire(mixer, template.GetComponent<AudioSource>()!, music, musicTracks ?? new List<AudioClip>(), clickSFX: null);
        go.SetActive(true);
        return audio;
    }
}
