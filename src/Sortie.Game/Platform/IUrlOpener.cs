namespace Sortie.Game.Platform;

/// <summary>Opens a web page, store page or e-mail address with whatever the system opens it with.</summary>
public interface IUrlOpener
{
    void OpenURL(string url);
}
