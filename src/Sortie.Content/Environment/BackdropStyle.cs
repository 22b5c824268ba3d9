namespace Sortie.Content.Environment;

/// <summary>What stands far behind the play plane; level files name it in lower case.</summary>
public enum BackdropStyle
{
    Hills,
    Mountains,
    Islands,
}
