namespace Sortie.Game.Platform.Contracts;

/// <summary>An event the game names itself, such as "start_level".</summary>
public sealed class CustomEvent : Event
{
    public CustomEvent(string name) : base(name)
    {
    }
}
