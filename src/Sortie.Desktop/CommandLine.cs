/*
 * Turns the words of the command line into a LaunchOptions, or into a single refusal for the
 * player to read. TryParse drives the work: a first pass over the raw words, then
 * CommandLineOptions gathers and reads the values, then Conflict holds the options given against
 * the Rules table. Each step answers null when it is content and a message when it is not, and the
 * first message ends the parse. The class keeps no state between calls, since what has been read
 * lives in a CommandLineOptions made afresh for each parse.
 */
using static Sortie.Desktop.OptionRule;

namespace Sortie.Desktop;

/// <summary>
/// Reads the game's command line (the options of <see cref="Usage"/>), then refuses what cannot run together. Every
/// refusal is one line that names the option.
/// </summary>
public static class CommandLine
{
    /// <summary>The most cubes a render benchmark draws: each is an object of its own in the benchmark's scene.</summary>
    public const int MaxBenchMeshes = 100_000;

    /// <summary>The most times a measuring run flies each level at each skill.</summary>
    public const int MaxRuns = 1000;

    /// <summary>
    /// A constant string cannot take in an int constant, so the 100000 under --bench-render is
    /// typed by hand and has to change together with MaxBenchMeshes. The blank line before the
    /// closing quotes makes the text end with a line break.
    /// </summary>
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

    /// <summary>
    /// Static fields are initialised in the order they are written, so these four lists must stay
    /// above Rules, which would otherwise be built with null lists. This one says what may
    /// accompany either monkey option, so a new option is refused beside them until it is added
    /// here.
    /// </summary>
    private static readonly string[] MonkeyCompanions = { "--headless", "--consent-region", "--ads", "--stats", "--help" };
    /// <summary>
    /// Read by the --startup-time rule alone. The monkey options and --export-icons are absent
    /// because their own AllowOnly rules, earlier in or elsewhere in the table, already leave
    /// --startup-time out.
    /// </summary>
    private static readonly string[] ScriptedRuns = { "--smoke-test", "--autopilot", "--soak", "--bench-render", "--bench-render-raylib", "--replay" };
    /// <summary>
    /// One of these has to be given for --headless to be accepted. The smoke test is not among
    /// them, so '--headless --smoke-test shots' is refused.
    /// </summary>
    private static readonly string[] HeadlessRuns = { "--autopilot", "--soak", "--replay", "--monkey", "--monkey-replay" };
    /// <summary>
    /// The options that settle which data folder a run uses. They are refused beside runs that make
    /// a fresh folder of their own, but not beside each other: a smoke test may be told its folder
    /// with --data-dir.
    /// </summary>
    private static readonly string[] OwnDataFolder = { "--data-dir", "--smoke-test" };

    // the first rule an option breaks is the one said; the runs that own their data folder never touch the player's
    private static readonly OptionRule[] Rules =
    {
        Refuse("--level", OwnDataFolder, other => $"option '--level' flies in a fresh data folder and cannot be combined with '{other}'"),
        Refuse("--monkey", new[] { "--monkey-replay" }, _ => "options '--monkey' and '--monkey-replay' cannot be combined"),
        AllowOnly("--monkey", MonkeyCompanions, other => $"option '--monkey' plays in a fresh data folder and cannot be combined with '{other}'"),
        AllowOnly("--monkey-replay", MonkeyCompanions,
            other => $"option '--monkey-replay' plays in a fresh data folder and cannot be combined with '{other}'"),
        Refuse("--replay", new[] { "--record" }, ReplayRefuses),
        Refuse("--replay", new[] { "--autopilot", "--soak" }, _ => ReplayRefuses("--autopilot' or '--soak")),
        Refuse("--replay", OwnDataFolder, ReplayRefuses),
        Refuse("--soak", new[] { "--autopilot" }, _ => "option '--soak' plays every level: it cannot be combined with '--autopilot'"),
        Refuse("--autopilot", OwnDataFolder, other => $"option '--autopilot' flies in a fresh data folder and cannot be combined with '{other}'"),
        Refuse("--soak", OwnDataFolder, other => $"option '--soak' flies in a fresh data folder and cannot be combined with '{other}'"),
        Refuse("--soak", new[] { "--level" }, _ => "option '--soak' plays the campaign's levels: it cannot be combined with '--level'"),
        Needs("--headless", HeadlessRuns,
            _ => "option '--headless' runs the autopilot or a replay (or the monkey): give '--autopilot', '--soak', '--replay' or '--monkey' with it"),
        Needs("--skill", new[] { "--autopilot" }, _ => "option '--skill' is for the autopilot: give '--autopilot' with it"),
        Needs("--runs", new[] { "--autopilot" }, _ => "option '--runs' is for the autopilot: give '--autopilot' with it"),
        Refuse("--record", new[] { "--smoke-test" }, _ => "option '--record' records the sorties flown: it cannot be combined with '--smoke-test'"),
        Refuse("--startup-time", ScriptedRuns,
            other => $"option '--startup-time' times the game's own start-up: it cannot be combined with a scripted run ('{other}')"),
        // the benchmarks and the icon export do their one thing and exit: any option for the game beside them would go unheeded
        AllowOnly("--bench-render-raylib", new[] { "--help" },
            other => $"option '--bench-render-raylib' draws its cubes and nothing else: it cannot be combined with '{other}'"),
        AllowOnly("--bench-render", new[] { "--help" },
            other => $"option '--bench-render' draws its cubes and nothing else: it cannot be combined with '{other}'"),
        AllowOnly("--export-icons", new[] { "--help" },
            other => $"option '--export-icons' writes the icon files and nothing else: it cannot be combined with '{other}'"),
    };

    /// <summary>The names of every option the command line reads.</summary>
    public static IReadOnlyList<string> OptionNames => CommandLineOptions.Names;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        // An out parameter must be set before any return, so a failed parse hands back these empty
        // options and no half-read values.
        options = new LaunchOptions(null, null, false);
        var read = new CommandLineOptions();
        // The order matters, as ?? runs a step only when the one before it returned null. Names
        // are checked first because the reader treats any name it has no case for as --monkey.
        // Values are read before Conflict because it asks for the first autopilot level, which
        // reading sets. So '--soak 0 --autopilot' is refused for the 0, not for the pair, and
        // --help does not cut the checks short.
        error = UnknownOrSwitchWithValue(args) ?? read.Gather(args) ?? read.ReadValues() ?? Conflict(read);
        if (error is not null)
        {
            return false;
        }
        options = read.ToLaunchOptions();
        return true;
    }

    // a value never starts with --, so every such word is an option
    private static string? UnknownOrSwitchWithValue(IReadOnlyList<string> args)
    {
        foreach (string arg in args)
        {
            // Plain values and -h pass through here: Gather turns -h into --help and reports any
            // word that no option takes.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                continue;
            }
            // The first = or : ends the name and later ones belong to the value: '--data-dir=C:\x'
            // splits at index 10 and leaves 'C:\x'. Gather splits words the same way, and the two
            // must agree on where a name ends.
            int split = arg.IndexOfAny(CommandLineOptions.ValueSeparators);
            string name = split > 0 ? arg[..split] : arg;
            // Names match exactly, case included, so '--Level' is unknown.
            if (!CommandLineOptions.IsOption(name))
            {
                return $"unknown option '{arg}'";
            }
            // --headless=no would otherwise read as the switch turned on
            if (split > 0 && CommandLineOptions.IsSwitch(name))
            {
                // An empty value is refused too: '--stats=' ends in "not ''". A value after a
                // space, as in '--headless no', gets past this check and is refused by Gather,
                // since a switch has no room for a word.
                return $"option '{name}' is a switch and takes no value, not '{arg[(split + 1)..]}'";
            }
        }
        return null;
    }

    /// <summary>
    /// Expects values already read. The refusal follows the order of the table, not that of the
    /// command line: '--level f --autopilot --soak 60' is told that --soak excludes --autopilot,
    /// and the later rule on --soak with --level is not reached.
    /// </summary>
    private static string? Conflict(CommandLineOptions read)
    {
        foreach (var rule in Rules)
        {
            // Null means the rule is kept; otherwise the result is the text that the rule's
            // message may quote.
            if (rule.Broken(read.Given) is { } other)
            {
                return rule.Refusal(other);
            }
        }
        // This cannot be a row of the table, because rules are given option names only and this
        // case turns on a value. '--level f --autopilot' passes, as no level is named, while
        // '--level f --autopilot 3' is refused and quotes the 3.
        if (read.Given.Contains("--level") && read.FirstAutopilotLevel is { } level)
        {
            return $"option '--autopilot' flies the level given with '--level' and takes no level names, not '{level}'";
        }
        return null;
    }

    /// <summary>
    /// The argument lands between single quotes. That is why the rule for two options passes a text
    /// with its inner quotes only, which comes out as '--autopilot' or '--soak'.
    /// </summary>
    private static string ReplayRefuses(string other) =>
        $"option '--replay' plays a recorded sortie in a fresh data folder and cannot be combined with '{other}'";
}
