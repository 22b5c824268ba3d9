namespace Sortie.Game.Platform.Contracts;

/// <summary>A plain HTTP GET. The task never faults: every failure comes back as a failed result.</summary>
public interface IHttpGet
{
    Task<HttpGetResult> GetAsync(string url);
}
