using System.Globalization;
using Sortie.Engine.Storage;

namespace Sortie.Engine.SaveLoop;

/// <summary>
/// Owns a data folder as the game does and saves its settings store over and over, each save a new
/// complete generation, until it is killed. Prints "ready" once the store is open and "saved N" after
/// each save. Usage: Sortie.Engine.SaveLoop FOLDER FIRST-GENERATION
/// </summary>
public static class Program
{
    public const string FileName = "settings.json";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int generation))
        {
            Console.Error.WriteLine("usage: Sortie.Engine.SaveLoop FOLDER FIRST-GENERATION");
            return 2;
        }
        using var folderLock = DataFolderLock.TryAcquire(args[0], out _, out string detail);
        if (folderLock is null)
        {
            Console.Error.WriteLine(detail);
            return 3;
        }
        var store = SettingsStore.Open(Path.Combine(args[0], FileName));
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        for (; ; generation++)
        {
            Generation.Fill(store, generation);
            store.Save();
            if (store.LastSaveFailed)
            {
                Console.Error.WriteLine($"save of generation {generation} failed");
                return 1;
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {generation}"));
            output.Flush();
        }
    }
}
