namespace Sortie.Game.UI.Bindings;

/// <summary>
/// One action's stored keys and pad button, by name, so that a stored binding means the same key whatever
/// order the game lists its keys in. An empty alternate key or pad button is none.
/// </summary>
public sealed class ControlBinding
{
    public string action = "";
    public string key = "";
    public string alternateKey = "";
    public string padButton = "";
}
