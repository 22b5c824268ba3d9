namespace Sortie.Engine.Objects;

/// <summary>
/// A configuration asset: plain data loaded by content and shared by reference. Clones of
/// templates point at the same asset; it is never copied.
/// </summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
