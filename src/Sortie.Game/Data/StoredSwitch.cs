using Sortie.Engine.Loop;

namespace Sortie.Game.Data;

/// <summary>
/// An on/off setting that play asks about often (screen shake, vibration), one per game: its stored text is
/// decrypted again only when it has changed, so asking costs nothing in a frame. Each setting is a class of its
/// own, so that a game's registry holds one of each.
/// </summary>
internal abstract class StoredSwitch
{
    private readonly string _key;
    private readonly bool _default;
    private bool _read;
    private string? _storedText;
    private bool _isOn;

    protected StoredSwitch(string key, bool defaultValue)
    {
        _key = key;
        _default = defaultValue;
    }

    public bool IsOn
    {
        get
        {
            var store = GameLoop.Current.Settings;
            string? text = store.HasKey(_key) ? store.GetString(_key) : null;
            if (!_read || !ReferenceEquals(text, _storedText))
            {
                _isOn = SecurePrefs.GetBoolOrDefault(_key, _default);
                _read = true;
                _storedText = text;
            }
            return _isOn;
        }
    }

    public void Set(bool isOn) => SecurePrefs.SetBool(_key, isOn);
}
