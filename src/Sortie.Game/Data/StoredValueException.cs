namespace Sortie.Game.Data;

/// <summary>A value in the settings store that cannot be read back: not Base64, not decryptable, or not a valid record.</summary>
public sealed class StoredValueException : Exception
{
    public StoredValueException(string key, string reason, Exception? inner = null)
        : base($"The stored value of \"{key}\" could not be read: {reason}.", inner)
    {
        Key = key;
    }

    public string Key { get; }
}
