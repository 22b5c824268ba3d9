using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Sortie.Content.Data;
using Sortie.Engine.Diagnostics;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Replays;

namespace Sortie.Desktop;

/// <summary>
/// What a crash leaves in the data folder: crash-yyyyMMdd-HHmmss-fff.txt (named by the time in UTC) with the game's
/// version, the system, the exception and the last lines of the log, and the replay of the sortie under way beside it
/// as crash-yyyyMMdd-HHmmss-fff.replay. The last <see cref="Kept"/> reports stay. Nothing is sent anywhere.
/// </summary>
public static class CrashReports
{
    public const string Prefix = "crash-";
    public const string Extension = ".txt";
    public const int Kept = 10;

    private const string TimeFormat = "yyyyMMdd'-'HHmmss'-'fff";

    // a data folder holds a handful of files; more than this many reports are not looked through
    private const int MaxListed = 1000;

    /// <summary>Writes the report of <paramref name="crash"/> and returns its path.</summary>
    /// <exception cref="IOException">the report cannot be written</exception>
    public static string Write(string folder, Exception crash, IReadOnlyList<string> logLines, Replay? sortie, DateTime utcNow)
    {
        Directory.CreateDirectory(folder);
        string stem = Stem(folder, utcNow);
        string replayNote = sortie is null ? "none" : SaveReplay(sortie, Path.Combine(folder, stem + ReplayFile.Extension));
        var report = new StringBuilder()
            .AppendLine("Sortie crash report")
            .AppendLine("It stays on this computer: nothing was sent anywhere.")
            .AppendLine()
            .AppendLine(CultureInfo.InvariantCulture, $"Time: {utcNow:yyyy-MM-dd HH:mm:ss} UTC")
            .AppendLine(CultureInfo.InvariantCulture, $"Version: {ReleaseVersion.Current}")
            .AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})")
            .AppendLine(CultureInfo.InvariantCulture, $"Runtime: {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.ProcessArchitecture})")
            .AppendLine(CultureInfo.InvariantCulture, $"Sortie under way: {replayNote}")
            .AppendLine()
            .AppendLine("Exception:")
            .AppendLine(TerminalText.EscapeKeepingLines(crash.ToString()))
            .AppendLine()
            .AppendLine(CultureInfo.InvariantCulture, $"The last {logLines.Count} lines of the log:");
        foreach (string line in logLines)
        {
            report.AppendLine(line);
        }
        string path = Path.Combine(folder, stem + Extension);
        using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
        {
            file.Write(Encoding.UTF8.GetBytes(report.ToString()));
            file.Flush(flushToDisk: true);
        }
        RemoveOldest(folder);
        return path;
    }

    /// <summary>The newest report in <paramref name="folder"/>, or null when there is none.</summary>
    public static CrashReportFile? Newest(string folder)
    {
        var reports = List(folder);
        return reports.Count == 0 ? null : new CrashReportFile(Path.GetFileName(reports[^1]), folder);
    }

    private static string SaveReplay(Replay sortie, string path)
    {
        string what = string.Create(CultureInfo.InvariantCulture, $"{sortie.Level} in the {sortie.Plane}, {sortie.Seconds:0.0} s, seed {sortie.Seed}");
        try
        {
            ReplayFile.Save(sortie, path);
            return $"{TerminalText.Escape(what)}; its replay is {Path.GetFileName(path)} beside this report (play it with --replay)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException)
        {
            return $"{TerminalText.Escape(what)}; its replay could not be written ({e.Message})";
        }
    }

    /// <summary>
    /// The name of a new report without its extension: the time of the crash, or a millisecond after the newest report
    /// when that is as late (two crashes in a millisecond, a clock set back), so the names sort in the order the crashes came.
    /// </summary>
    private static string Stem(string folder, DateTime utcNow)
    {
        var reports = List(folder);
        var time = utcNow;
        if (reports.Count > 0 && TimeOf(Path.GetFileName(reports[^1])) is { } newest && newest >= time)
        {
            time = newest.AddMilliseconds(1);
        }
        while (File.Exists(Path.Combine(folder, StemAt(time) + Extension)))
        {
            time = time.AddMilliseconds(1);
        }
        return StemAt(time);
    }

    private static string StemAt(DateTime time) => Prefix + time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private static DateTime? TimeOf(string name)
        => name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal)
           && DateTime.TryParseExact(name[Prefix.Length..^Extension.Length], TimeFormat, CultureInfo.InvariantCulture,
               DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : null;

    /// <summary>The reports, oldest first.</summary>
    private static List<string> List(string folder)
    {
        var reports = new List<string>();
        if (!Directory.Exists(folder))
        {
            return reports;
        }
        foreach (string path in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
        {
            reports.Add(path);
            if (reports.Count == MaxListed)
            {
                break;
            }
        }
        reports.Sort(StringComparer.Ordinal);
        return reports;
    }

    private static void RemoveOldest(string folder)
    {
        var reports = List(folder);
        for (int i = 0; i < reports.Count - Kept; i++)
        {
            File.Delete(reports[i]);
            File.Delete(Path.ChangeExtension(reports[i], ReplayFile.Extension));
        }
    }
}
