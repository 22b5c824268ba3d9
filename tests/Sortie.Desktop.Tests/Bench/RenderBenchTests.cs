/*
 * Runs each of the two render benchmarks in a real window and holds both to the same output
 * pattern, so that their figures can be compared line by line.
 */
using System.Text.RegularExpressions;

namespace Sortie.Desktop.Tests.Bench;

public class RenderBenchTests
{
    [WindowFact]
    public void Both_render_benchmarks_print_one_line_of_the_same_shape()
    {
        foreach (var option in new[] { "--bench-render", "--bench-render-raylib" })
        {
            var result = GameProcess.Run(needsWindow: true, option, "20");

            Assert.True(result.ExitCode == 0, $"{option}: exit {result.ExitCode}\nstderr:\n{result.StandardError}");
            // The 20 in the pattern is the count passed above and has to change with it.
            Assert.Matches(new Regex(@"^bench-render: 20 meshes, \d+\.\d fps, \d+\.\d\d ms cpu per frame$"), result.StandardOutput.Trim());
            Assert.Matches(new Regex(@"\d+ draw calls per frame"), result.StandardError);
        }
    }
}
