using System.Text;
using Sortie.Engine.Storage;
using Sortie.Game.Autopilot;
using Sortie.Game.Data;

namespace Sortie.Game.Replays;

/// <summary>
/// Reads and writes replay files; the layout is described in ReplayFormat.md beside this file. Reading checks
/// everything before it trusts anything, and refuses a file it cannot play with <see cref="ReplayFormatException"/>.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";

    internal const int MaxFileBytes = 16 << 20;
    internal const int MaxTextBytes = 64;
    internal const int MaxComponents = 16;
    internal const int MaxSteps = 1 << 24;
    internal const int MaxComponentLevel = 10_000;

    // the most a file can take beside its runs, events and checkpoints (the magic, the format version, three texts,
    // the components, the seed, the step length, four counts and the checksum), and the most each of those can take
    private const int MostHeaderBytes = 8 + 2 + 3 * (1 + MaxTextBytes) + 1 + MaxComponents * (1 + MaxTextBytes + 5) + 4 + 4 + 4 * 5 + 4;
    private const int MostRunBytes = 1 + 4 * 5, MostEventBytes = 5 + 1, CheckpointBytes = 4;

    // what one step may add beside its run and its checkpoint: a pause and a resume, a revive, a bomb on a crowd
    private const int MostEventsInAStep = 64;

    internal static ReadOnlySpan<byte> Magic => "SORTIERP"u8;

    // flags of a run: which of the held buttons and the stick axes changed from the run before, and a run of one
    // step (which has no length of its own: controls that change every step cost a byte less each); the rest are 0
    internal const byte ButtonsChanged = 1, XChanged = 2, YChanged = 4, SingleStep = 8, UnusedRunFlags = 0xF0;
    internal const byte DuringFrameFlag = 0x80;

    // the first format's flags of a run: the buttons of slots 0 to 3 in bits 0 to 3, then the stick and the single step
    internal const byte FirstButtonFlags = 0x0F, FirstXChanged = 16, FirstYChanged = 32, FirstSingleStep = 64, FirstUnusedRunFlags = 0x80;

    /// <summary>
    /// The id a replay keeps for the level <paramref name="levelId"/>: the id itself when it fits in a replay's text,
    /// else as much of it as fits with a hash of the whole, so that two long ids that begin alike stay apart.
    /// </summary>
    public static string LevelId(string levelId)
    {
        if (Text.GetByteCount(levelId) <= MaxTextBytes)
        {
            return levelId;
        }
        string hash = "~" + Crc32.Of(Text.GetBytes(levelId)).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
        var kept = new StringBuilder();
        int bytes = 0;
        foreach (var rune in levelId.EnumerateRunes())
        {
            bytes += rune.Utf8SequenceLength;
            if (bytes > MaxTextBytes - hash.Length)
            {
                break;
            }
            kept.Append(rune.ToString());
        }
        return kept.Append(hash).ToString();
    }

    /// <summary>
    /// Whether a recording of <paramref name="steps"/> steps in <paramref name="runs"/> runs, with its events and
    /// checkpoints, may take one more step and still be written in at most <paramref name="maxBytes"/>, so that
    /// every sortie recorded is one a reader takes.
    /// </summary>
    internal static bool RoomForAnotherStep(int steps, int runs, int events, int checkpoints, int maxBytes = MaxFileBytes)
        => steps < MaxSteps
           && MostHeaderBytes + (runs + 1L) * MostRunBytes + (events + (long)MostEventsInAStep) * MostEventBytes
           + (checkpoints + 1L) * CheckpointBytes <= maxBytes;

    public static byte[] ToBytes(Replay replay)
    {
        var writer = new ReplayWriter();
        writer.Write(replay);
        return writer.ToArray();
    }

    /// <exception cref="ReplayFormatException">the bytes are not a replay this game can play</exception>
    public static Replay FromBytes(ReadOnlySpan<byte> bytes) => new ReplayReader(bytes).Read();

    /// <summary>
    /// Writes the replay to <paramref name="path"/> through a temporary file beside it, so a file there is always whole.
    /// Only a regular file is written over: a folder, a link, a pipe or a device there is left as it is.
    /// </summary>
    /// <exception cref="FileRefusedException">something other than a regular file is at <paramref name="path"/></exception>
    /// <exception cref="ReplayFormatException">the replay cannot be laid out (a text too long)</exception>
    public static void Save(Replay replay, string path)
    {
        string full = Path.GetFullPath(path);
        var kind = RegularFile.KindOf(full);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new FileRefusedException(RegularFile.Describe(kind));
        }
        byte[] bytes = ToBytes(replay);
        string temporary = full + "." + Environment.ProcessId + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <exception cref="ReplayFormatException">the file is not a replay this game can play</exception>
    /// <exception cref="IOException">the file cannot be read, is not a regular file or is longer than a replay can be</exception>
    public static Replay Load(string path) => FromBytes(RegularFile.ReadAllBytes(path, MaxFileBytes));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the failure that brought us here is the one to report
        }
    }

    internal static string ComponentName(PlaneComponentEnum component) => component.ToString();

    internal static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    internal static Encoding Text { get; } = new UTF8Encoding(false, throwOnInvalidBytes: true);
}
