namespace Sortie.Fuzz;

/// <summary>A reader finished, but with a result the game must not give for that input (a wrong default, a game that never got going).</summary>
public sealed class FuzzCheckException : Exception
{
    public FuzzCheckException(string message) : base(message)
    {
    }
}
