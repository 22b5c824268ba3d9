namespace Sortie.Game.Platform.Contracts;

/// <summary>How the local ad network behaves: ads load at once, never load, or take their time.</summary>
public enum AdNetworkMode
{
    Ok,
    Fail,
    Slow,
}
