using Sortie.Engine.Storage;

namespace Sortie.Game.Tests;

/// <summary>A settings store in a folder of its own, and its file read back as a game killed at that moment would leave it.</summary>
public sealed class StoreOnDisk : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sortie-store-").FullName;

    public StoreOnDisk()
    {
        Store = SettingsStore.Open(FilePath);
    }

    public SettingsStore Store { get; }

    private string FilePath => Path.Combine(_folder, "settings.json");

    /// <summary>What the next start would find if the game were killed now.</summary>
    public SettingsStore ReadAsKilledNow() => SettingsStore.Open(FilePath);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
