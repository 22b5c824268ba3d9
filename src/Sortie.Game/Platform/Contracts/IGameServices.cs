namespace Sortie.Game.Platform.Contracts;

/// <summary>The services platform analytics rests on. It starts in the background and reports on the main thread when it is up.</summary>
public interface IGameServices
{
    event Action? Initialized;

    bool IsInitialized { get; }

    void InitializeAsync();

    /// <summary>Raises <see cref="Initialized"/> on the calling (main) thread once the background start has finished.</summary>
    void Poll();
}
