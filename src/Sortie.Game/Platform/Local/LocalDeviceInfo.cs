using System.Runtime.InteropServices;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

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

    /// <summary>The installation's id, or "none" while there is none: it is made only for analytics the player allows.</summary>
    public string DeviceUniqueIdentifier
    {
        get
        {
            _id ??= _dataFolder is null ? null : InstallationId.Read(_dataFolder);
            return _id ?? "none";
        }
    }

    public string ProductName { get; }

    public string Platform => OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : RuntimeInformation.OSDescription;

    public string ApplicationIdentifier { get; }

    public string ApplicationVersion { get; }
}
