/*
 * Passes a content load error only if it names the expected file, then a field, and does not
 * repeat that field; the first failure throws.
 */
using Sortie.Content.Data;

namespace Sortie.Fuzz.Targets;

/// <summary>What a content file's error must say: the file that is broken, and where in it.</summary>
internal static class ContentErrors
{
    public static void Check(ContentLoadException error, string file)
    {
        if (error.File != file || !error.Message.StartsWith(file + ": ", StringComparison.Ordinal))
        {
            throw new FuzzCheckException($"the error names {error.File}, not the broken {file}: {error.Message}");
        }
        if (string.IsNullOrWhiteSpace(error.Field))
        {
            throw new FuzzCheckException($"the error names no field: {error.Message}");
        }
        // For a field `planes[2].cost` this is `cost`, so a message going on `planes[2].cost: cost
        // ` is caught as a repeat.
        string last = error.Field.Split('.', '[')[^1];
        if (error.Message.StartsWith($"{file}: {error.Field}: {last} ", StringComparison.Ordinal))
        {
            throw new FuzzCheckException($"the error names its field twice: {error.Message}");
        }
    }
}
