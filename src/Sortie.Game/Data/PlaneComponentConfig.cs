namespace Sortie.Game.Data;

/// <summary>How a component kind is shown: the label of its upgrade button and stat bar, and its icon.</summary>
public sealed class PlaneComponentConfig
{
    public PlaneComponentEnum planeComponentEnum { get; init; }

    public string name { get; init; } = "";

    /// <summary>Name of the icon the interface draws for the component.</summary>
    public string sprite { get; init; } = "";
}
