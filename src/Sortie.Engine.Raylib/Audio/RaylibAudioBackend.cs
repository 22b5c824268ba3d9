/*
 * Gives each started voice a channel, whose index in _channels is the handle that the later calls
 * find in voice.Handle. A channel sounds either on a stream or on a rented sound, and Start makes
 * that choice once. Stop hands the stream or sound back for reuse and frees the handle. Update has
 * to be called steadily while voices play, because it refills the streams.
 */
using Raylib_cs;
using Sortie.Engine.Audio;

namespace Sortie.Engine.Raylib.Audio;

/// <summary>
/// Sounds the engine's voices on raylib's audio device. Short clips are uploaded once as sounds, with an
/// alias per extra simultaneous voice; looping and long clips play through streams fed from their samples.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    // above this a clip streams: uploaded, a minute of music would take 23 MB in the device's float stereo format
    private const float StreamAboveSeconds = 8f;

    /// <summary>
    /// Entries stay until Dispose, so a clip played again needs no second upload.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> _sounds = new();
    /// <summary>
    /// Handles are indexes into this list, so entries are reused but not removed; a removal would
    /// shift the handles after it.
    /// </summary>
    private readonly List<Channel> _channels = new();
    private readonly Stack<int> _freeChannels = new();
    private readonly List<ClipStream> _idleStreams = new();
    /// <summary>
    /// Holds the streams in use as well as the idle ones, so that Dispose reaches both.
    /// </summary>
    private readonly List<ClipStream> _allStreams = new();
    private bool _disposed;

    public RaylibAudioBackend()
    {
        // Applies to streams loaded afterwards, so it comes before the first ClipStream. Feed
        // passes BufferFrames samples at a time, and the device's buffers must match that.
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(ClipStream.BufferFrames);
    }

    public int Start(AudioVoice voice)
    {
        // With handles 0 to 2 in use a new voice gets 3; if voice 1 stops first, it gets 1
        // instead.
        int handle = _freeChannels.Count > 0 ? _freeChannels.Pop() : AddChannel();
        var channel = _channels[handle];
        channel.Loop = voice.Loop;
        channel.Paused = false;
        // A clip of exactly 8 seconds that does not loop is still uploaded; a looping one streams
        // however short it is.
        if (voice.Loop || voice.Clip.Length > StreamAboveSeconds)
        {
            channel.Stream = RentStream(voice.Clip.SampleRate);
            // Set before playback begins, because a reused stream or sound still carries the
            // pitch, volume and pan of its last voice.
            Apply(channel, voice);
            channel.Stream.Start(voice.Clip, voice.Loop);
        }
        else
        {
            channel.Owner = SoundsOf(voice.Clip);
            channel.Sound = channel.Owner.Rent();
            Apply(channel, voice);
            Raylib_cs.Raylib.PlaySound(channel.Sound);
        }
        return handle;
    }

    public void Change(AudioVoice voice)
    {
        var channel = _channels[voice.Handle];
        // A voice keeps the stream or sound it started on. For a sound this flag is all that makes
        // it repeat: Update reads it once the sound has run out.
        channel.Loop = voice.Loop;
        if (channel.Stream is not null)
        {
            channel.Stream.Loop = voice.Loop;
        }
        Apply(channel, voice);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        var channel = _channels[voice.Handle];
        // raylib reports a paused sound as not playing, so without this flag Update would restart
        // a paused looping sound.
        channel.Paused = paused;
        if (channel.Stream is not null)
        {
            if (paused)
            {
                Raylib_cs.Raylib.PauseAudioStream(channel.Stream.Stream);
            }
            else
            {
                Raylib_cs.Raylib.ResumeAudioStream(channel.Stream.Stream);
            }
        }
        else if (paused)
        {
            Raylib_cs.Raylib.PauseSound(channel.Sound);
        }
        else
        {
            Raylib_cs.Raylib.ResumeSound(channel.Sound);
        }
    }

    /// <summary>
    /// Needed even for a clip that has run out by itself, since Update frees no channels.
    /// Afterwards the handle may belong to another voice.
    /// </summary>
    public void Stop(AudioVoice voice)
    {
        var channel = _channels[voice.Handle];
        if (channel.Stream is not null)
        {
            channel.Stream.Stop();
            _idleStreams.Add(channel.Stream);
            channel.Stream = null;
        }
        else if (channel.Owner is not null)
        {
            Raylib_cs.Raylib.StopSound(channel.Sound);
            channel.Owner.Return(channel.Sound);
            // With both Owner and Stream null, Update passes over the free channel.
            channel.Owner = null;
        }
        _freeChannels.Push(voice.Handle);
    }

    public void Update()
    {
        for (int i = 0; i < _channels.Count; i++)
        {
            var channel = _channels[i];
            if (channel.Stream is not null)
            {
                channel.Stream.Feed();
            }
            else if (channel.Owner is not null && channel.Loop && !channel.Paused
                     && !Raylib_cs.Raylib.IsSoundPlaying(channel.Sound))
            {
                Raylib_cs.Raylib.PlaySound(channel.Sound); // a sound that was made to loop after it started
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        // Set before the release, so a second call does not unload the sounds or close the device
        // again.
        _disposed = true;
        foreach (var stream in _allStreams)
        {
            stream.Dispose();
        }
        foreach (var sounds in _sounds.Values)
        {
            sounds.Dispose();
        }
        // Closed last, because the streams and sounds above belong to the device.
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private static void Apply(Channel channel, AudioVoice voice)
    {
        // A voice pan of -1 gives 1, 0 gives 0.5 and 1 gives 0.
        float pan = 0.5f - voice.Pan * 0.5f; // raylib's pan runs from 1 (left) to 0 (right)
        if (channel.Stream is not null)
        {
            var stream = channel.Stream.Stream;
            Raylib_cs.Raylib.SetAudioStreamPitch(stream, voice.Pitch);
            Raylib_cs.Raylib.SetAudioStreamVolume(stream, voice.Gain);
            Raylib_cs.Raylib.SetAudioStreamPan(stream, pan);
        }
        else
        {
            Raylib_cs.Raylib.SetSoundPitch(channel.Sound, voice.Pitch);
            Raylib_cs.Raylib.SetSoundVolume(channel.Sound, voice.Gain);
            Raylib_cs.Raylib.SetSoundPan(channel.Sound, pan);
        }
    }

    private int AddChannel()
    {
        _channels.Add(new Channel());
        return _channels.Count - 1;
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _sounds[clip] = sounds;
        }
        return sounds;
    }

    /// <summary>
    /// A stream's sample rate is fixed when it is created, so an idle one serves only clips of the
    /// same rate; otherwise a new stream is made and kept for later.
    /// </summary>
    private ClipStream RentStream(int sampleRate)
    {
        for (int i = 0; i < _idleStreams.Count; i++)
        {
            if (_idleStreams[i].SampleRate == sampleRate)
            {
                var stream = _idleStreams[i];
                _idleStreams.RemoveAt(i);
                return stream;
            }
        }
        var created = new ClipStream(sampleRate);
        _allStreams.Add(created);
        return created;
    }

    /// <summary>What one voice is sounding on: a rented sound of its clip, or a stream.</summary>
    private sealed class Channel
    {
        public ClipSounds? Owner;
        public Sound Sound;
        public ClipStream? Stream;
        public bool Loop;
        public bool Paused;
    }
}
