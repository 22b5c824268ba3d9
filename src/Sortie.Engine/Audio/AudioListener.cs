using Sortie.Engine.Loop;

namespace Sortie.Engine.Audio;

/// <summary>The running game's master volume, 0 to 1, applied on top of every source and mixer group.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioSystem.Of(GameLoop.Current).MasterVolume;
        set => AudioSystem.Of(GameLoop.Current).MasterVolume = value;
    }
}
