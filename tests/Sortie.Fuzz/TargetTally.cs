using System.Globalization;
using System.Text;

namespace Sortie.Fuzz;

/// <summary>What one target did over a campaign: cases run, how many ended in each outcome, and the crashes.</summary>
public sealed class TargetTally
{
    public TargetTally(string target)
    {
        Target = target;
    }

    public string Target { get; }

    public int Cases { get; private set; }

    public SortedDictionary<string, int> Outcomes { get; } = new(StringComparer.Ordinal);

    public List<FuzzCrash> Crashes { get; } = new();

    public TimeSpan Elapsed { get; set; }

    public void Count(string outcome)
    {
        Cases++;
        Outcomes[outcome] = Outcomes.GetValueOrDefault(outcome) + 1;
    }

    public void Count(FuzzCrash crash)
    {
        Cases++;
        Crashes.Add(crash);
    }

    /// <summary>"settings-file: 1111 cases, 0 crashes (12.3 s); read 700, set aside 411", and a line per kind of crash.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Target}: {Cases} cases, {Crashes.Count} crashes ({Elapsed.TotalSeconds:0.0} s)");
        text.Append("; ").AppendJoin(", ", Outcomes.Select(o => $"{o.Key} {o.Value}"));
        foreach (var group in Crashes.GroupBy(c => c.Signature))
        {
            text.AppendLine().Append(CultureInfo.InvariantCulture, $"    {group.Count()} x {group.Key}");
        }
        return text.ToString();
    }
}
