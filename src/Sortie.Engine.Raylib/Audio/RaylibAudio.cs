using Raylib_cs;
using Sortie.Engine.Audio;
using Sortie.Engine.Hosting;

namespace Sortie.Engine.Raylib.Audio;

/// <summary>Opens the sound device for the desktop game.</summary>
public static class RaylibAudio
{
    /// <summary>
    /// A backend on raylib's audio device, or a silent one (logged once) when no device can be opened,
    /// as on a build server. The caller disposes it at exit, which closes the device.
    /// </summary>
    public static IAudioBackend CreateBackend()
    {
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend();
            }
            EngineLog.Warning("no audio device could be opened; the game runs without sound");
        }
        catch (DllNotFoundException e)
        {
            EngineLog.Warning($"the raylib library could not be loaded ({e.Message}); the game runs without sound");
        }
        return new SilentAudioBackend(keepHistory: false);
    }
}
