using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;

namespace Sortie.Desktop;

/// <summary>
/// The game's options as the command-line library reads them. Each value is checked as it is read, and a missing or
/// wrong one is refused in the game's own words: "option '--soak' needs a positive number of seconds, not '0'".
/// </summary>
internal sealed class CommandLineOptions
{
    // four hours of game time, whose input log stays well inside what a log may be; longer runs are many runs
    private const double MaxMonkeySeconds = 14400;

    private const string Folder = "a folder (DIR)";
    private const string File = "a file (FILE)";
    private const string Count = "a positive whole number (N)";

    // reads one option's value: null when it is fine, else what is wrong, said after the option's name
    private delegate string? ValueReader<T>(string word, out T value);

    public Option<bool> Help { get; } = Switch("--help", "-h");
    public Option<bool> Stats { get; } = Switch("--stats");
    public Option<bool> Headless { get; } = Switch("--headless");
    public Option<bool> StartupTime { get; } = Switch("--startup-time");
    public Option<string?> DataDirectory { get; } = Text("--data-dir", Folder);
    public Option<string?> SmokeTestDirectory { get; } = Text("--smoke-test", Folder);
    public Option<string?> IconFolder { get; } = Text("--export-icons", Folder);
    public Option<string?> LevelFile { get; } = Text("--level", File);
    public Option<string?> RecordFile { get; } = Text("--record", File);
    public Option<string?> ReplayFile { get; } = Text("--replay", File);
    public Option<string?> MonkeyReplayFile { get; } = Text("--monkey-replay", File);
    public Option<ConsentRegion?> ConsentRegion { get; } = Valued<ConsentRegion?>("--consent-region", "eea, us or none", ReadRegion);
    public Option<AdNetworkMode> Ads { get; } = Valued<AdNetworkMode>("--ads", "ok, fail or slow", ReadAds);
    public Option<double?> SoakSeconds { get; } = Valued<double?>("--soak", "a number of seconds", ReadSoak);
    public Option<int?> BenchRender { get; } = Valued("--bench-render", Count, Meshes);
    public Option<int?> BenchRenderRaylib { get; } = Valued("--bench-render-raylib", Count, Meshes);
    public Option<int?> Runs { get; } = Valued("--runs", Count, CountUpTo(CommandLine.MaxRuns, $"flies each level at most {CommandLine.MaxRuns} times"));

    /// <summary>Level names or numbers, as many as follow; none means every level.</summary>
    public Option<string[]> AutopilotLevels { get; } = new("--autopilot")
    {
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = true,
    };

    /// <summary>The autopilot's skills, one or more, each from 0 to 1.</summary>
    public Option<float[]> Skills { get; } = new("--skill")
    {
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = true,
        CustomParser = ReadSkills,
    };

    /// <summary>SECONDS [SEED]: the seconds of play and, when given, the seed they are played from.</summary>
    public Option<(double Seconds, int? Seed)> Monkey { get; } = new("--monkey")
    {
        Arity = new ArgumentArity(0, 2),
        AllowMultipleArgumentsPerToken = true,
        CustomParser = ReadMonkey,
    };

    public Command Command { get; }

    public CommandLineOptions()
    {
        Command = new Command("Sortie")
        {
            Help, DataDirectory, SmokeTestDirectory, LevelFile, ConsentRegion, Ads, AutopilotLevels, Skills, Runs, SoakSeconds,
            RecordFile, ReplayFile, Monkey, MonkeyReplayFile, Headless, Stats, BenchRender, BenchRenderRaylib, StartupTime, IconFolder,
        };
    }

    public bool IsOption(string name) => Command.Options.Any(option => option.Name == name);

    /// <summary>The option's name for <paramref name="identifier"/>, its name or an alias (-h is --help).</summary>
    public string NameOf(string identifier) => Command.Options.First(option => option.Name == identifier || option.Aliases.Contains(identifier)).Name;

    /// <summary>Whether <paramref name="name"/> is one of the switches, which take no value.</summary>
    public bool IsSwitch(string name) => name == Help.Name || name == Stats.Name || name == Headless.Name || name == StartupTime.Name;

    private static Option<bool> Switch(string name, params string[] aliases) => new(name, aliases) { Arity = ArgumentArity.Zero };

    private static Option<string?> Text(string name, string needs) => Valued<string?>(name, needs, ReadText);

    private static Option<T> Valued<T>(string name, string needs, ValueReader<T> read) => new(name)
    {
        // a missing value is the game's to refuse, in its words, rather than the library's
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            string? word = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
            if (string.IsNullOrWhiteSpace(word))
            {
                result.AddError($"option '{name}' needs {needs}");
                return default;
            }
            string? problem = read(word, out T value);
            if (problem is not null)
            {
                result.AddError($"option '{name}' {problem}");
            }
            return value;
        },
    };

    private static string? ReadText(string word, out string? value)
    {
        value = word;
        return null;
    }

    private static string? ReadRegion(string word, out ConsentRegion? region)
    {
        region = ConsentRegions.TryParse(word, out var parsed) ? parsed : null;
        return region is null ? $"needs eea, us or none, not '{word}'" : null;
    }

    private static string? ReadAds(string word, out AdNetworkMode ads)
    {
        // by name only: Enum.TryParse would take a number (" 1") or a list of names ("ok,fail") too
        foreach (var mode in Enum.GetValues<AdNetworkMode>())
        {
            if (string.Equals(word, mode.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                ads = mode;
                return null;
            }
        }
        ads = AdNetworkMode.Ok;
        return $"needs ok, fail or slow, not '{word}'";
    }

    private static string? ReadSoak(string word, out double? seconds)
    {
        seconds = double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            && value > 0 ? value : null;
        return seconds is null ? $"needs a positive number of seconds, not '{word}'" : null;
    }

    private static readonly ValueReader<int?> Meshes =
        CountUpTo(CommandLine.MaxBenchMeshes, $"draws at most {CommandLine.MaxBenchMeshes} cubes");

    // a whole number from 1 to max; above it, atMost says what the option does at most
    private static ValueReader<int?> CountUpTo(int max, string atMost) => (string word, out int? count) =>
    {
        count = null;
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0)
        {
            return $"needs {Count}, not '{word}'";
        }
        if (value > max)
        {
            return $"{atMost}, not {value}";
        }
        count = value;
        return null;
    };

    private static float[] ReadSkills(ArgumentResult result)
    {
        const string Needs = "a skill from 0 to 1";
        if (result.Tokens.Count == 0)
        {
            result.AddError($"option '--skill' needs {Needs}");
            return [];
        }
        var skills = new float[result.Tokens.Count];
        for (int i = 0; i < skills.Length; i++)
        {
            string word = result.Tokens[i].Value;
            if (!float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out skills[i]) || !(skills[i] is >= 0f and <= 1f))
            {
                result.AddError($"option '--skill' needs {Needs}, not '{word}'");
                return [];
            }
        }
        return skills;
    }

    private static (double, int?) ReadMonkey(ArgumentResult result)
    {
        if (result.Tokens.Count == 0 || string.IsNullOrWhiteSpace(result.Tokens[0].Value))
        {
            result.AddError("option '--monkey' needs a number of seconds");
            return default;
        }
        string secondsWord = result.Tokens[0].Value;
        if (!double.TryParse(secondsWord, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds)
            || seconds <= 0 || seconds > MaxMonkeySeconds)
        {
            result.AddError($"option '--monkey' needs a number of seconds above 0 and up to {MaxMonkeySeconds}, not '{secondsWord}'");
            return default;
        }
        if (result.Tokens.Count < 2)
        {
            return (seconds, null);
        }
        string seedWord = result.Tokens[1].Value;
        if (!int.TryParse(seedWord, NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
        {
            result.AddError($"option '--monkey' takes a seed from 0 to {int.MaxValue} after its seconds, not '{seedWord}'");
            return default;
        }
        return (seconds, seed);
    }
}
