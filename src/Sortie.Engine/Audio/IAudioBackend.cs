namespace Sortie.Engine.Audio;

/// <summary>
/// Produces the sound of the voices the audio system runs. The system owns timing (positions,
/// ends, loops in game time); a backend only starts, adjusts and stops its output for each voice.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts output for a new voice at the start of its clip and returns the backend's handle for it.</summary>
    int Start(AudioVoice voice);

    /// <summary>The voice's pitch, gain, pan or looping changed.</summary>
    void Change(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>The voice ended or was stopped; its handle is not used again.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Runs once per frame after the voices have advanced.</summary>
    void Update();
}
