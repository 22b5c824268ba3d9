using System.Text.Json;

namespace Sortie.Fuzz;

/// <summary>
/// An input that crashed a target (an exception it let out, a broken rule, or a hang), with what is needed
/// to run it again: the target, the slot and the bytes, and the campaign seed and case that made them.
/// </summary>
public sealed record FuzzCrash(string Target, string Slot, int CampaignSeed, int Case, string Kind, string Detail, byte[] Input)
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>The first line of <see cref="Detail"/> with the frame it came from: crashes with the same signature are one fault.</summary>
    public string Signature
    {
        get
        {
            var lines = Detail.Split('\n');
            string at = Array.Find(lines, line => line.TrimStart().StartsWith("at Sortie.", StringComparison.Ordinal))?.Trim() ?? "";
            return $"{Kind}: {lines[0].Trim()} {at}".Trim();
        }
    }

    /// <summary>Writes the crash as JSON into <paramref name="folder"/>, returning the file's path.</summary>
    public string Save(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, $"{Target}-seed{CampaignSeed}-case{Case}.json");
        File.WriteAllText(path, JsonSerializer.Serialize(this, Options));
        return path;
    }

    public static FuzzCrash Load(string path)
        => JsonSerializer.Deserialize<FuzzCrash>(File.ReadAllText(path)) ?? throw new InvalidDataException($"{path} holds no crash");
}
