using System.Runtime.InteropServices;
using Raylib_cs;
using Sortie.Engine.Audio;

namespace Sortie.Engine.Raylib.Audio;

/// <summary>One clip uploaded to the device as a raylib sound, with aliases so that it can sound several times at once.</summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Sound _sound;
    private readonly Stack<Sound> _idle = new();
    private readonly List<Sound> _aliases = new();

    public ClipSounds(AudioClip clip)
    {
        _sound = Upload(clip);
        _idle.Push(_sound);
    }

    /// <summary>A sound of this clip that is not playing; a new alias when all of them are.</summary>
    public Sound Rent()
    {
        if (_idle.Count > 0)
        {
            return _idle.Pop();
        }
        var alias = Raylib_cs.Raylib.LoadSoundAlias(_sound);
        _aliases.Add(alias);
        return alias;
    }

    public void Return(Sound sound) => _idle.Push(sound);

    public void Dispose()
    {
        foreach (var alias in _aliases)
        {
            Raylib_cs.Raylib.UnloadSoundAlias(alias);
        }
        Raylib_cs.Raylib.UnloadSound(_sound);
    }

    private static Sound Upload(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, samples.Length), sizeof(short));
        try
        {
            for (int i = 0; i < samples.Length; i++)
            {
                pcm[i] = Pcm16.From(samples[i]);
            }
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // frames; one sample per frame in mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            return Raylib_cs.Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }
}
