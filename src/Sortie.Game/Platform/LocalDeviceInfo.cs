/*
 * Answers questions about the device and the game: names and version are fixed at construction,
 * machine name and platform are read from the runtime on request, and the identifier comes from
 * the data folder.
 */
using System.Runtime.InteropServices;

namespace Sortie.Game.Platform;

/// <summary>This machine's name and platform, the installation's id, and the game's names and version from the build.</summary>
public sealed class LocalDeviceInfo : IDeviceInfo
{
    private readonly string? _dataFolder;
    private string? _id;

    public LocalDeviceInfo(string productName, string applicationIdentifier, string applicationVersion, string? dataFolder = null)
    {
        ProductName = productName;
        ApplicationIdentifier = applicationIdentifier;
        ApplicationVersion = applicationVersion;
        _dataFolder = dataFolder;
    }

    public string DeviceName => Environment.MachineName;

    /// <summary>
    /// ReadOrCreate runs on the first request and its result is kept for the life of this object;
    /// without a data folder the id is the text "none".
    /// </summary>
    public string DeviceUniqueIdentifier => _id ??= _dataFolder is null ? "none" : InstallationId.ReadOrCreate(_dataFolder);

    public string ProductName { get; }

    public string Platform => OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : RuntimeInformation.OSDescription;

    public string ApplicationIdentifier { get; }

    public string ApplicationVersion { get; }
}
