namespace Sortie.Game.Plane;

/// <summary>Why the plane was lost, kept where the loss happens so that the loss popup can say it.</summary>
public enum LossCause
{
    None,
    ShotDown,
    Crashed,
    Sank,
    LeftTheArea,
    OutOfFuel,
}
