using System.Globalization;
using Sortie.Game.Platform;

namespace Sortie.Desktop;

/// <summary>
/// Reads the game's command line: --data-dir DIR, --smoke-test DIR, --level FILE, --autopilot, --skill, --runs, --soak,
/// --headless, --record FILE, --replay FILE, --monkey SECONDS [SEED], --monkey-replay FILE, --consent-region, --ads,
/// --stats, --bench-render N, --bench-render-raylib N, --startup-time, --export-icons DIR, --help.
/// </summary>
public static class CommandLine
{
    /// <summary>The most cubes a render benchmark draws: each is an object of its own in the benchmark's scene.</summary>
    public const int MaxBenchMeshes = 100_000;

    /// <summary>The most times a measuring run flies each level at each skill.</summary>
    public const int MaxRuns = 1000;

    public const string Usage = """
        Usage: Sortie [options]

        Options:
          --data-dir DIR     keep settings and progress in DIR
                             (default: the user's local application data folder + /Sortie)
          --smoke-test DIR   play a short scripted run, save screenshots into DIR and exit
                             (uses a fresh temporary data folder unless --data-dir is given)
          --level FILE       fly the level in FILE (see content/levels/README.md) instead of
                             the campaign, in a fresh temporary data folder; a file with a
                             mistake is refused with a message naming the field
          --consent-region eea|us|none
                             the privacy rules to ask consent under
                             (default: from the system's locale, LC_ALL or LANG)
          --ads ok|fail|slow ads load at once, never load, or load slowly (default: ok)
          --autopilot [LEVEL...]
                             the game's own pilot flies the levels named (level_03 or 3),
                             or every level, or with --level the level in FILE, with the
                             free plane as it starts, in a fresh temporary data folder, and
                             prints a line for each level
          --skill S [S...]   with --autopilot: how well the pilot flies, from 0 (late to react,
                             off in its aim, late to break from missiles) to 1 (its best, the
                             default); several skills measure the levels at each
          --runs N           with --autopilot: fly each level N times at each skill, each run
                             from a seed of its own, and print each level's win rate, the mean
                             time and damage of its wins, and a table of them all
          --soak SECONDS     the autopilot plays every level over and over for SECONDS of game
                             time (wins, losses, revives, restarts, the hangar) and prints
                             exceptions, pool sizes and memory at the start and the end
          --record FILE      write the replay of each sortie flown into FILE as it ends (the
                             last one stays), with the player, --level or --autopilot
          --replay FILE      play the replay in FILE back in the window: Space pauses, the
                             speed runs from 0.25x to 8x, the timeline seeks; with --level,
                             a replay flown in that level file
          --monkey SECONDS [SEED]
                             seeded random keys, clicks, drags, pad and text play every
                             screen, popup, advertisement and flight for SECONDS of game
                             time, in a fresh temporary data folder, checking the game's
                             invariants every step; a broken one is printed and its input
                             log saved (exit 1)
          --monkey-replay FILE
                             play a monkey's input log again, checking the same invariants
          --headless         with --autopilot, --soak, --replay or --monkey: no window and
                             no sound device; the game runs as fast as the machine allows on
                             the same steps; a replay prints how its sortie ended
          --stats            show frame time, CPU time, draw calls and allocations over the
                             game, and print a summary of them on exit
          --bench-render N   draw N lit cubes (at most 100000) through the game's renderer for
                             300 frames without vsync, print the frame rate and CPU time and
                             exit; it takes no other option
          --bench-render-raylib N
                             the same cubes drawn with one plain raylib call each, to compare
          --startup-time     start as usual, print how long the first screen took to take
                             input after the process started, and exit
          --export-icons DIR write the game's icon into DIR as the packages take it (PNG
                             files of several sizes, .ico and .icns) and exit; it takes no
                             other option
          --help             show this text and exit

        """;

    // four hours of game time, whose input log stays well inside what a log may be; longer runs are many runs
    private const double MaxMonkeySeconds = 14400;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        string? dataDirectory = null;
        string? smokeDirectory = null;
        string? levelFile = null;
        string? recordFile = null;
        string? replayFile = null;
        List<string>? autopilotLevels = null;
        double? soakSeconds = null;
        bool headless = false;
        bool startupTime = false;
        bool help = false;
        ConsentRegion? region = null;
        var ads = AdNetworkMode.Ok;
        bool stats = false;
        RenderBenchOptions? bench = null;
        List<float>? skills = null;
        int? runs = null;
        double? monkeySeconds = null;
        int? monkeySeed = null;
        string? monkeyReplay = null;
        string? iconFolder = null;
        options = new LaunchOptions(null, null, false);
        error = null;
        var given = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            if (!Given(given, name, out error) || !NoValue(name, inlineValue, out error))
            {
                return false;
            }
            switch (name)
            {
                case "--help":
                case "-h":
                    help = true;
                    break;
                case "--stats":
                    stats = true;
                    break;
                case "--bench-render":
                case "--bench-render-raylib":
                    if (!TakeCount(args, ref i, name, inlineValue, out int meshes, out error))
                    {
                        return false;
                    }
                    if (meshes > MaxBenchMeshes)
                    {
                        error = $"option '{name}' draws at most {MaxBenchMeshes} cubes, not {meshes}";
                        return false;
                    }
                    bench = new RenderBenchOptions(meshes, PlainRaylib: name == "--bench-render-raylib");
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inlineValue, "a folder (DIR)", out dataDirectory, out error))
                    {
                        return false;
                    }
                    break;
                case "--export-icons":
                    if (!TakeValue(args, ref i, name, inlineValue, "a folder (DIR)", out iconFolder, out error))
                    {
                        return false;
                    }
                    break;
                case "--smoke-test":
                    if (!TakeValue(args, ref i, name, inlineValue, "a folder (DIR)", out smokeDirectory, out error))
                    {
                        return false;
                    }
                    break;
                case "--consent-region":
                    if (!TakeValue(args, ref i, name, inlineValue, "eea, us or none", out string? regionWord, out error))
                    {
                        return false;
                    }
                    if (!ConsentRegions.TryParse(regionWord, out var parsedRegion))
                    {
                        error = $"option '{name}' needs eea, us or none, not '{regionWord}'";
                        return false;
                    }
                    region = parsedRegion;
                    break;
                case "--ads":
                    if (!TakeValue(args, ref i, name, inlineValue, "ok, fail or slow", out string? adsWord, out error))
                    {
                        return false;
                    }
                    if (!Enum.TryParse(adsWord, ignoreCase: true, out ads) || !Enum.IsDefined(ads) || char.IsDigit(adsWord![0]))
                    {
                        error = $"option '{name}' needs ok, fail or slow, not '{adsWord}'";
                        return false;
                    }
                    break;
                case "--autopilot":
                    autopilotLevels = new List<string>();
                    if (inlineValue is not null)
                    {
                        autopilotLevels.Add(inlineValue);
                    }
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        autopilotLevels.Add(args[++i]);
                    }
                    break;
                case "--skill":
                    if (!TakeSkills(args, ref i, inlineValue, out skills, out error))
                    {
                        return false;
                    }
                    break;
                case "--runs":
                    if (!TakeCount(args, ref i, name, inlineValue, out int runCount, out error))
                    {
                        return false;
                    }
                    if (runCount > MaxRuns)
                    {
                        error = $"option '{name}' flies each level at most {MaxRuns} times, not {runCount}";
                        return false;
                    }
                    runs = runCount;
                    break;
                case "--soak":
                    if (!TakeValue(args, ref i, name, inlineValue, "a number of seconds", out string? secondsWord, out error))
                    {
                        return false;
                    }
                    if (!double.TryParse(secondsWord, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture,
                            out double seconds) || !double.IsFinite(seconds) || seconds <= 0)
                    {
                        error = $"option '{name}' needs a positive number of seconds, not '{secondsWord}'";
                        return false;
                    }
                    soakSeconds = seconds;
                    break;
                case "--monkey":
                    if (!TakeMonkey(args, ref i, inlineValue, out monkeySeconds, out monkeySeed, out error))
                    {
                        return false;
                    }
                    break;
                case "--monkey-replay":
                    if (!TakeValue(args, ref i, name, inlineValue, "a file (FILE)", out monkeyReplay, out error))
                    {
                        return false;
                    }
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--startup-time":
                    startupTime = true;
                    break;
                case "--level":
                    if (!TakeValue(args, ref i, name, inlineValue, "a file (FILE)", out levelFile, out error))
                    {
                        return false;
                    }
                    break;
                case "--record":
                    if (!TakeValue(args, ref i, name, inlineValue, "a file (FILE)", out recordFile, out error))
                    {
                        return false;
                    }
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, name, inlineValue, "a file (FILE)", out replayFile, out error))
                    {
                        return false;
                    }
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return false;
            }
        }
        if (levelFile is not null && (dataDirectory is not null || smokeDirectory is not null))
        {
            // a level of one's own never touches the campaign's progress, so it keeps its own data
            error = $"option '--level' flies in a fresh data folder and cannot be combined with '{(dataDirectory is not null ? "--data-dir" : "--smoke-test")}'";
            return false;
        }
        bool monkey = monkeySeconds is not null || monkeyReplay is not null;
        if (!CheckMonkey(monkeySeconds is not null, monkeyReplay is not null, given, out error)
            || !CheckReplay(replayFile, recordFile, autopilotLevels is not null || soakSeconds is not null, dataDirectory, smokeDirectory, out error)
            || !CheckAutopilot(autopilotLevels, soakSeconds is not null, headless && replayFile is null && !monkey, dataDirectory, smokeDirectory,
                levelFile, out error))
        {
            return false;
        }
        if ((skills is not null || runs is not null) && autopilotLevels is null)
        {
            error = $"option '{(skills is not null ? "--skill" : "--runs")}' is for the autopilot: give '--autopilot' with it";
            return false;
        }
        if (recordFile is not null && smokeDirectory is not null)
        {
            error = "option '--record' records the sorties flown: it cannot be combined with '--smoke-test'";
            return false;
        }
        if (startupTime && (smokeDirectory is not null || autopilotLevels is not null || soakSeconds is not null || bench is not null
                            || replayFile is not null))
        {
            error = "option '--startup-time' times the game's own start-up: it cannot be combined with a scripted run";
            return false;
        }
        if (bench is not null && !CheckAlone(bench.PlainRaylib ? "--bench-render-raylib" : "--bench-render", "draws its cubes", given, out error)
            || iconFolder is not null && !CheckAlone("--export-icons", "writes the icon files", given, out error))
        {
            return false;
        }
        options = new LaunchOptions(dataDirectory, smokeDirectory, help, region, ads, levelFile, autopilotLevels, soakSeconds, headless,
            bench, stats, recordFile, replayFile, startupTime, monkeySeconds, monkeySeed, monkeyReplay, iconFolder, skills, runs);
        return true;
    }

    /// <summary>One or more skills after --skill, each a number from 0 to 1.</summary>
    private static bool TakeSkills(IReadOnlyList<string> args, ref int index, string? inlineValue, out List<float>? skills, out string? error)
    {
        const string Needs = "a skill from 0 to 1";
        skills = new List<float>();
        error = null;
        var words = new List<string>();
        if (inlineValue is not null)
        {
            words.Add(inlineValue);
        }
        while (index + 1 < args.Count && !args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            words.Add(args[++index]);
        }
        if (words.Count == 0)
        {
            error = $"option '--skill' needs {Needs}";
            return false;
        }
        foreach (string word in words)
        {
            if (!float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float skill) || !(skill is >= 0f and <= 1f))
            {
                error = $"option '--skill' needs {Needs}, not '{word}'";
                return false;
            }
            skills.Add(skill);
        }
        return true;
    }

    // the monkey plays in a data folder of its own, from the start-up screen on; only where it plays may change
    private static bool CheckMonkey(bool monkey, bool monkeyReplay, List<string> given, out string? error)
    {
        error = null;
        if (!monkey && !monkeyReplay)
        {
            return true;
        }
        string name = monkey ? "--monkey" : "--monkey-replay";
        foreach (string option in given)
        {
            if (option != name && option is not ("--headless" or "--consent-region" or "--ads" or "--stats" or "--help"))
            {
                error = option is "--monkey" or "--monkey-replay"
                    ? "options '--monkey' and '--monkey-replay' cannot be combined"
                    : $"option '{name}' plays in a fresh data folder and cannot be combined with '{option}'";
                return false;
            }
        }
        return true;
    }

    private static bool TakeMonkey(IReadOnlyList<string> args, ref int index, string? inlineValue, out double? seconds, out int? seed,
        out string? error)
    {
        seconds = null;
        seed = null;
        if (!TakeValue(args, ref index, "--monkey", inlineValue, "a number of seconds", out string? secondsWord, out error))
        {
            return false;
        }
        if (!double.TryParse(secondsWord, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value)
            || value <= 0 || value > MaxMonkeySeconds)
        {
            error = $"option '--monkey' needs a number of seconds above 0 and up to {MaxMonkeySeconds}, not '{secondsWord}'";
            return false;
        }
        seconds = value;
        if (index + 1 < args.Count && !args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            string seedWord = args[++index];
            if (!int.TryParse(seedWord, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed))
            {
                error = $"option '--monkey' takes a seed from 0 to {int.MaxValue} after its seconds, not '{seedWord}'";
                return false;
            }
            seed = parsed;
        }
        return true;
    }

    // the benchmarks and the icon export do their one thing and exit: any option for the game beside them would go unheeded
    private static bool CheckAlone(string name, string does, List<string> given, out string? error)
    {
        string? other = given.Find(option => option != name && option != "--help");
        error = other is null ? null : $"option '{name}' {does} and nothing else: it cannot be combined with '{other}'";
        return error is null;
    }

    // a replay flies in a data folder of its own, as the autopilot does; --level names the level file it was flown in
    private static bool CheckReplay(string? replayFile, string? recordFile, bool autopilot, string? dataDirectory, string? smokeDirectory,
        out string? error)
    {
        error = null;
        if (replayFile is null)
        {
            return true;
        }
        string? other = recordFile is not null ? "--record" : autopilot ? "--autopilot' or '--soak" : dataDirectory is not null ? "--data-dir"
            : smokeDirectory is not null ? "--smoke-test" : null;
        if (other is not null)
        {
            error = $"option '--replay' plays a recorded sortie in a fresh data folder and cannot be combined with '{other}'";
        }
        return error is null;
    }

    // the autopilot flies the campaign, or the level file given, in a data folder of its own, never the player's
    private static bool CheckAutopilot(List<string>? autopilotLevels, bool soak, bool headless, string? dataDirectory, string? smokeDirectory,
        string? levelFile, out string? error)
    {
        error = null;
        bool autopilot = autopilotLevels is not null;
        if (headless && !autopilot && !soak)
        {
            error = "option '--headless' runs the autopilot or a replay (or the monkey): give '--autopilot', '--soak', '--replay' or '--monkey' with it";
        }
        else if (autopilot && soak)
        {
            error = "option '--soak' plays every level: it cannot be combined with '--autopilot'";
        }
        else if ((autopilot || soak) && (dataDirectory ?? smokeDirectory) is not null)
        {
            string other = dataDirectory is not null ? "--data-dir" : "--smoke-test";
            error = $"option '{(soak ? "--soak" : "--autopilot")}' flies in a fresh data folder and cannot be combined with '{other}'";
        }
        else if (soak && levelFile is not null)
        {
            error = "option '--soak' plays the campaign's levels: it cannot be combined with '--level'";
        }
        else if (levelFile is not null && autopilotLevels is [var name, ..])
        {
            error = $"option '--autopilot' flies the level given with '--level' and takes no level names, not '{name}'";
        }
        return error is null;
    }

    // the options that are switches: a value after '=' (--headless=no) would be read as the switch turned on
    private static readonly string[] Switches = { "--help", "--stats", "--headless", "--startup-time" };

    /// <summary>Notes <paramref name="name"/> as given; an option given twice is refused (the second would override the first).</summary>
    private static bool Given(List<string> given, string name, out string? error)
    {
        error = null;
        if (!name.StartsWith('-'))
        {
            return true;
        }
        string option = name == "-h" ? "--help" : name;
        if (given.Contains(option))
        {
            error = $"option '{option}' is given twice";
            return false;
        }
        given.Add(option);
        return true;
    }

    private static bool NoValue(string name, string? inlineValue, out string? error)
    {
        error = inlineValue is not null && Array.IndexOf(Switches, name) >= 0
            ? $"option '{name}' is a switch and takes no value, not '{inlineValue}'"
            : null;
        return error is null;
    }

    private static bool TakeCount(IReadOnlyList<string> args, ref int index, string name, string? inlineValue,
        out int count, out string? error)
    {
        const string Needs = "a positive whole number (N)";
        count = 0;
        if (!TakeValue(args, ref index, name, inlineValue, Needs, out string? text, out error))
        {
            return false;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count <= 0)
        {
            error = $"option '{name}' needs {Needs}, not '{text}'";
            return false;
        }
        return true;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int index, string name, string? inlineValue, string needs,
        out string? value, out string? error)
    {
        value = inlineValue;
        error = null;
        if (value is null && index + 1 < args.Count && !args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++index];
        }
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"option '{name}' needs {needs}";
            value = null;
            return false;
        }
        return true;
    }
}
