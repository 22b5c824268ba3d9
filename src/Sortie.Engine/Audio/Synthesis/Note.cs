namespace Sortie.Engine.Audio.Synthesis;

/// <summary>Note names ("A4", "F#3", "Bb2") and MIDI numbers to frequencies, equal temperament with A4 = 440 Hz.</summary>
public static class Note
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(string name) => Hz(Midi(name));

    /// <summary>The MIDI number of a note name: C4 is 60, A4 is 69.</summary>
    public static int Midi(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new FormatException("a note name cannot be empty");
        }
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name: it must start with a letter from A to G"),
        };
        int at = 1;
        if (at < name.Length && (name[at] == '#' || name[at] == 'b'))
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), out int octave))
        {
            throw new FormatException($"'{name}' is not a note name: it must end with an octave number");
        }
        return (octave + 1) * 12 + semitone;
    }
}
