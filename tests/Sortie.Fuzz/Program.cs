/*
 * Reads the command line and either lists the targets, replays one saved crash or runs a campaign.
 * A campaign's arguments are checked in full before any case runs; the cases are then divided into
 * a plan, which FuzzCampaign works through while a summary is printed for each tally it reports.
 * Each path returns its exit code up to Main, except that a hang ends the process directly.
 */
using System.Globalization;

namespace Sortie.Fuzz;

/// <summary>
/// Feeds every outside input the game reads truncated, mutated and random data and counts what happened.
/// Usage:
///   Sortie.Fuzz --fuzz N [SEED] [--only TARGET] [--crashes FOLDER]   N cases spread over the targets
///   Sortie.Fuzz --replay CRASH-FILE                                   runs a saved crash again
///   Sortie.Fuzz --list                                                names the targets
/// Exit code 0 when nothing crashed, 1 when something did, 2 for a bad command line, 3 for a hang.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Sortie.Fuzz --fuzz N [SEED] [--only TARGET] [--crashes FOLDER] | --replay CRASH-FILE | --list\n";

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            return Fail("nothing to do");
        }
        switch (args[0])
        {
            case "--list":
                foreach (var target in FuzzTargets.All)
                {
                    Console.WriteLine(target.Name);
                }
                return 0;
            case "--replay" when args.Length == 2:
                return Replay(args[1]);
            case "--fuzz":
                return Fuzz(args[1..]);
            default:
                return Fail($"unknown command {args[0]}");
        }
    }

    private static int Fuzz(string[] args)
    {
        // The count must come first, so the options below are read from index 1.
        if (args.Length == 0 || !TryCount(args[0], out int total))
        {
            return Fail("--fuzz needs a number of cases");
        }
        int seed = 1;
        var targets = FuzzTargets.All;
        string crashes = "fuzz-crashes";
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--only" when i + 1 < args.Length:
                    // Find gives null for an unknown name, and that null is carried in targets
                    // just far enough for the check below. The index has already moved on, so the
                    // message shows the name and not the option.
                    targets = FuzzTargets.Find(args[++i]) is { } only ? new[] { only } : null!;
                    if (targets is null)
                    {
                        return Fail($"no target {args[i]}; --list names them");
                    }
                    break;
                case "--crashes" when i + 1 < args.Length:
                    crashes = args[++i];
                    break;
                default:
                    // A bare number is taken as the seed only directly after the count, and it may
                    // be negative. Anywhere else it is refused.
                    if (i != 1 || !int.TryParse(args[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                    {
                        return Fail($"unexpected {args[i]}");
                    }
                    break;
            }
        }
        var plan = new List<(FuzzTarget, int)>();
        for (int i = 0; i < targets.Count; i++)
        {
            // The remainder goes to the first targets, one case each: 10 cases over 3 targets give
            // 4, 3 and 3. With fewer cases than targets the last ones get 0.
            plan.Add((targets[i], total / targets.Count + (i < total % targets.Count ? 1 : 0)));
        }
        Console.WriteLine($"fuzz: {total} cases over {targets.Count} targets, seed {seed}");
        var campaign = new FuzzCampaign(seed, crashes);
        var tallies = campaign.Run(plan, tally => Console.WriteLine(tally.Summary()));
        int cases = tallies.Sum(t => t.Cases), crashed = tallies.Sum(t => t.Crashes.Count);
        if (campaign.Hung)
        {
            Console.WriteLine(tallies[^1].Summary());
        }
        Console.WriteLine($"fuzz: {cases} cases, {crashed} crashes{(campaign.Hung ? ", stopped at a hang" : "")}");
        foreach (string file in campaign.CrashFiles)
        {
            Console.WriteLine($"  saved {file}");
        }
        // Must come before Exit, which ends the process from inside the return below.
        Console.Out.Flush();
        // a hung case is still running on its thread; leave without waiting for it
        return campaign.Hung ? Exit(3) : crashed > 0 ? 1 : 0;
    }

    private static int Replay(string file)
    {
        var crash = FuzzCrash.Load(file);
        var target = FuzzTargets.Find(crash.Target);
        if (target is null)
        {
            return Fail($"no target {crash.Target}");
        }
        // The saved seed and case number go in with the input. A null result means that the case
        // did not crash this time, and outcome then says how it ended.
        var again = FuzzCampaign.RunCase(target, new FuzzInput(crash.Slot, crash.Input), crash.CampaignSeed, crash.Case, out string outcome);
        Console.WriteLine(again is null ? $"{crash.Target}: {outcome}" : $"{crash.Target}: {again.Kind}\n{again.Detail}");
        return again is null ? 0 : 1;
    }

    /// <summary>
    /// Digits only: a sign, a space or a separator is refused, and so are 0 and numbers too large
    /// for an int.
    /// </summary>
    private static bool TryCount(string text, out int count)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0;

    private static int Fail(string problem)
    {
        Console.Error.WriteLine($"Sortie.Fuzz: {problem}");
        Console.Error.Write(Usage);
        return 2;
    }

    private static int Exit(int code)
    {
        // Ends the process even while other threads still run. The return after it is not reached,
        // but the method needs it to compile.
        Environment.Exit(code);
        return code;
    }
}
