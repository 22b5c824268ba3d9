using Sortie.Engine.Loop;
using Sortie.Engine.Storage;

namespace Sortie.Game.Data;

/// <summary>
/// An on/off setting that play asks about often (screen shake, vibration): its stored text is decrypted
/// again only when it has changed, so asking costs nothing in a frame.
/// </summary>
internal sealed class StoredSwitch
{
    private readonly string _key;
    private readonly bool _default;
    private SettingsStore? _store;
    private string? _storedText;
    private bool _isOn;

    public StoredSwitch(string key, bool defaultValue)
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
            if (!ReferenceEquals(store, _store) || !ReferenceEquals(text, _storedText))
            {
                _isOn = SecurePrefs.GetBoolOrDefault(_key, _default);
                _store = store;
                _storedText = text;
            }
            return _isOn;
        }
    }

    public void Set(bool isOn) => SecurePrefs.SetBool(_key, isOn);
}
