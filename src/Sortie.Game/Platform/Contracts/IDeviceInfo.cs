namespace Sortie.Game.Platform.Contracts;

/// <summary>What the game may say about the machine and itself, as in a data-deletion request.</summary>
public interface IDeviceInfo
{
    string DeviceName { get; }

    string DeviceUniqueIdentifier { get; }

    string ProductName { get; }

    /// <summary>The running platform's name, such as Linux.</summary>
    string Platform { get; }

    /// <summary>The package name the update server files this game under.</summary>
    string ApplicationIdentifier { get; }

    string ApplicationVersion { get; }
}
