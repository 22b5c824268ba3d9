using Sortie.Content.Audio.Music;
using Sortie.Engine.Audio;
using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised once: the effects at once, by name (see <see cref="SoundNames"/>),
/// and the music tracks on background threads, ready long before the main scene asks for them. The cues
/// to the player (<see cref="BuildCues"/>) are quick to make and are made first, for the screens to carry.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _effects = new(StringComparer.Ordinal);

    private SoundLibrary(IReadOnlyDictionary<string, AudioClip> cues)
    {
        Music = new MusicLibrary();
        foreach (var (name, clip) in cues)
        {
            _effects.Add(name, clip);
        }
        Add(SoundNames.Gun, CombatSounds.Gun);
        Add(SoundNames.Hit, CombatSounds.Hit);
        Add(SoundNames.Explosion, CombatSounds.Explosion);
        Add(SoundNames.ExplosionSmall, CombatSounds.ExplosionSmall);
        Add(SoundNames.Splash, CombatSounds.Splash);
        Add(SoundNames.SmallSplash, CombatSounds.SmallSplash);
        Add(SoundNames.BombDrop, CombatSounds.BombDrop);
        Add(SoundNames.MissileLaunch, CombatSounds.MissileLaunch);
        Add(SoundNames.Flare, CombatSounds.Flare);
        Add(SoundNames.Flak, CombatSounds.Flak);
        Add(SoundNames.SamLaunch, CombatSounds.SamLaunch);
        Add(SoundNames.EngineLoop, FlightSounds.EngineLoop);
        Add(SoundNames.Falling, FlightSounds.Falling);
        Add(SoundNames.PullUp, CueSounds.PullUp);
    }

    /// <summary>The music, still being built when the library is new; its first use waits for it.</summary>
    public MusicLibrary Music { get; }

    public IReadOnlyCollection<string> EffectNames => _effects.Keys;

    /// <summary>Builds every effect now and starts building the music.</summary>
    public static SoundLibrary Build() => Build(BuildCues());

    /// <summary>Builds the other effects now, beside the cues already made, and starts building the music.</summary>
    public static SoundLibrary Build(IReadOnlyDictionary<string, AudioClip> cues) => new(cues);

    /// <summary>The lock tones, the warnings, the click and the coin chime, by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> BuildCues()
    {
        var cues = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        AddCue(cues, SoundNames.MissileLock, CueSounds.MissileLock);
        AddCue(cues, SoundNames.LockWarning, CueSounds.LockWarning);
        AddCue(cues, SoundNames.LowWarning, CueSounds.LowWarning);
        AddCue(cues, SoundNames.UiClick, CueSounds.UiClick);
        AddCue(cues, SoundNames.Coin, CueSounds.Coin);
        return cues;
    }

    public AudioClip this[string name]
        => _effects.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"the sound library has no sound '{name}'");

    private void Add(string name, Func<Signal> recipe) => _effects.Add(name, recipe().ToClip(name));

    private static void AddCue(Dictionary<string, AudioClip> cues, string name, Func<Signal> recipe) => cues.Add(name, recipe().ToClip(name));
}
