using Sortie.Engine.Audio;

namespace Sortie.Content.Audio;

/// <summary>
/// The game's mixer: Music and SFX groups under Master, each with a volume the audio manager switches
/// between 0 dB (on) and -80 dB (off).
/// </summary>
public static class GameMixer
{
    public const string MusicGroup = "Music";
    public const string SfxGroup = "SFX";
    public const string MusicVolume = "MusicVolume";
    public const string SfxVolume = "SFXVolume";

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.ExposeVolume(MusicVolume, mixer.AddGroup(MusicGroup));
        mixer.ExposeVolume(SfxVolume, mixer.AddGroup(SfxGroup));
        return mixer;
    }
}
