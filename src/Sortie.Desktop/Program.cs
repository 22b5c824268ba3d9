using Sortie.Desktop.Bench;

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

    private static int Play(LaunchOptions options)
    {
        using var data = DataFolder.Open(options.DataDirectory);
        var settings = data.Settings;
        try
        {
            using var game = new DesktopGame(settings);
            game.Window.Run();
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
