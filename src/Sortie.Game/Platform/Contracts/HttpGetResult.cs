namespace Sortie.Game.Platform.Contracts;

/// <summary>The outcome of a GET: the body, or the reason it failed.</summary>
public sealed record HttpGetResult(bool Succeeded, string? Body, string? Error)
{
    public static HttpGetResult Success(string body) => new(true, body, null);

    public static HttpGetResult Failure(string error) => new(false, null, error);
}
