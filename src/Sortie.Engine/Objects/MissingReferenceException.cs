namespace Sortie.Engine.Objects;

/// <summary>A behaviour was created without a reference its template must give it.</summary>
public sealed class MissingReferenceException : InvalidOperationException
{
    public MissingReferenceException(string objectName, string behaviour, string field)
        : base($"{objectName}: {behaviour}.{field} is not set")
    {
        ObjectName = objectName;
        Behaviour = behaviour;
        Field = field;
    }

    public string ObjectName { get; }

    public string Behaviour { get; }

    public string Field { get; }
}
