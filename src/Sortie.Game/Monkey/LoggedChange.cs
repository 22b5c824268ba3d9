namespace Sortie.Game.Monkey;

/// <summary>A change of the monkey's input and the step it was made before.</summary>
public readonly record struct LoggedChange(long Step, InputChange Change);
