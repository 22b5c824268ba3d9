using Raylib_cs;
using Sortie.Engine.Audio;

namespace Sortie.Engine.Raylib.Audio;

/// <summary>
/// Plays a clip through a raylib audio stream fed from the clip's own samples: seamless loops, and long
/// clips (music) without a second copy of them on the device.
/// </summary>
internal sealed unsafe class ClipStream : IDisposable
{
    public const int BufferFrames = 4096;

    private readonly float[] _buffer = new float[BufferFrames];
    private AudioClip? _clip;
    private int _cursor;

    public ClipStream(int sampleRate)
    {
        SampleRate = sampleRate;
        Stream = Raylib_cs.Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
    }

    public int SampleRate { get; }

    public AudioStream Stream { get; }

    public bool Loop { get; set; }

    public void Start(AudioClip clip, bool loop)
    {
        _clip = clip;
        _cursor = 0;
        Loop = loop;
        Feed();
        Raylib_cs.Raylib.PlayAudioStream(Stream);
    }

    /// <summary>Refills whichever halves of the stream's buffer the device has played.</summary>
    public void Feed()
    {
        while (_clip is not null && Raylib_cs.Raylib.IsAudioStreamProcessed(Stream))
        {
            Fill(_clip.Samples);
            fixed (float* data = _buffer)
            {
                Raylib_cs.Raylib.UpdateAudioStream(Stream, data, BufferFrames);
            }
        }
    }

    public void Stop()
    {
        Raylib_cs.Raylib.StopAudioStream(Stream);
        _clip = null;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadAudioStream(Stream);

    private void Fill(ReadOnlySpan<float> samples)
    {
        int written = 0;
        while (written < BufferFrames)
        {
            if (_cursor >= samples.Length)
            {
                if (!Loop || samples.Length == 0)
                {
                    Array.Clear(_buffer, written, BufferFrames - written);
                    return;
                }
                _cursor = 0;
            }
            int count = Math.Min(BufferFrames - written, samples.Length - _cursor);
            samples.Slice(_cursor, count).CopyTo(_buffer.AsSpan(written));
            written += count;
            _cursor += count;
        }
    }
}
