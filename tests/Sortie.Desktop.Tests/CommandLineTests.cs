namespace Sortie.Desktop.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], null, null, false)]
    [InlineData(new[] { "--help" }, null, null, true)]
    [InlineData(new[] { "--data-dir", "saves" }, "saves", null, false)]
    [InlineData(new[] { "--smoke-test=shots", "--data-dir=saves" }, "saves", "shots", false)]
    [InlineData(new[] { "--smoke-test", "shots", "-h" }, null, "shots", true)]
    public void Valid_command_lines_are_read(string[] args, string? dataDir, string? smokeDir, bool help)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(new LaunchOptions(dataDir, smokeDir, help), options);
    }

    [Theory]
    [InlineData(new[] { "--bench-render", "1000" }, 1000, false)]
    [InlineData(new[] { "--bench-render-raylib=5" }, 5, true)]
    public void A_render_benchmark_takes_its_mesh_count(string[] args, int meshes, bool plain)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(new RenderBenchOptions(meshes, plain), options.RenderBench);
    }

    [Fact]
    public void Stats_are_asked_for_beside_the_other_options()
    {
        Assert.True(CommandLine.TryParse(new[] { "--stats", "--data-dir", "saves" }, out var options, out var error), error);
        Assert.Equal(new LaunchOptions("saves", null, false, ShowStats: true), options);
    }

    [Theory]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "level3" }, "unexpected argument 'level3'")]
    [InlineData(new[] { "--data-dir" }, "option '--data-dir' needs a folder")]
    [InlineData(new[] { "--smoke-test", "--help" }, "option '--smoke-test' needs a folder")]
    [InlineData(new[] { "--data-dir=" }, "option '--data-dir' needs a folder")]
    [InlineData(new[] { "--bench-render" }, "option '--bench-render' needs a positive whole number")]
    [InlineData(new[] { "--bench-render", "0" }, "option '--bench-render' needs a positive whole number")]
    [InlineData(new[] { "--bench-render", "-5" }, "option '--bench-render' needs a positive whole number")]
    [InlineData(new[] { "--bench-render=1e3" }, "option '--bench-render' needs a positive whole number")]
    [InlineData(new[] { "--bench-render-raylib", "--stats" }, "option '--bench-render-raylib' needs a positive whole number")]
    [InlineData(new[] { "--bench-render", "99999999999" }, "option '--bench-render' needs a positive whole number")]
    public void Invalid_command_lines_say_what_is_wrong(string[] args, string message)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.StartsWith(message, error);
    }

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
        Assert.Equal("", result.StandardOutput);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var result = GameProcess.Run(needsWindow: false, "--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Usage: Sortie", result.StandardOutput);
        Assert.Contains("--data-dir DIR", result.StandardOutput);
        Assert.Contains("--smoke-test DIR", result.StandardOutput);
    }
}
