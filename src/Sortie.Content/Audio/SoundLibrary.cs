using Sortie.Content.Audio.Music;
using Sortie.Engine.Audio;
using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised once: the effects at once, by name (see <see cref="SoundNames"/>),
/// and the music tracks on background threads, ready long before the main scene asks for them.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _effects = new(StringComparer.Ordinal);

    private SoundLibrary()
    {
        Music = new MusicLibrary();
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
        Add(SoundNames.MissileLock, CueSounds.MissileLock);
        Add(SoundNames.LockWarning, CueSounds.LockWarning);
        Add(SoundNames.LowWarning, CueSounds.LowWarning);
        Add(SoundNames.UiClick, CueSounds.UiClick);
        Add(SoundNames.Coin, CueSounds.Coin);
        Add(SoundNames.EngineLoop, FlightSounds.EngineLoop);
        Add(SoundNames.Falling, FlightSounds.Falling);
    }

    /// <summary>The music, still being built when the library is new; its first use waits for it.</summary>
    public MusicLibrary Music { get; }

    public IReadOnlyCollection<string> EffectNames => _effects.Keys;

    /// <summary>Builds every effect now and starts building the music.</summary>
    public static SoundLibrary Build() => new();

    public AudioClip this[string name]
        => _effects.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"the sound library has no sound '{name}'");

    private void Add(string name, Func<Signal> recipe) => _effects.Add(name, recipe().ToClip(name));
}
