using System.Globalization;
using System.Text;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>How the figures of a sortie read: times, accuracy, what was destroyed and how each weapon did.</summary>
public static class SortieText
{
    public const string None = "—";

    /// <summary>Minutes, seconds and tenths: "1:05.3".</summary>
    public static string Time(double seconds)
    {
        long tenths = (long)Math.Round(Math.Max(seconds, 0.0) * 10.0, MidpointRounding.AwayFromZero);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    /// <summary>A share as a whole percentage: "42%".</summary>
    public static string Accuracy(float share)
        => ((int)MathF.Round(Math.Clamp(share, 0f, 1f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>"3 trucks, 1 patrol boat"; "none" when nothing was destroyed.</summary>
    public static string Kills(IReadOnlyList<KillCount> kills)
    {
        if (kills.Count == 0)
        {
            return "none";
        }
        var text = new StringBuilder();
        foreach (var kill in kills)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }
            text.Append(kill.Count.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(KindName(kill.Kind, kill.Count));
        }
        return text.ToString();
    }

    /// <summary>"12 of 40 hit · 30%"; "not fired".</summary>
    public static string Hits(WeaponTally weapon)
        => weapon.Shots == 0
            ? "not fired"
            : string.Create(CultureInfo.InvariantCulture, $"{weapon.Hits} of {weapon.Shots} hit · ") + Accuracy((float)weapon.Hits / weapon.Shots);

    /// <summary>"6 thrown"; "none thrown".</summary>
    public static string Thrown(WeaponTally flares)
        => flares.Shots == 0 ? "none thrown" : flares.Shots.ToString(CultureInfo.InvariantCulture) + " thrown";

    /// <summary>An enemy template's name as words, plural unless one: "PatrolBoat" is "patrol boats", "SAMSite" "SAM sites".</summary>
    public static string KindName(string kind, int count)
    {
        var words = new StringBuilder();
        for (int i = 0; i < kind.Length; i++)
        {
            char c = kind[i];
            bool wordStarts = i > 0 && char.IsUpper(c) && (char.IsLower(kind[i - 1]) || i + 1 < kind.Length && char.IsLower(kind[i + 1]));
            if (wordStarts)
            {
                words.Append(' ');
            }
            words.Append(c);
        }
        // a word in capitals (SAM) stays so; the rest are plain words
        var parts = words.ToString().Split(' ');
        for (int i = 0; i < parts.Length; i++)
        {
            bool capitals = parts[i].Length > 1 && parts[i].All(char.IsUpper);
            parts[i] = capitals ? parts[i] : parts[i].ToLowerInvariant();
        }
        return string.Join(' ', parts) + (count == 1 ? "" : "s");
    }
}
