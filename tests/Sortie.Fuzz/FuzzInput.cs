namespace Sortie.Fuzz;

/// <summary>
/// One input for a target: the bytes, and the slot they go into (a settings key, a file under content/),
/// which a target with more than one place to put an input reads; mutations keep the slot of their seed.
/// </summary>
public sealed record FuzzInput(string Slot, byte[] Data)
{
    public static FuzzInput Text(string slot, string text) => new(slot, System.Text.Encoding.UTF8.GetBytes(text));

    public string AsText() => System.Text.Encoding.UTF8.GetString(Data);
}
