using Sortie.Engine.Objects;

namespace Sortie.Engine.Physics;

/// <summary>Base of every collision shape. A trigger reports overlaps instead of pushing bodies apart.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
