namespace Sortie.Game.Data;

/// <summary>How a stat kind is shown: the label of its line in the upgrade popup, the unit after its values, and its icon.</summary>
public sealed class PlaneComponentStatConfig
{
    public PlaneComponentStatEnum planeComponentStatEnum { get; init; }

    public string name { get; init; } = "";

    /// <summary>Written right after each value, so it carries its own space where one belongs ("/min", " m"); empty for a count.</summary>
    public string unit { get; init; } = "";

    /// <summary>Name of the icon the interface draws for the stat.</summary>
    public string sprite { get; init; } = "";
}
