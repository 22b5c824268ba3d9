using Sortie.Engine.Objects;
using Sortie.Engine.Physics;

namespace Sortie.Engine.Tests.Physics;

/// <summary>Records the name of every collider's object that entered this object's triggers.</summary>
public sealed class TriggerLog : Behaviour
{
    public readonly List<string> Entered = new();

    protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Name);
}
