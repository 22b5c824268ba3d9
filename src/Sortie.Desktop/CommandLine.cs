namespace Sortie.Desktop;

/// <summary>Reads the game's command line: --data-dir DIR, --smoke-test DIR, --level FILE, --help.</summary>
public static class CommandLine
{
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
          --help             show this text and exit

        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        string? dataDirectory = null;
        string? smokeDirectory = null;
        string? levelFile = null;
        bool help = false;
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
                case "--level":
                    if (!TakeValue(args, ref i, name, inlineValue, out levelFile, out error, "a file (FILE)"))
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
        options = new LaunchOptions(dataDirectory, smokeDirectory, help, levelFile);
        return true;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int index, string name, string? inlineValue,
        out string? value, out string? error, string needs = "a folder (DIR)")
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
