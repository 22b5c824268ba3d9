using System.Globalization;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;

namespace Sortie.Desktop;

/// <summary>
/// The game's options and the values read for them. The words of the command line are gathered by the option they
/// follow, then each value is checked as it is read, and a missing or wrong one is refused in the game's own words:
/// "option '--soak' needs a positive number of seconds, not '0'".
/// </summary>
internal sealed class CommandLineOptions
{
    // four hours of game time, whose input log stays well inside what a log may be; longer runs are many runs
    private const double MaxMonkeySeconds = 14400;

    private const string Folder = "a folder (DIR)";
    private const string File = "a file (FILE)";
    private const string Count = "a positive whole number (N)";
    private const string Skill = "a skill from 0 to 1";

    // each option with the most words it takes after it: none for a switch, any number for a list
    private static readonly (string Name, int MostWords)[] Known =
    {
        ("--help", 0), ("--data-dir", 1), ("--smoke-test", 1), ("--level", 1), ("--consent-region", 1), ("--ads", 1),
        ("--autopilot", int.MaxValue), ("--skill", int.MaxValue), ("--runs", 1), ("--soak", 1), ("--record", 1), ("--replay", 1),
        ("--monkey", 2), ("--monkey-replay", 1), ("--headless", 0), ("--stats", 0), ("--bench-render", 1), ("--bench-render-raylib", 1),
        ("--startup-time", 0), ("--export-icons", 1),
    };

    public static readonly char[] ValueSeparators = { '=', ':' };

    private readonly List<string> _given = new();
    private readonly List<List<string>> _words = new();

    // the folder or file of each option that names one
    private readonly Dictionary<string, string> _texts = new();
    private ConsentRegion? _consentRegion;
    private AdNetworkMode _ads = AdNetworkMode.Ok;
    private double? _soakSeconds;
    private RenderBenchOptions? _bench;
    private int? _runs;
    private List<string>? _autopilotLevels;
    private float[]? _skills;
    private double? _monkeySeconds;
    private int? _monkeySeed;

    /// <summary>The names of every option the command line reads.</summary>
    public static string[] Names => Array.ConvertAll(Known, option => option.Name);

    /// <summary>The options given, by name, in the command line's order (-h is --help).</summary>
    public IReadOnlyList<string> Given => _given;

    /// <summary>The first level named after --autopilot; null when it names none or is not given.</summary>
    public string? FirstAutopilotLevel => _autopilotLevels is [var first, ..] ? first : null;

    public static bool IsOption(string name) => MostWordsAfter(name) >= 0;

    /// <summary>Whether <paramref name="name"/> is one of the switches, which take no value.</summary>
    public static bool IsSwitch(string name) => MostWordsAfter(name) == 0;

    /// <summary>
    /// Gathers each word under the option before it, as many as that option takes. A word that starts with -- is an
    /// option, its value after = or : when it has one; -h is --help. Null when every word found its option, else what is wrong.
    /// </summary>
    public string? Gather(IReadOnlyList<string> args)
    {
        List<string>? taking = null;
        int room = 0;
        string? stray = null;
        foreach (string arg in args)
        {
            if (arg == "-h" || arg.StartsWith("--", StringComparison.Ordinal))
            {
                int split = arg.IndexOfAny(ValueSeparators);
                string name = arg == "-h" ? "--help" : split > 0 ? arg[..split] : arg;
                // the second would override the first
                if (_given.Contains(name))
                {
                    return $"option '{name}' is given twice";
                }
                taking = new List<string>();
                // an empty value after = is none: --data-dir= DIR takes DIR
                if (split > 0 && split + 1 < arg.Length)
                {
                    taking.Add(arg[(split + 1)..]);
                }
                _given.Add(name);
                _words.Add(taking);
                room = MostWordsAfter(name) - taking.Count;
            }
            else if (taking is not null && room > 0)
            {
                taking.Add(arg);
                room--;
            }
            else
            {
                stray ??= arg;
            }
        }
        if (stray is null)
        {
            return null;
        }
        return stray.StartsWith('-') ? $"unknown option '{stray}'" : $"unexpected argument '{stray}'";
    }

    /// <summary>Reads the value of each option given, in their order: null when all are fine, else what is wrong with the first.</summary>
    public string? ReadValues()
    {
        for (int i = 0; i < _given.Count; i++)
        {
            if (Read(_given[i], _words[i]) is { } problem)
            {
                return problem;
            }
        }
        return null;
    }

    public LaunchOptions ToLaunchOptions() => new(Text("--data-dir"), Text("--smoke-test"), Has("--help"), _consentRegion, _ads, Text("--level"),
        _autopilotLevels, _soakSeconds, Has("--headless"), _bench, Has("--stats"), Text("--record"), Text("--replay"), Has("--startup-time"),
        _monkeySeconds, _monkeySeed, Text("--monkey-replay"), Text("--export-icons"), _skills, _runs);

    private bool Has(string name) => _given.Contains(name);

    private string? Text(string name) => _texts.TryGetValue(name, out string? text) ? text : null;

    private static int MostWordsAfter(string name)
    {
        foreach (var (known, mostWords) in Known)
        {
            if (known == name)
            {
                return mostWords;
            }
        }
        return -1;
    }

    private string? Read(string name, List<string> words)
    {
        switch (name)
        {
            case "--help" or "--stats" or "--headless" or "--startup-time":
                return null;
            case "--data-dir" or "--smoke-test" or "--export-icons":
                return ReadText(name, words, Folder);
            case "--level" or "--record" or "--replay" or "--monkey-replay":
                return ReadText(name, words, File);
            case "--consent-region":
                return Word(words) is { } region ? Problem(name, ReadRegion(region)) : Needs(name, "eea, us or none");
            case "--ads":
                return Word(words) is { } ads ? Problem(name, ReadAds(ads)) : Needs(name, "ok, fail or slow");
            case "--soak":
                return Word(words) is { } seconds ? Problem(name, ReadSoak(seconds)) : Needs(name, "a number of seconds");
            case "--bench-render":
            case "--bench-render-raylib":
                return Word(words) is { } meshes ? Problem(name, ReadMeshes(meshes, name == "--bench-render-raylib")) : Needs(name, Count);
            case "--runs":
                return Word(words) is { } runs ? Problem(name, ReadRuns(runs)) : Needs(name, Count);
            case "--autopilot":
                _autopilotLevels = words;
                return null;
            case "--skill":
                return ReadSkills(words);
            default:
                return ReadMonkey(words);
        }
    }

    private string? ReadText(string name, List<string> words, string needs)
    {
        if (Word(words) is not { } text)
        {
            return Needs(name, needs);
        }
        _texts[name] = text;
        return null;
    }

    // the option's one word; null when it is missing or blank
    private static string? Word(List<string> words) => words.Count > 0 && !string.IsNullOrWhiteSpace(words[0]) ? words[0] : null;

    private static string Needs(string name, string needs) => $"option '{name}' needs {needs}";

    private static string? Problem(string name, string? problem) => problem is null ? null : $"option '{name}' {problem}";

    private string? ReadRegion(string word)
    {
        if (!ConsentRegions.TryParse(word, out var region))
        {
            return $"needs eea, us or none, not '{word}'";
        }
        _consentRegion = region;
        return null;
    }

    private string? ReadAds(string word)
    {
        // by name only: Enum.TryParse would take a number (" 1") or a list of names ("ok,fail") too
        foreach (var mode in Enum.GetValues<AdNetworkMode>())
        {
            if (string.Equals(word, mode.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                _ads = mode;
                return null;
            }
        }
        return $"needs ok, fail or slow, not '{word}'";
    }

    private string? ReadSoak(string word)
    {
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || seconds <= 0)
        {
            return $"needs a positive number of seconds, not '{word}'";
        }
        _soakSeconds = seconds;
        return null;
    }

    private string? ReadMeshes(string word, bool plainRaylib)
    {
        string? problem = ReadCount(word, CommandLine.MaxBenchMeshes, $"draws at most {CommandLine.MaxBenchMeshes} cubes", out int meshes);
        _bench = problem is null ? new RenderBenchOptions(meshes, plainRaylib) : null;
        return problem;
    }

    private string? ReadRuns(string word)
    {
        string? problem = ReadCount(word, CommandLine.MaxRuns, $"flies each level at most {CommandLine.MaxRuns} times", out int runs);
        _runs = problem is null ? runs : null;
        return problem;
    }

    // a whole number from 1 to max; above it, atMost says what the option does at most
    private static string? ReadCount(string word, int max, string atMost, out int count)
    {
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count <= 0)
        {
            return $"needs {Count}, not '{word}'";
        }
        return count > max ? $"{atMost}, not {count}" : null;
    }

    private string? ReadSkills(List<string> words)
    {
        if (words.Count == 0)
        {
            return $"option '--skill' needs {Skill}";
        }
        var skills = new float[words.Count];
        for (int i = 0; i < skills.Length; i++)
        {
            if (!float.TryParse(words[i], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out skills[i]) || !(skills[i] is >= 0f and <= 1f))
            {
                return $"option '--skill' needs {Skill}, not '{words[i]}'";
            }
        }
        _skills = skills;
        return null;
    }

    // SECONDS [SEED]: the seconds of play and, when given, the seed they are played from
    private string? ReadMonkey(List<string> words)
    {
        if (words.Count == 0 || string.IsNullOrWhiteSpace(words[0]))
        {
            return "option '--monkey' needs a number of seconds";
        }
        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds)
            || seconds <= 0 || seconds > MaxMonkeySeconds)
        {
            return $"option '--monkey' needs a number of seconds above 0 and up to {MaxMonkeySeconds}, not '{words[0]}'";
        }
        _monkeySeconds = seconds;
        if (words.Count < 2)
        {
            return null;
        }
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
        {
            return $"option '--monkey' takes a seed from 0 to {int.MaxValue} after its seconds, not '{words[1]}'";
        }
        _monkeySeed = seed;
        return null;
    }
}
