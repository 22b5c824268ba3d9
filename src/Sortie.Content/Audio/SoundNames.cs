/*
 * Holds the keys under which SoundLibrary files its effect clips and looks them up again. They are
 * compared ordinally, so case counts, and they go in through Dictionary.Add, so two constants
 * sharing one value would throw while the library is being built.
 */
namespace Sortie.Content.Audio;

/// <summary>Names of the game's sound effects in the <see cref="SoundLibrary"/>.</summary>
public static class SoundNames
{
    public const string Gun = "Gun";
    public const string Hit = "Hit";
    public const string Explosion = "Explosion";
    public const string ExplosionSmall = "ExplosionSmall";
    public const string Splash = "Splash";
    public const string SmallSplash = "SmallSplash";
    public const string BombDrop = "BombDrop";
    public const string MissileLaunch = "MissileLaunch";
    public const string Flare = "Flare";
    public const string Flak = "Flak";
    public const string SamLaunch = "SamLaunch";
    /// <summary>
    /// This name and the next four belong to the cues that BuildCues makes before the other
    /// effects.
    /// </summary>
    public const string MissileLock = "MissileLock";
    public const string LockWarning = "LockWarning";
    public const string LowWarning = "LowWarning";
    public const string UiClick = "UiClick";
    public const string Coin = "Coin";
    public const string EngineLoop = "EngineLoop";
    public const string Falling = "Falling";
    public const string PullUp = "PullUp";
}
