namespace Sortie.Engine.Objects;

/// <summary>Whether a move or a turn is measured in the object's own axes or the world's.</summary>
public enum Space
{
    Self,
    World,
}
