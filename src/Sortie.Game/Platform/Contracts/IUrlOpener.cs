namespace Sortie.Game.Platform.Contracts;

/// <summary>Opens a web page, store page or e-mail address with whatever the system opens it with.</summary>
public interface IUrlOpener
{
    /// <summary>True once the system has taken the address, false when it was refused or nothing could open it. Never faults.</summary>
    Task<bool> OpenURL(string url);
}
