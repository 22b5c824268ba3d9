using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Audio;

/// <summary>
/// Plays clips: its own <see cref="Clip"/> (restarted by Play, looping if <see cref="Loop"/>) and any
/// number of one-shots beside it. Pitch, volume, pan and mute apply to all of them. A source plays only
/// while it is enabled on an active object; disabling or destroying it stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _pitch = 1f;
    private float _volume = 1f;
    private float _pan;

    [NonSerialized]
    private AudioVoice? _main;

    [NonSerialized]
    private int _oneShots;

    [NonSerialized]
    private bool _paused;

    /// <summary>The source's own clip. Changing it stops the clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            _clip = value;
            if (_main is not null)
            {
                AudioSystem.Of(GameLoop.Current).Stop(this, mainOnly: true);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Playback speed: 2 plays an octave higher and twice as fast. Never negative.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            value = MathF.Max(0f, value);
            if (value == _pitch)
            {
                return;
            }
            if (_main is not null || _oneShots > 0)
            {
                AudioSystem.Of(GameLoop.Current).CatchUp(this); // time played so far counts at the old pitch
            }
            _pitch = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stereo position, -1 left to 1 right.</summary>
    public float Pan
    {
        get => _pan;
        set => _pan = Math.Clamp(value, -1f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group whose volume applies; null sends the source to the master volume only.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True while the clip or a one-shot sounds and the source is not paused.</summary>
    public bool IsPlaying => !_paused && (_main is not null || _oneShots > 0);

    public bool IsPaused => _paused;

    /// <summary>Seconds into the source's own clip; 0 when it is not playing.</summary>
    public float Time => _main is null ? 0f : (float)_main.Position;

    /// <summary>Plays <see cref="Clip"/> from its start, ending the clip if it was already playing.</summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }
        var system = AudioSystem.Of(GameLoop.Current);
        Resume(system);
        if (_main is not null)
        {
            system.Stop(this, mainOnly: true);
        }
        if (_clip is not null)
        {
            _main = system.Start(this, _clip, oneShot: false, 1f);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once beside whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay())
        {
            return;
        }
        var system = AudioSystem.Of(GameLoop.Current);
        Resume(system);
        system.Start(this, clip, oneShot: true, MathF.Max(0f, volumeScale));
        _oneShots++;
    }

    /// <summary>Ends the clip and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        if (_main is not null || _oneShots > 0)
        {
            AudioSystem.Of(GameLoop.Current).Stop(this, mainOnly: false);
        }
    }

    public void Pause()
    {
        if (_paused || (_main is null && _oneShots == 0))
        {
            return;
        }
        _paused = true;
        AudioSystem.Of(GameLoop.Current).SetPaused(this, true);
    }

    public void UnPause()
    {
        if (_paused)
        {
            Resume(AudioSystem.Of(GameLoop.Current));
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, _main))
        {
            _main = null;
        }
        else if (voice.IsOneShot)
        {
            _oneShots--;
        }
        if (_main is null && _oneShots == 0)
        {
            _paused = false;
        }
    }

    private void Resume(AudioSystem system)
    {
        if (_paused)
        {
            _paused = false;
            system.SetPaused(this, false);
        }
    }

    private bool CanPlay()
    {
        if (IsAlive && Enabled && !GameObject.IsTemplate && GameObject.ActiveInHierarchy)
        {
            return true;
        }
        EngineLog.Warning($"AudioSource on '{Name}' cannot play while it is disabled, inactive or destroyed");
        return false;
    }
}
