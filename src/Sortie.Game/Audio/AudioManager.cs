using System.Collections;
using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Events;
using Sortie.Game.Core;
using Sortie.Game.Data;

namespace Sortie.Game.Audio;

/// <summary>
/// The game's sound service: the music and sound-effect switches (stored, and applied to the mixer),
/// positioned one-shot effects from a small pool with a minimum repeat interval per clip (each source
/// back in the pool when its clip has played), and the music playlist of the hangar. Every click of a
/// button or a switch anywhere in the game plays the click sound.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const int DEFAULT_POOL_SIZE = 3;
    /// <summary>
    /// Mixer levels in decibels: 0 leaves the signal unchanged, while -80 scales its amplitude to
    /// 1/10000, which is as good as silent.
    /// </summary>
    private const float OnDecibels = 0f;
    private const float OffDecibels = -80f;

    /// <summary>
    /// The member names serve, through ToString, as both the preference keys and the mixer's
    /// parameter names, so renaming one loses the stored choice and must be matched in the mixer.
    /// </summary>
    public enum ExposedParams
    {
        MusicVolume = 0,
        SFXVolume = 1,
    }

    internal AudioMixer? m_audioMixer;
    internal float m_defaultMinPlayInterval = 0.1f;
    internal AudioSource? m_prefab;
    internal IReadOnlyList<AudioClip> m_musicTracks = Array.Empty<AudioClip>();
    internal AudioSource? m_musicSource;
    internal AudioClip? m_clickSFX;
    private readonly PooledPlayback<AudioSource> m_playback = new(StopSource);
    private ObjectPool<AudioSource>? m_audioSourcePool;
    private int m_currentTrackIndex;
    private FrameTask? m_musicCoroutine;
    private bool m_sfxOn = true;
    private readonly HashSet<string> m_reservedClips = new();
    private int m_reservedSources = DEFAULT_POOL_SIZE;

    /// <summary>Sound sources made by the pool, idle or playing.</summary>
    public int PooledSources => m_audioSourcePool?.Size ?? 0;

    protected override void OnCreate()
    {
        Require(m_audioMixer, nameof(m_audioMixer));
        Require(m_prefab, nameof(m_prefab));
        Require(m_musicSource, nameof(m_musicSource));
        base.OnCreate();
        if (ReferenceEquals(Instance, this))
        {
            EventSystem.Current.Clicked += OnClicked;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            EventSystem.Current.Clicked -= OnClicked;
        }
        base.OnDestroy();
    }

    protected override void OnStart()
    {
        InitializeVolume(ExposedParams.SFXVolume);
        InitializeVolume(ExposedParams.MusicVolume);
        InitializeAudioSourcePool(DEFAULT_POOL_SIZE);
    }

    public bool IsVolumeEnabled(ExposedParams param) => SecurePrefs.GetBoolOrDefault(param.ToString(), true);

    /// <summary>
    /// The choice is stored before PlayMusic runs, because PlayMusic reads it back and would return
    /// at once on the old "off" value.
    /// </summary>
    public void SaveVolume(ExposedParams param, bool isOn)
    {
        SecurePrefs.SetBool(param.ToString(), isOn);
        ApplyVolume(param, isOn);
        if (param != ExposedParams.MusicVolume)
        {
            return;
        }
        if (isOn)
        {
            PlayMusic();
        }
        else
        {
            StopMusic();
        }
    }

    /// <summary>Plays a clip once at a position, unless the same clip started less than the interval ago (negative: the default).</summary>
    public void PlaySFXWithInterval(AudioClip? clip, Vector3 position, float minInterval)
    {
        if (clip is null || !m_sfxOn || m_audioSourcePool is null)
        {
            return;
        }
        if (!m_playback.TryPlay(clip.Name, minInterval < 0f ? m_defaultMinPlayInterval : minInterval))
        {
            return;
        }
        var source = m_audioSourcePool.Get(true);
        source.Transform.Position = position;
        source.Clip = clip;
        source.GameObject.SetActive(true);
        source.PlayOneShot(clip);
        m_playback.ReturnAfter(source, m_audioSourcePool, clip.Length);
    }

    /// <summary>
    /// Makes sure the clip can play as often as its interval lets it without a source or voice being made in
    /// play: one source for each interval the clip lasts, and one more. Levels reserve the clips they play as
    /// they are built; a clip reserved before is not counted twice.
    /// </summary>
    public void Reserve(AudioClip? clip)
    {
        if (clip is null || m_audioSourcePool is null || !m_reservedClips.Add(clip.Name))
        {
            return;
        }
        m_reservedSources += (int)MathF.Ceiling(clip.Length / m_defaultMinPlayInterval) + 1;
        m_audioSourcePool.Reserve(m_reservedSources);
        m_playback.Reserve(m_reservedClips.Count, m_reservedSources);
        AudioSystem.Of(GameLoop.Current).ReserveVoices(m_reservedSources + 1); // and the music's
    }

    protected override void OnFrame() => m_playback.Update();

    private void OnClicked(Selectable clicked) => PlaySFXWithInterval(m_clickSFX, Vector3.Zero, -1f);

    public void PlayMusic()
    {
        if (!IsVolumeEnabled(ExposedParams.MusicVolume) || m_musicTracks.Count == 0)
        {
            return;
        }
        // A task still running is stopped first; two at once would both advance
        // m_currentTrackIndex and fight over the one source. Playback restarts at the first track.
        if (m_musicCoroutine is not null)
        {
            StopFrameTask(m_musicCoroutine);
        }
        m_currentTrackIndex = 0;
        m_musicCoroutine = StartFrameTask(PlayMusicCoroutine());
    }

    public void StopMusic()
    {
        // The task must end along with the source: it waits for IsPlaying to turn false, so
        // stopping the source alone would start the next track.
        if (m_musicCoroutine is not null)
        {
            StopFrameTask(m_musicCoroutine);
            m_musicCoroutine = null;
        }
        m_musicSource!.Stop();
        m_musicSource.Clip = null;
    }

    private void InitializeVolume(ExposedParams param) => ApplyVolume(param, IsVolumeEnabled(param));

    private void ApplyVolume(ExposedParams param, bool isOn)
    {
        if (param == ExposedParams.SFXVolume)
        {
            m_sfxOn = isOn;
        }
        m_audioMixer!.SetFloat(param.ToString(), isOn ? OnDecibels : OffDecibels);
    }

    private void InitializeAudioSourcePool(int initialSize)
        => m_audioSourcePool = new ObjectPool<AudioSource>(m_prefab!, initialSize, Transform);

    private static void StopSource(AudioSource src)
    {
        src.Stop();
        src.Clip = null;
    }

    private IEnumerator PlayMusicCoroutine()
    {
        var trackEnded = Wait.Until(() => !m_musicSource!.IsPlaying);
        while (true)
        {
            // Wraps the playlist: with three tracks the index runs 0, 1, 2, then 3 becomes 0.
            // PlayMusic refuses an empty list, so the first lookup has a track.
            if (m_currentTrackIndex >= m_musicTracks.Count)
            {
                m_currentTrackIndex = 0;
            }
            var track = m_musicTracks[m_currentTrackIndex++];
            m_musicSource!.Clip = track;
            // A looping source would keep playing, and the wait for the track's end would not
            // finish.
            m_musicSource.Loop = false;
            m_musicSource.Play();
            yield return trackEnded;
        }
    }
}
