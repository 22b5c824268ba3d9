using Sortie.Engine.Loop;

namespace Sortie.Engine.Audio;

/// <summary>
/// The sounding voices of one game loop. Positions advance in game time before the late hooks: a
/// clip that does not loop ends once its length divided by its pitch has elapsed, a looping one wraps.
/// Each frame the voices take their source's pitch, volume, pan and mixer gain, and the backend follows.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private const double EndTolerance = 1e-6;

    private readonly GameLoop _loop;
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _spare = new();
    private float _masterVolume = 1f;
    private bool _installed;
    private bool _started;

    internal AudioSystem(GameLoop loop, IAudioBackend backend)
    {
        _loop = loop;
        Backend = backend;
    }

    /// <summary>What produces the sound: a silent backend until <see cref="Install"/> gives the loop another.</summary>
    public IAudioBackend Backend { get; private set; }

    /// <summary>Voices sounding now, in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public static AudioSystem Of(GameLoop loop) => loop.Audio;

    /// <summary>Makes voices ready for <paramref name="count"/> sounds at once, so that starting them allocates nothing.</summary>
    public void ReserveVoices(int count)
    {
        _voices.EnsureCapacity(count);
        _spare.EnsureCapacity(count);
        for (int made = _voices.Count + _spare.Count; made < count; made++)
        {
            _spare.Push(new AudioVoice());
        }
    }

    /// <summary>Gives the loop's audio <paramref name="backend"/> in place of the silent one; once, before anything plays.</summary>
    public static AudioSystem Install(GameLoop loop, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var system = loop.Audio;
        if (system._installed || system._started)
        {
            throw new InvalidOperationException("this game loop already has its audio backend; install the backend once, before anything plays");
        }
        system.Backend.Dispose();
        system.Backend = backend;
        system._installed = true;
        return system;
    }

    void IFrameSystem.PhysicsStep(GameLoop loop)
    {
    }

    void IFrameSystem.LateFrame(GameLoop loop)
    {
        double now = _loop.Clock.NowPrecise;
        int write = 0;
        for (int read = 0; read < _voices.Count; read++)
        {
            var voice = _voices[read];
            if (!Advance(voice, now))
            {
                End(voice, now);
                continue;
            }
            if (Refresh(voice))
            {
                Backend.Change(voice);
            }
            _voices[write++] = voice;
        }
        _voices.RemoveRange(write, _voices.Count - write);
        Backend.Update();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        _started = true;
        var voice = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        voice.Begin(source, clip, oneShot, volumeScale, _loop.Clock.NowPrecise);
        Refresh(voice);
        _voices.Add(voice);
        voice.Handle = Backend.Start(voice);
        return voice;
    }

    /// <summary>Ends the source's voices: all of them, or only the one playing its own clip.</summary>
    internal void Stop(AudioSource source, bool mainOnly)
    {
        double now = _loop.Clock.NowPrecise;
        int write = 0;
        for (int read = 0; read < _voices.Count; read++)
        {
            var voice = _voices[read];
            if (ReferenceEquals(voice.Source, source) && (!mainOnly || !voice.IsOneShot))
            {
                End(voice, now);
                continue;
            }
            _voices[write++] = voice;
        }
        _voices.RemoveRange(write, _voices.Count - write);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        double now = _loop.Clock.NowPrecise;
        for (int i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (ReferenceEquals(voice.Source, source) && voice.Paused != paused)
            {
                voice.Paused = paused;
                voice.AdvancedTo = now;
                Backend.SetPaused(voice, paused);
            }
        }
    }

    /// <summary>Brings the source's voices up to now at its current pitch, before that pitch changes.</summary>
    internal void CatchUp(AudioSource source)
    {
        double now = _loop.Clock.NowPrecise;
        for (int i = 0; i < _voices.Count; i++)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                MoveOn(_voices[i], now);
            }
        }
    }

    private static void MoveOn(AudioVoice voice, double now)
    {
        if (!voice.Paused)
        {
            voice.Position += (now - voice.AdvancedTo) * voice.Source.Pitch;
        }
        voice.AdvancedTo = now;
    }

    /// <summary>Moves the voice on to <paramref name="now"/>; false once a voice that does not loop has ended.</summary>
    private static bool Advance(AudioVoice voice, double now)
    {
        MoveOn(voice, now);
        if (!voice.Source.IsAlive)
        {
            return false;
        }
        double length = voice.Clip.Length;
        if (voice.Position + EndTolerance < length)
        {
            return true;
        }
        if (!voice.Loop || length <= 0)
        {
            return false;
        }
        voice.Position = Math.Max(0, voice.Position - length * Math.Floor((voice.Position + EndTolerance) / length));
        return true;
    }

    /// <summary>Takes the source's current settings; true when any of them changed.</summary>
    private bool Refresh(AudioVoice voice)
    {
        var source = voice.Source;
        float pitch = source.Pitch;
        float gain = source.Mute ? 0f : source.Volume * voice.VolumeScale * (source.OutputGroup?.Gain ?? 1f) * _masterVolume;
        float pan = source.Pan;
        bool loop = !voice.IsOneShot && source.Loop;
        if (pitch == voice.Pitch && gain == voice.Gain && pan == voice.Pan && loop == voice.Loop)
        {
            return false;
        }
        voice.Pitch = pitch;
        voice.Gain = gain;
        voice.Pan = pan;
        voice.Loop = loop;
        return true;
    }

    private void End(AudioVoice voice, double now)
    {
        voice.StopTime = now;
        Backend.Stop(voice);
        voice.Source.VoiceEnded(voice);
        _spare.Push(voice);
    }
}
