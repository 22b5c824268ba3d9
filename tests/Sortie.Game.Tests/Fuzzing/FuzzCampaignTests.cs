/*
 * Runs the fuzz campaign against a small target whose failures are known in advance, then checks
 * the tallies and the crash files written for them. PickyTarget fails by exception, by broken rule
 * or by blocking, depending on its input and on how often it has run. A saved crash is checked
 * twice: its input is made again from seed and case number, and the saved bytes are run again to
 * give the same signature.
 */
using Sortie.Fuzz;

namespace Sortie.Game.Tests.Fuzzing;

/// <summary>The campaign itself: what it counts as a crash, what it keeps of one, and that a case comes back the same.</summary>
public sealed class FuzzCampaignTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets a directory of its own and Dispose
    /// removes only that one.
    /// </summary>
    private readonly string _crashes = Path.Combine(Path.GetTempPath(), "sortie-fuzz-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws if the directory is missing, as it may be when a test saved no
        // crash.
        if (Directory.Exists(_crashes))
        {
            Directory.Delete(_crashes, recursive: true);
        }
    }

    [Fact]
    public void A_crash_and_a_broken_rule_are_kept_with_their_input_and_run_again_the_same()
    {
        var target = new PickyTarget();
        var campaign = new FuzzCampaign(seed: 7, _crashes);

        var tally = Assert.Single(campaign.Run([(target, 200)]));

        // Failing cases do not cut the run short: all 200 are counted.
        Assert.Equal(200, tally.Cases);
        Assert.Contains(tally.Crashes, c => c.Kind == "exception" && c.Detail.StartsWith("System.FormatException: a brace", StringComparison.Ordinal));
        Assert.Contains(tally.Crashes, c => c.Kind == "broken rule" && c.Detail == "too short");
        Assert.True(tally.Outcomes["read"] > 0);
        Assert.NotEmpty(campaign.CrashFiles);
        foreach (string file in campaign.CrashFiles)
        {
            var saved = FuzzCrash.Load(file);
            Assert.Equal(saved.Input, FuzzCampaign.InputFor(target, saved.CampaignSeed, saved.Case).Data);
            var again = FuzzCampaign.RunCase(target, new FuzzInput(saved.Slot, saved.Input), saved.CampaignSeed, saved.Case, out _);
            Assert.Equal(saved.Signature, again?.Signature);
        }
    }

    [Fact]
    public void A_case_that_never_ends_stops_the_campaign_as_a_hang_with_its_input()
    {
        var target = new PickyTarget { HangOnCase = 3 };
        var campaign = new FuzzCampaign(seed: 7, _crashes, caseTimeout: TimeSpan.FromSeconds(2)); // long enough that no other case of a loaded machine passes for a hang

        var tally = Assert.Single(campaign.Run([(target, 10)]));
        var hang = Assert.Single(tally.Crashes, c => c.Kind == "hang");
        // The worker is still blocked inside case 3, so it must be released before WaitForWorker
        // can succeed.
        target.Release.Set();
        Assert.True(campaign.WaitForWorker(TimeSpan.FromSeconds(10)), "the released case never ended");

        Assert.True(campaign.Hung);
        Assert.Equal(3, hang.Case);
        Assert.Equal(FuzzCampaign.InputFor(target, 7, 3).Data, hang.Input);
        // Filtered by kind, because cases 0 to 2 may have left crash files of their own.
        Assert.Equal(hang.Input, Assert.Single(campaign.CrashFiles.Select(FuzzCrash.Load), c => c.Kind == "hang").Input);
    }

    [Fact]
    public void Inputs_are_made_from_every_targets_seeds_and_the_same_case_is_the_same_input()
    {
        // the inputs of a campaign of 11000 cases under the default seed, made without being run
        foreach (var target in FuzzTargets.All)
        {
            for (int i = 0; i < 1100; i++)
            {
                // Nothing is asserted on the result; an exception while making the input fails the
                // test.
                FuzzCampaign.InputFor(target, 1, i);
            }
            Assert.Equal(FuzzCampaign.InputFor(target, 11, 5), FuzzCampaign.InputFor(target, 11, 5), InputComparer.Instance);
        }
    }

    /// <summary>Reads text: a brace crashes it, fewer than 8 bytes break its rule, case <see cref="HangOnCase"/> waits for <see cref="Release"/>.</summary>
    private sealed class PickyTarget : FuzzTarget
    {
        private int _cases;

        /// <summary>
        /// The default of -1 matches no case, since the count starts at 0.
        /// </summary>
        public int HangOnCase { get; init; } = -1;

        public ManualResetEventSlim Release { get; } = new();

        public override string Name => "picky";

        public override string Run(FuzzInput input)
        {
            // Counts calls to Run from 0, so a value of 3 blocks the fourth call.
            if (_cases++ == HangOnCase)
            {
                Release.Wait();
            }
            // Length is checked first, so a short input holding a brace, such as "{ab", is a
            // broken rule and not an exception.
            if (input.Data.Length < 8)
            {
                throw new FuzzCheckException("too short");
            }
            return Array.IndexOf(input.Data, (byte)'{') >= 0 ? throw new FormatException("a brace") : "read";
        }

        /// <summary>
        /// The only seed is longer than 8 bytes and has no brace, so unchanged it returns "read";
        /// both failures depend on the campaign altering it.
        /// </summary>
        protected override IReadOnlyList<FuzzInput> MakeSeeds() => [FuzzInput.Text("", "plain text [1, 2] with \"quotes\"")];
    }

    private sealed class InputComparer : IEqualityComparer<FuzzInput>
    {
        public static readonly InputComparer Instance = new();

        /// <summary>
        /// Compares the bytes by content, as arrays otherwise compare by reference.
        /// </summary>
        public bool Equals(FuzzInput? a, FuzzInput? b) => a!.Slot == b!.Slot && a.Data.AsSpan().SequenceEqual(b.Data);

        /// <summary>
        /// Equal inputs share a slot and so a hash; inputs differing only in data collide, which
        /// Equals settles.
        /// </summary>
        public int GetHashCode(FuzzInput input) => input.Slot.GetHashCode();
    }
}
