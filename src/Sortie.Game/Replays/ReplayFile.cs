using System.Text;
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

    internal static ReadOnlySpan<byte> Magic => "SORTIERP"u8;

    // flags of a run: the four weapon buttons, which stick axes changed from the run before, and a run of one step
    // (which has no length of its own: controls that change every step cost a byte less each)
    internal const byte GunFlag = 1, BombFlag = 2, MissileFlag = 4, FlareFlag = 8, XChanged = 16, YChanged = 32, SingleStep = 64;
    internal const byte DuringFrameFlag = 0x80;

    public static byte[] ToBytes(Replay replay)
    {
        var writer = new ReplayWriter();
        writer.Write(replay);
        return writer.ToArray();
    }

    /// <exception cref="ReplayFormatException">the bytes are not a replay this game can play</exception>
    public static Replay FromBytes(ReadOnlySpan<byte> bytes) => new ReplayReader(bytes).Read();

    /// <summary>Writes the replay to <paramref name="path"/> through a temporary file beside it, so a file there is always whole.</summary>
    public static void Save(Replay replay, string path)
    {
        string full = Path.GetFullPath(path);
        string temporary = full + "." + Environment.ProcessId + ".tmp";
        File.WriteAllBytes(temporary, ToBytes(replay));
        File.Move(temporary, full, overwrite: true);
    }

    /// <exception cref="ReplayFormatException">the file is not a replay this game can play</exception>
    /// <exception cref="IOException">the file cannot be read</exception>
    public static Replay Load(string path)
    {
        using var stream = File.OpenRead(path);
        if (stream.Length > MaxFileBytes)
        {
            throw new ReplayFormatException($"the file is {stream.Length} bytes long, more than a replay can be ({MaxFileBytes})");
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return FromBytes(bytes);
    }

    internal static byte Flags(in FlightInput input)
        => (byte)((input.Gun ? GunFlag : 0) | (input.Bomb ? BombFlag : 0) | (input.Missile ? MissileFlag : 0) | (input.Flare ? FlareFlag : 0));

    internal static string ComponentName(PlaneComponentEnum component) => component.ToString();

    internal static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    internal static Encoding Text { get; } = new UTF8Encoding(false, throwOnInvalidBytes: true);
}
