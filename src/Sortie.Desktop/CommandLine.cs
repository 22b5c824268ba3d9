using System.Globalization;

namespace Sortie.Desktop;

/// <summary>Reads the game's command line: --data-dir DIR, --smoke-test DIR, --stats, --bench-render N, --help.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: Sortie [options]

        Options:
          --data-dir DIR     keep settings and progress in DIR
                             (default: the user's local application data folder + /Sortie)
          --smoke-test DIR   play a short scripted run, save screenshots into DIR and exit
                             (uses a fresh temporary data folder unless --data-dir is given)
          --stats            show frame time, CPU time, draw calls and allocations over the
                             game, and print a summary of them on exit
          --bench-render N   draw N lit cubes through the game's renderer for 300 frames
                             without vsync, print the frame rate and CPU time and exit
          --bench-render-raylib N
                             the same cubes drawn with one plain raylib call each, to compare
          --help             show this text and exit

        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        string? dataDirectory = null;
        string? smokeDirectory = null;
        bool help = false;
        bool stats = false;
        RenderBenchOptions? bench = null;
        options = new LaunchOptions(null, null, false);
        error = null;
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
                    bench = new RenderBenchOptions(meshes, PlainRaylib: name == "--bench-render-raylib");
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inlineValue, out dataDirectory, out error))
                    {
                        return false;
                    }
                    break;
                case "--smoke-test":
                    if (!TakeValue(args, ref i, name, inlineValue, out smokeDirectory, out error))
                    {
                        return false;
                    }
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return false;
            }
        }
        options = new LaunchOptions(dataDirectory, smokeDirectory, help, bench, stats);
        return true;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int index, string name, string? inlineValue,
        out string? value, out string? error)
    {
        value = NextValue(args, ref index, inlineValue);
        error = null;
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"option '{name}' needs a folder (DIR)";
            value = null;
            return false;
        }
        return true;
    }

    private static bool TakeCount(IReadOnlyList<string> args, ref int index, string name, string? inlineValue,
        out int count, out string? error)
    {
        string? value = NextValue(args, ref index, inlineValue);
        error = null;
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count <= 0)
        {
            error = $"option '{name}' needs a positive whole number (N)";
            return false;
        }
        return true;
    }

    /// <summary>The option's value: after its '=', else the next argument unless that is another option.</summary>
    private static string? NextValue(IReadOnlyList<string> args, ref int index, string? inlineValue)
    {
        if (inlineValue is null && index + 1 < args.Count && !args[index + 1].StartsWith("--", StringComparison.Ordinal))
        {
            return args[++index];
        }
        return inlineValue;
    }
}
