using Sortie.Engine.Audio;

namespace Sortie.Content.Audio.Music;

/// <summary>
/// The game's music, one track per mood, each synthesised on a thread of its own from the moment the
/// library is made. Reading a track waits for it if it is not finished yet.
/// </summary>
public sealed class MusicLibrary
{
    /// <summary>Music is built at half the effects' rate: it has little above 10 kHz and takes half the memory.</summary>
    public const int SampleRate = 22050;

    private readonly Task<MusicTrack>[] _building;
    private MusicTrack[]? _tracks;
    private AudioClip[]? _playlist;

    internal MusicLibrary()
    {
        _building = new[] { Task.Run(HangarTrack.Build), Task.Run(ActionTrack.Build), Task.Run(TensionTrack.Build) };
    }

    public bool IsReady => Array.TrueForAll(_building, task => task.IsCompleted);

    /// <summary>The tracks in playing order: hangar, action, tension.</summary>
    public IReadOnlyList<MusicTrack> Tracks => Finished();

    /// <summary>The clips of <see cref="Tracks"/>, for the audio manager's playlist.</summary>
    public IReadOnlyList<AudioClip> Playlist => _playlist ??= Array.ConvertAll(Finished(), track => track.Clip);

    public MusicTrack this[MusicMood mood]
    {
        get
        {
            foreach (var track in Tracks)
            {
                if (track.Mood == mood)
                {
                    return track;
                }
            }
            throw new KeyNotFoundException($"the music library has no {mood} track");
        }
    }

    private MusicTrack[] Finished() => _tracks ??= Array.ConvertAll(_building, task => task.GetAwaiter().GetResult());
}
