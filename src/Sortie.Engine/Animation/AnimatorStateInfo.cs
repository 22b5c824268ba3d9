namespace Sortie.Engine.Animation;

/// <summary>
/// What an animator is playing: the state's name, its length in seconds, whether it loops, and its
/// normalised time (seconds played over the length; it keeps growing past 1, and for a looping
/// state its whole part counts the loops). Default when nothing plays.
/// </summary>
public readonly record struct AnimatorStateInfo(string? Name, float Length, float NormalizedTime, bool Loop)
{
    public bool IsName(string name) => Name is not null && Name == name;
}
