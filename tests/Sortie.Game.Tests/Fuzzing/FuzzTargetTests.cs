using Sortie.Fuzz;

namespace Sortie.Game.Tests.Fuzzing;

/// <summary>
/// A short fuzz run of every outside input the game reads, the same inputs on every run: each must end in
/// a valid result, the documented default or the reader's own clear error. The long campaign is
/// Sortie.Fuzz --fuzz N; what either finds is saved to a file that Sortie.Fuzz --replay runs again.
/// </summary>
public sealed class FuzzTargetTests
{
    private const int Seed = 16;

    public static TheoryData<string> Targets => new(FuzzTargets.All.Select(target => target.Name));

    [Theory]
    [MemberData(nameof(Targets))]
    public void Broken_input_ends_in_a_valid_result_a_default_or_the_readers_own_error(string name)
    {
        var target = FuzzTargets.Find(name)!;
        string crashes = Path.Combine(Path.GetTempPath(), "sortie-fuzz-crashes");
        var campaign = new FuzzCampaign(Seed, crashes, caseTimeout: TimeSpan.FromSeconds(30));

        var tally = Assert.Single(campaign.Run([(target, target.QuickCases)]));

        Assert.False(campaign.Hung, tally.Summary());
        Assert.True(tally.Crashes.Count == 0,
            $"{tally.Summary()}\nfirst: {tally.Crashes.FirstOrDefault()?.Detail}\nsaved: {string.Join(", ", campaign.CrashFiles)}");
        Assert.Equal(target.QuickCases, tally.Cases);
    }
}
