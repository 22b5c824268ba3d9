namespace Sortie.Engine.Hosting;

/// <summary>The wall clock, behind an interface so tests can set the date.</summary>
public interface IClock
{
    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC.</summary>
    long UtcNowUnixSeconds { get; }
}
