/*
 * Builds the file image of a Replay in memory, in the field order that ReplayReader.Read expects.
 * Write appends header, fields and finally a checksum over everything before it, and ToArray then
 * hands out the bytes. The buffer is never reset, so an instance serves for one Write. A change of
 * layout here needs the same change in the reader.
 */
using System.Buffers.Binary;
using Sortie.Engine.Storage;
using Sortie.Game.Autopilot;

namespace Sortie.Game.Replays;

/// <summary>Lays a replay out as ReplayFormat.md describes.</summary>
internal sealed class ReplayWriter
{
    private readonly MemoryStream _out = new();

    public void Write(Replay replay)
    {
        _out.Write(ReplayFile.Magic);
        UInt16((ushort)Replay.FormatVersion);
        Text(replay.GameVersion, "its game version");
        Text(replay.Level, "its level");
        Text(replay.Plane.ToString(), "its plane");
        // Throws on more than 255 components instead of wrapping to a wrong count.
        _out.WriteByte(checked((byte)replay.Components.Count));
        foreach (var component in replay.Components)
        {
            Text(ReplayFile.ComponentName(component.Component), "a component's name");
            VarInt(ZigZag(component.Level));
        }
        Int32(replay.Seed);
        Int32(ReplayFile.Bits(replay.StepSeconds));
        VarInt((uint)replay.Steps);
        Inputs(replay.Inputs);
        Events(replay.Events);
        VarInt((uint)replay.Checkpoints.Count);
        foreach (uint checkpoint in replay.Checkpoints)
        {
            Int32((int)checkpoint);
        }
        // Computed before its own four bytes are appended. GetBuffer also exposes unused capacity,
        // hence the cut to Length.
        Int32((int)Crc32.Of(_out.GetBuffer().AsSpan(0, (int)_out.Length)));
    }

    public byte[] ToArray() => _out.ToArray();

    /// <summary>
    /// Writes each run as flags followed by just the parts the flags announce: length, buttons, X,
    /// Y. The reader takes them in that order.
    /// </summary>
    private void Inputs(InputTrack track)
    {
        VarInt((uint)track.Runs.Count);
        var previous = FlightInput.Released;
        foreach (var run in track.Runs)
        {
            var input = run.Input;
            // Zero when the axis has the same bits as in the previous run; it is then left out.
            uint x = (uint)(ReplayFile.Bits(input.Stick.X) ^ ReplayFile.Bits(previous.Stick.X));
            uint y = (uint)(ReplayFile.Bits(input.Stick.Y) ^ ReplayFile.Bits(previous.Stick.Y));
            bool buttons = input.Buttons != previous.Buttons;
            // A run of one step is marked by a flag and stores no length.
            bool single = run.Length == 1;
            _out.WriteByte((byte)((buttons ? ReplayFile.ButtonsChanged : 0) | (x != 0 ? ReplayFile.XChanged : 0)
                                  | (y != 0 ? ReplayFile.YChanged : 0) | (single ? ReplayFile.SingleStep : 0)));
            if (!single)
            {
                VarInt((uint)run.Length);
            }
            if (buttons)
            {
                VarInt(input.Buttons.Bits);
            }
            if (x != 0)
            {
                VarInt(x);
            }
            if (y != 0)
            {
                VarInt(y);
            }
            previous = input;
        }
    }

    private void Events(IReadOnlyList<ReplayEvent> events)
    {
        VarInt((uint)events.Count);
        int step = 0;
        foreach (var e in events)
        {
            // Needs events in step order, as an unsigned distance cannot go back. Steps 10, 10, 25
            // are written as 10, 0, 15.
            VarInt((uint)(e.Step - step));
            _out.WriteByte((byte)((byte)e.Kind | (e.DuringFrame ? ReplayFile.DuringFrameFlag : 0)));
            step = e.Step;
        }
    }

    private void Text(string text, string what)
    {
        byte[] bytes = ReplayFile.Text.GetBytes(text);
        // Measured in encoded bytes, the same limit the reader applies.
        if (bytes.Length > ReplayFile.MaxTextBytes)
        {
            throw new ReplayFormatException($"{what} is {bytes.Length} bytes long, more than a replay keeps ({ReplayFile.MaxTextBytes})");
        }
        VarInt((uint)bytes.Length);
        _out.Write(bytes);
    }

    private void VarInt(uint value)
    {
        while (value >= 0x80)
        {
            // The cast keeps the low seven bits plus the continuation bit, so 300 becomes AC 02;
            // zero skips the loop and takes one byte.
            _out.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        _out.WriteByte((byte)value);
    }

    /// <summary>
    /// Folds the sign into the lowest bit so small negatives stay short: -1 becomes 1, where a
    /// plain cast would take five bytes.
    /// </summary>
    private static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    private void UInt16(ushort value)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, value);
        _out.Write(bytes);
    }

    private void Int32(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        _out.Write(bytes);
    }
}
