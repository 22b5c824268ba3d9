using Sortie.Desktop.Bench;
using Sortie.Engine.Diagnostics;
using Sortie.Engine.Loop;

namespace Sortie.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Sortie: {error}");
            Console.Error.Write(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        if (options.RenderBench is not null)
        {
            return RenderBench.Run(options.RenderBench);
        }
        return options.SmokeTestDirectory is not null ? SmokeTest.Run(options) : Play(options);
    }

    /// <summary>Gathers the figures of every frame of <paramref name="loop"/> and shows them over the game.</summary>
    private static FrameStats ShowStats(GameLoop loop)
    {
        var stats = new FrameStats();
        loop.Stats = stats;
        loop.AddScreenLayer(new FrameStatsOverlay(stats));
        return stats;
    }

    private static int Play(LaunchOptions options)
    {
        using var data = DataFolder.Open(options.DataDirectory);
        var settings = data.Settings;
        try
        {
            using var game = new DesktopGame(settings);
            var stats = options.ShowStats ? ShowStats(game.Loop) : null;
            using var stop = new StopSignal();
            while (!game.Window.CloseRequested && !stop.Requested)
            {
                game.Window.RunFrame();
            }
            if (stats is not null)
            {
                Console.Out.WriteLine(stats.Summary());
            }
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Sortie: {e.Message}");
            Console.Error.WriteLine(e);
            return 1;
        }
        finally
        {
            settings.Save();
        }
    }
}
