/*
 * Checks the command line from parsing to process exit. Most theories pass words to
 * CommandLine.TryParse and compare the resulting options or the start of the error message. The
 * remaining tests start the game through GameProcess and check the contract seen from a shell:
 * help exits with 0 and prints on standard output, while refused input exits with 2 and explains
 * itself on standard error. Tests that need files create them in the temporary folder and delete
 * them in a finally block.
 */
using Sortie.Game.Platform.Contracts;

namespace Sortie.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// A value may follow as the next word or after '=' or ':', and only the first separator after
    /// the option name counts, so "a=b:c" as a separate word stays whole. An empty inline value,
    /// "--data-dir=", takes the next word instead. A word with a single dash that is no known
    /// option, "-saves", passes as a folder name.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, false)]
    [InlineData(new[] { "--help" }, null, null, true)]
    [InlineData(new[] { "--data-dir", "saves" }, "saves", null, false)]
    [InlineData(new[] { "--smoke-test=shots", "--data-dir=saves" }, "saves", "shots", false)]
    [InlineData(new[] { "--smoke-test", "shots", "-h" }, null, "shots", true)]
    [InlineData(new[] { "--data-dir", "a=b:c" }, "a=b:c", null, false)]
    [InlineData(new[] { "--data-dir:saves" }, "saves", null, false)]
    [InlineData(new[] { "--data-dir=", "saves" }, "saves", null, false)]
    [InlineData(new[] { "--data-dir", "-saves" }, "-saves", null, false)]
    public void Valid_command_lines_are_read(string[] args, string? dataDir, string? smokeDir, bool help)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        // The whole options object is compared, which relies on LaunchOptions having value
        // equality; members not named here are expected at their defaults.
        Assert.Equal(new LaunchOptions(dataDir, smokeDir, help), options);
    }

    /// <summary>
    /// The names are matched without regard to case: "US" and "eea" both find their region.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--consent-region", "eea" }, ConsentRegion.Eea, AdNetworkMode.Ok)]
    [InlineData(new[] { "--consent-region=US", "--ads=fail" }, ConsentRegion.Us, AdNetworkMode.Fail)]
    [InlineData(new[] { "--ads", "slow", "--consent-region", "none" }, ConsentRegion.None, AdNetworkMode.Slow)]
    public void Consent_region_and_ad_behaviour_are_read(string[] args, ConsentRegion region, AdNetworkMode ads)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal((region, ads), (options.ConsentRegion, options.Ads));
    }

    /// <summary>
    /// Both options fill the same RenderBench value, and the flag tells them apart: it is true for
    /// --bench-render-raylib. The count 100000 is the largest accepted, and --help may stand beside
    /// a benchmark although other options may not.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench-render", "1000" }, 1000, false)]
    [InlineData(new[] { "--bench-render-raylib=5" }, 5, true)]
    [InlineData(new[] { "--bench-render", "100000", "--help" }, 100_000, false)]
    public void A_render_benchmark_takes_its_mesh_count(string[] args, int meshes, bool plain)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(new RenderBenchOptions(meshes, plain), options.RenderBench);
    }

    [Fact]
    public void Stats_are_asked_for_beside_the_other_options()
    {
        Assert.True(CommandLine.TryParse(new[] { "--stats", "--data-dir", "saves" }, out var options, out var error), error);
        // Naming ShowStats leaves the parameters between it and the first three at their defaults,
        // so the comparison also shows that --stats changes nothing else.
        Assert.Equal(new LaunchOptions("saves", null, false, ShowStats: true), options);
    }

    /// <summary>
    /// A data folder or a level file still counts as a normal start, so either may be combined with
    /// --startup-time; scripted runs may not, as the refusals further down show.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "saves")]
    [InlineData("--level", "mine.json")]
    public void The_start_up_is_timed_for_the_game_as_a_player_starts_it(string option, string value)
    {
        Assert.True(CommandLine.TryParse(new[] { "--startup-time", option, value }, out var options, out var error), error);
        Assert.True(options.StartupTime);
    }

    [Theory]
    [InlineData("--level", "my level.json")]
    [InlineData("--level=/tmp/levels/canyon.json", null)]
    public void A_level_file_is_read(string arg, string? value)
    {
        // A null value marks a row whose option and file share one word.
        var args = value is null ? new[] { arg } : new[] { arg, value };
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        // For the inline row the expected file is what follows the 8 characters of "--level=",
        // here "/tmp/levels/canyon.json". In the other row the space in "my level.json" must
        // survive, since it lies within one word.
        Assert.Equal(value ?? arg["--level=".Length..], options.LevelFile);
    }

    /// <summary>
    /// Several rows fix which error wins. "level3 --stats --stats" reports the repeated option and
    /// not the stray word, and "-h --help" counts as --help given twice because both spellings are
    /// one option. Another option ends a list of values, so the 3 in "--autopilot --headless 3" is
    /// stray. "--monkey=60 7 8" takes two values and rejects the third. "--" is not a marker for
    /// the end of options but an unknown one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--data-dir", "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--", "--stats" }, "unknown option '--'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "--consent-region", "mars" }, "option '--consent-region' needs eea, us or none, not 'mars'")]
    [InlineData(new[] { "--consent-region" }, "option '--consent-region' needs eea, us or none")]
    [InlineData(new[] { "--ads=1" }, "option '--ads' needs ok, fail or slow, not '1'")]
    [InlineData(new[] { "--ads", "never" }, "option '--ads' needs ok, fail or slow, not 'never'")]
    [InlineData(new[] { "--ads", "ok,fail" }, "option '--ads' needs ok, fail or slow, not 'ok,fail'")]
    [InlineData(new[] { "--ads", " 1" }, "option '--ads' needs ok, fail or slow, not ' 1'")]
    [InlineData(new[] { "level3" }, "unexpected argument 'level3'")]
    [InlineData(new[] { "--data-dir", "saves", "more" }, "unexpected argument 'more'")]
    [InlineData(new[] { "--monkey=60", "7", "8" }, "unexpected argument '8'")]
    [InlineData(new[] { "--autopilot", "--headless", "3" }, "unexpected argument '3'")]
    [InlineData(new[] { "-h=yes" }, "unknown option '-h=yes'")]
    [InlineData(new[] { "--data-dir", "-h" }, "option '--data-dir' needs a folder")]
    [InlineData(new[] { "level3", "--stats", "--stats" }, "option '--stats' is given twice")]
    [InlineData(new[] { "--data-dir" }, "option '--data-dir' needs a folder")]
    [InlineData(new[] { "--smoke-test", "--help" }, "option '--smoke-test' needs a folder")]
    [InlineData(new[] { "--data-dir=" }, "option '--data-dir' needs a folder")]
    [InlineData(new[] { "--level" }, "option '--level' needs a file (FILE)")]
    [InlineData(new[] { "--bench-render" }, "option '--bench-render' needs a positive whole number (N)")]
    [InlineData(new[] { "--bench-render", "0" }, "option '--bench-render' needs a positive whole number (N), not '0'")]
    [InlineData(new[] { "--bench-render", "-5" }, "option '--bench-render' needs a positive whole number (N), not '-5'")]
    [InlineData(new[] { "--bench-render=1e3" }, "option '--bench-render' needs a positive whole number (N), not '1e3'")]
    [InlineData(new[] { "--bench-render-raylib", "--stats" }, "option '--bench-render-raylib' needs a positive whole number")]
    [InlineData(new[] { "--bench-render", "99999999999" }, "option '--bench-render' needs a positive whole number")]
    [InlineData(new[] { "--level", "a.json", "--data-dir", "saves" }, "option '--level' flies in a fresh data folder and cannot be combined with '--data-dir'")]
    [InlineData(new[] { "--smoke-test", "shots", "--level", "a.json" }, "option '--level' flies in a fresh data folder and cannot be combined with '--smoke-test'")]
    [InlineData(new[] { "--startup-time", "--smoke-test", "shots" }, "option '--startup-time' times the game's own start-up: it cannot be combined with a scripted run")]
    [InlineData(new[] { "--autopilot", "--startup-time" }, "option '--startup-time' times the game's own start-up")]
    [InlineData(new[] { "--startup-time", "--soak", "60" }, "option '--startup-time' times the game's own start-up")]
    [InlineData(new[] { "--bench-render", "10", "--startup-time" }, "option '--startup-time' times the game's own start-up")]
    [InlineData(new[] { "--startup-time", "--replay", "sortie.replay" }, "option '--startup-time' times the game's own start-up")]
    [InlineData(new[] { "--headless=no", "--autopilot" }, "option '--headless' is a switch and takes no value, not 'no'")]
    [InlineData(new[] { "--stats=no" }, "option '--stats' is a switch and takes no value, not 'no'")]
    [InlineData(new[] { "--help=", "--stats" }, "option '--help' is a switch and takes no value, not ''")]
    [InlineData(new[] { "--autopilot", "--startup-time:yes" }, "option '--startup-time' is a switch and takes no value, not 'yes'")]
    [InlineData(new[] { "--replay", "a.replay", "--replay", "b.replay" }, "option '--replay' is given twice")]
    [InlineData(new[] { "--level=a.json", "--level", "b.json" }, "option '--level' is given twice")]
    [InlineData(new[] { "-h", "--help" }, "option '--help' is given twice")]
    [InlineData(new[] { "--bench-render", "10", "--replay", "a.replay" }, "option '--bench-render' draws its cubes and nothing else: it cannot be combined with '--replay'")]
    [InlineData(new[] { "--autopilot", "--bench-render", "10" }, "option '--bench-render' draws its cubes and nothing else: it cannot be combined with '--autopilot'")]
    [InlineData(new[] { "--bench-render", "10", "--bench-render-raylib", "10" }, "option '--bench-render-raylib' draws its cubes and nothing else: it cannot be combined with '--bench-render'")]
    [InlineData(new[] { "--export-icons", "icons", "--data-dir", "saves" }, "option '--export-icons' writes the icon files and nothing else: it cannot be combined with '--data-dir'")]
    [InlineData(new[] { "--export-icons" }, "option '--export-icons' needs a folder (DIR)")]
    [InlineData(new[] { "--bench-render", "2147483647" }, "option '--bench-render' draws at most 100000 cubes, not 2147483647")]
    [InlineData(new[] { "--bench-render-raylib=50000000" }, "option '--bench-render-raylib' draws at most 100000 cubes, not 50000000")]
    public void Invalid_command_lines_say_what_is_wrong(string[] args, string message)
    {
        // Names such as ok, fail and slow have to be matched as words: Enum.TryParse would also
        // accept "1", " 1" and "ok,fail", which the rows expect to be refused. For cube counts,
        // 99999999999 does not fit an int and fails as a number, whereas 2147483647 fits and fails
        // at the limit of 100000. A switch refuses even an empty value, so "--help=" is an error.
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        // Rows may give just the beginning of a long message, as those for --startup-time do.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void The_usage_lists_every_option_the_command_line_reads()
    {
        // The pattern wants a new line, two spaces, the name and a space. The closing space
        // matters: without it the line for --bench-render-raylib would also satisfy the search for
        // --bench-render. An option added to OptionNames fails here until the usage has a line for
        // it.
        Assert.All(CommandLine.OptionNames, name => Assert.Contains($"\n  {name} ", CommandLine.Usage));
    }

    // a word starting with @ names a file like any other word: the game reads no arguments out of it
    [Fact]
    public void An_at_sign_names_no_file_of_arguments()
    {
        string file = Path.GetTempFileName();
        // The content is a valid option on purpose. If the parser expanded the file, the words
        // would become "--stats" and parse successfully, so the refusal below proves that the word
        // was taken literally.
        File.WriteAllText(file, "--stats\n");
        try
        {
            Assert.False(CommandLine.TryParse(new[] { "@" + file }, out _, out var error));
            Assert.Equal($"unexpected argument '@{file}'", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// One row for each way to fail: an unknown option, a missing folder and a missing number.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--smoke-test")]
    [InlineData("--bench-render")]
    public void The_game_exits_with_2_and_the_usage_on_a_bad_command_line(string arg)
    {
        var result = GameProcess.Run(needsWindow: false, arg);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage: Sortie", result.StandardError);
        Assert.Contains(arg, result.StandardError);
        // A script reading standard output must not receive the usage as if it were a result; it
        // goes there only when --help asks for it.
        Assert.Equal("", result.StandardOutput);
    }

    // with the autopilot it is refused before anything flies
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_file_with_a_mistake_is_refused_with_exit_2_and_a_message_naming_the_file_and_field(bool autopilot)
    {
        string file = Path.Combine(Path.GetTempPath(), $"sortie-bad-level-{Guid.NewGuid():N}.json");
        // The JSON is well formed and the spawn at -600 lies inside the bounds; the single mistake
        // is the truck at x 900, beyond 700, so the message can point at just one field.
        File.WriteAllText(file, """
            { "name": "Mine", "spawn": { "x": -600, "y": 40 }, "enemies": [{ "template": "Truck", "x": 900 }] }
            """);
        try
        {
            var result = autopilot ? GameProcess.Run(needsWindow: false, "--level", file, "--autopilot", "--headless")
                : GameProcess.Run(needsWindow: false, "--level", file);

            Assert.Equal(2, result.ExitCode);
            // Compared in full: the path as given, the field with its index counted from 0, the
            // offending value and the permitted range.
            Assert.Equal($"Sortie: {file}: enemies[0].x: (900) lies outside the level's bounds (-700 to 700)", result.StandardError.Trim());
            // With the autopilot, an empty standard output shows that no flight was reported.
            Assert.Equal("", result.StandardOutput);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // a device would never end and a named pipe would keep the game waiting for a writer
    [Theory]
    [InlineData("/dev/zero", "it is a device, not a regular file")]
    [InlineData("folder", "it is a directory, not a regular file")]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    public void A_level_that_is_no_regular_file_is_refused_with_exit_2(string what, string problem)
    {
        // The paths and the mkfifo tool belong to Linux; on other systems the test returns early
        // and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string scratch = Directory.CreateTempSubdirectory("sortie-level-kinds-").FullName;
        try
        {
            // The scratch folder itself serves as the directory case, and "/dev/zero" goes through
            // unchanged. The pipe gets a .json name, so its kind and not its extension has to
            // cause the refusal.
            string path = what switch
            {
                "folder" => scratch,
                "pipe" => Path.Combine(scratch, "level.json"),
                _ => what,
            };
            if (what == "pipe")
            {
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
                // The pipe must exist before the game starts, or the run would report a missing
                // file instead.
                mkfifo.WaitForExit();
            }

            var result = GameProcess.Run(needsWindow: false, "--level", path);

            Assert.Equal(2, result.ExitCode);
            // "(file)" stands where a field name would be, because the problem concerns the file
            // as a whole and not a value in it.
            Assert.Equal($"Sortie: {path}: (file): {problem}", result.StandardError.Trim());
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Standard output is checked here, in contrast to a bad command line, whose usage goes to
    /// standard error.
    /// </summary>
    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var result = GameProcess.Run(needsWindow: false, "--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Usage: Sortie", result.StandardOutput);
        Assert.Contains("--data-dir DIR", result.StandardOutput);
        Assert.Contains("--smoke-test DIR", result.StandardOutput);
        Assert.Contains("--level FILE", result.StandardOutput);
    }
}
