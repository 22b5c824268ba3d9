namespace Sortie.Content.Models.Planes;

/// <summary>The pieces a plane can break into, in the order they are laid out under the model.</summary>
public enum PartKind
{
    FuselageFront,
    FuselageRear,
    Canopy,
    WingLeft,
    WingRight,
    Canards,
    Tailplanes,
    Fins,
    Engines,
    Nozzles,
}
