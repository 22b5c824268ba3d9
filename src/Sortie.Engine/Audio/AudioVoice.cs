namespace Sortie.Engine.Audio;

/// <summary>
/// One clip sounding on one source, as the audio system tracks it in game time. Backends read it to
/// produce sound; <see cref="Handle"/> is the backend's own id for it. Voices are reused once they end.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice()
    {
    }

    public AudioClip Clip { get; private set; } = null!;

    public AudioSource Source { get; private set; } = null!;

    /// <summary>Played with PlayOneShot: never loops and does not replace the source's clip.</summary>
    public bool IsOneShot { get; private set; }

    public bool Loop { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    /// <summary>Linear gain after the source's volume, its mixer groups and the master volume.</summary>
    public float Gain { get; internal set; } = 1f;

    /// <summary>Stereo position, -1 left to 1 right.</summary>
    public float Pan { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Game time at which the voice started.</summary>
    public double StartTime { get; private set; }

    /// <summary>Game time at which the voice ended; NaN while it sounds.</summary>
    public double StopTime { get; internal set; }

    /// <summary>Seconds into the clip; a looping voice wraps back to 0.</summary>
    public double Position { get; internal set; }

    public int Handle { get; internal set; }

    internal float VolumeScale { get; private set; }

    /// <summary>Game time up to which <see cref="Position"/> has been advanced.</summary>
    internal double AdvancedTo { get; set; }

    internal void Begin(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double now)
    {
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        StartTime = now;
        AdvancedTo = now;
        StopTime = double.NaN;
        Position = 0;
        Paused = false;
        Handle = 0;
    }
}
