namespace Sortie.Game.Replays;

/// <summary>A replay file that cannot be played (not a replay, another format version, cut short or damaged), or a replay that cannot be written.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message)
    {
    }
}
