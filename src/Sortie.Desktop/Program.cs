using Sortie.Engine.Storage;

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
        return options.SmokeTestDirectory is not null ? SmokeTest.Run(options) : Play(options);
    }

    private static int Play(LaunchOptions options)
    {
        string dataFolder = DataFolder.Resolve(options.DataDirectory);
        var settings = SettingsStore.Open(DataFolder.SettingsPath(dataFolder));
        try
        {
            DesktopPlatform.Install(options, dataFolder);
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
