namespace Sortie.Game.Monkey;

/// <summary>A file that is not a monkey's input log this game can replay; the message says why.</summary>
public sealed class MonkeyLogException : Exception
{
    public MonkeyLogException(string message) : base(message)
    {
    }
}
