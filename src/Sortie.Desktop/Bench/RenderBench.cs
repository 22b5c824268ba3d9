using Sortie.Desktop.Runs;
using Sortie.Engine.Hosting;

namespace Sortie.Desktop.Bench;

/// <summary>
/// --bench-render N and --bench-render-raylib N: N lit cubes drawn for 300 frames at 1280x720 without
/// vsync, after a warm-up that uploads the meshes and settles the driver. Prints the frame rate and the
/// drawing thread's CPU time per frame on one line.
/// </summary>
public static class RenderBench
{
    public const int WarmUpFrames = 30;
    public const int MeasuredFrames = 300;

    public static int Run(RenderBenchOptions options)
    {
        EngineLog.ProcessSink = new StandardErrorLogSink();
        try
        {
            var cubes = BenchCube.Scatter(options.Meshes);
            var result = options.PlainRaylib
                ? PlainRaylibBench.Run(cubes, WarmUpFrames, MeasuredFrames)
                : EngineRenderBench.Run(cubes, WarmUpFrames, MeasuredFrames);
            Terminal.Out(result.Line());
            Terminal.Error(result.Details());
            return 0;
        }
        catch (Exception e)
        {
            Terminal.Error($"bench-render: failed: {e.GetType().Name}: {e.Message}");
            Terminal.Exception(e);
            return 1;
        }
    }
}
