using Sortie.Engine.Loop;

namespace Sortie.Engine.Audio;

/// <summary>Plays nothing, but records every voice it was given, so tests can see what sounded, when and how.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> _played = new();
    private readonly bool _keepHistory;

    /// <summary>A backend that records every voice when <paramref name="keepHistory"/> is set (tests), or nothing (a game without a sound card).</summary>
    public SilentAudioBackend(bool keepHistory = true)
    {
        _keepHistory = keepHistory;
    }

    /// <summary>Every voice started so far, in order; empty when the backend keeps no history.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The silent backend of <paramref name="loop"/>, installing one if the loop has no audio yet.</summary>
    public static SilentAudioBackend Of(GameLoop loop)
        => AudioSystem.Of(loop).Backend as SilentAudioBackend
           ?? throw new InvalidOperationException("this game loop plays through a real audio backend, not a silent one");

    public int Start(AudioVoice voice)
    {
        if (!_keepHistory)
        {
            return -1;
        }
        _played.Add(new PlayedSound(voice.Clip.Name, voice.Pitch, voice.Gain, voice.Loop, voice.IsOneShot,
            voice.StartTime, double.NaN));
        return _played.Count - 1;
    }

    public void Change(AudioVoice voice)
    {
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.Handle < 0)
        {
            return;
        }
        _played[voice.Handle] = _played[voice.Handle] with { StopTime = voice.StopTime };
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}

/// <summary>A voice as it started: clip, pitch and gain at its start, and its start and stop in game time (NaN while it sounds).</summary>
public readonly record struct PlayedSound(string ClipName, float Pitch, float Gain, bool Loop, bool OneShot,
    double StartTime, double StopTime)
{
    public double Duration => StopTime - StartTime;
}
