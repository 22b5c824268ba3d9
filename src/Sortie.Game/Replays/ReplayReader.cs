/*
 * Turns the bytes of a recorded flight back into a Replay in one forward pass. Read has
 * CheckHeader judge the file as a whole, then sets the cursor past the header, pulls the end in
 * before the trailing checksum and reads the fields in the order ReplayWriter.Write lays them
 * down. The field methods build on VarInt, Count and Text, whose bytes come from Take, which moves
 * the cursor. Since fields carry no tags, a read added, dropped or moved shifts the meaning of
 * what follows it.
 */
using System.Buffers.Binary;
using System.Numerics;
using Sortie.Engine.Storage;
using Sortie.Game.Autopilot;
using Sortie.Game.Core;
using Sortie.Game.Data;

namespace Sortie.Game.Replays;

/// <summary>
/// Parses a replay file as ReplayFormat.md describes, trusting nothing: the magic and the format version
/// first, then the checksum over the whole file, then every field against its limits as it is read. Anything
/// wrong ends in <see cref="ReplayFormatException"/> saying what.
/// </summary>
internal ref struct ReplayReader
{
    /// <summary>
    /// The magic plus the two-byte version after it; the first field starts at this offset.
    /// </summary>
    private const int HeaderBytes = 10;
    /// <summary>
    /// Slightly above 1, so an axis that rounding has left at 1.0000001 still passes.
    /// </summary>
    private const float MaxDeflection = 1.001f;

    private readonly ReadOnlySpan<byte> _bytes;
    private int _position;
    /// <summary>
    /// Where reading must stop: first the file's length, then, once Read has checked the header,
    /// the start of the four checksum bytes.
    /// </summary>
    private int _end;
    private int _version;

    public ReplayReader(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        _position = 0;
        _end = bytes.Length;
        _version = 0;
    }

    public Replay Read()
    {
        // Has to come first: it proves there are at least 14 bytes, so taking off the checksum
        // below cannot put the end before the cursor.
        CheckHeader();
        _position = HeaderBytes;
        _end = _bytes.Length - 4;
        string gameVersion = Text("the game's version");
        string level = Text("the level");
        var plane = Plane(Text("the plane"));
        var components = Components();
        int seed = Int32("the seed");
        float step = BitConverter.Int32BitsToSingle(Int32("the step length"));
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        if (!(step > 0f && step <= 1f))
        {
            throw Refuse($"its step length ({step} s) is not a number of seconds a frame can last");
        }
        // Read before the inputs, events and checkpoints because it limits all three.
        int steps = Count("the number of steps", ReplayFile.MaxSteps);
        var inputs = Inputs(steps);
        var events = Events(steps);
        var checkpoints = Checkpoints(steps);
        if (_position != _end)
        {
            throw Refuse($"it has {_end - _position} bytes after its last field");
        }
        return new Replay
        {
            GameVersion = gameVersion,
            Level = level,
            Plane = plane,
            Components = components,
            Seed = seed,
            StepSeconds = step,
            Inputs = inputs,
            Events = events,
            Checkpoints = checkpoints,
        };
    }

    /// <summary>
    /// Reads straight from the span and leaves the cursor alone.
    /// </summary>
    private void CheckHeader()
    {
        var magic = ReplayFile.Magic;
        if (_bytes.Length < magic.Length || !_bytes[..magic.Length].SequenceEqual(magic))
        {
            throw Refuse("it is not a Sortie replay");
        }
        if (_bytes.Length < HeaderBytes + 4)
        {
            throw Refuse("it is cut short");
        }
        // The version is judged before the size and the checksum, so a replay in another format is
        // reported as that and not as damaged.
        int version = BinaryPrimitives.ReadUInt16LittleEndian(_bytes[magic.Length..]);
        if (version is < Replay.FirstFormatVersion or > Replay.FormatVersion)
        {
            throw Refuse($"it was made by another version of the game (replay format {version}; this game plays formats "
                         + $"{Replay.FirstFormatVersion} to {Replay.FormatVersion})");
        }
        _version = version;
        if (_bytes.Length > ReplayFile.MaxFileBytes)
        {
            throw Refuse($"it is {_bytes.Length} bytes long, more than a replay can be ({ReplayFile.MaxFileBytes})");
        }
        // The checksum is the last four bytes and covers everything before them, header included.
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(_bytes[^4..]);
        if (stored != Crc32.Of(_bytes[..^4]))
        {
            throw Refuse("it is damaged or cut short (its checksum does not match)");
        }
    }

    /// <summary>
    /// Compares whole names, case included, so text that is merely a member's number finds no
    /// plane.
    /// </summary>
    private static PlaneIDEnum Plane(string name)
    {
        foreach (var plane in Enum.GetValues<PlaneIDEnum>())
        {
            if (plane.ToString() == name)
            {
                return plane;
            }
        }
        throw Refuse($"its plane '{name}' is not one of this game's planes");
    }

    private List<ComponentLevel> Components()
    {
        int count = Byte("the number of components");
        if (count > ReplayFile.MaxComponents)
        {
            throw Refuse($"it lists {count} components (a plane has at most {ReplayFile.MaxComponents})");
        }
        var components = new List<ComponentLevel>(count);
        for (int i = 0; i < count; i++)
        {
            string name = Text("a component's name");
            // TryParse ignores spaces around a name; comparing the parsed value's own text with
            // what was read insists on the exact spelling.
            if (!Enum.TryParse<PlaneComponentEnum>(name, out var component) || component == PlaneComponentEnum.None
                || component.ToString() != name)
            {
                throw Refuse($"its component '{name}' is not one a plane has");
            }
            // Levels are zigzag coded because -1 is a legal level: a stored 1 decodes to -1, a
            // stored 2 to 1.
            int level = UnZigZag(VarInt("a component's level"));
            if (level < -1 || level > ReplayFile.MaxComponentLevel)
            {
                throw Refuse($"its {name} is at level {level}");
            }
            components.Add(new ComponentLevel(component, level));
        }
        return components;
    }

    private InputTrack Inputs(int steps)
    {
        // There cannot be more runs than steps, as RunLength refuses an empty run.
        int runs = Count("the number of input runs", steps);
        // This is starting room, not a limit. Tying it to the bytes left keeps a short file from
        // reserving memory for a huge run count it merely claims.
        var track = new InputTrack(Math.Min(runs, Remaining / 2));
        // Runs are stored as changes from the one before, so this starting point must be the one
        // ReplayWriter.Inputs uses.
        var previous = FlightInput.Released;
        for (int i = 0; i < runs; i++)
        {
            var input = _version == Replay.FirstFormatVersion ? FirstFormatRun(previous, steps - track.Count, out int length)
                : Run(previous, steps - track.Count, out length);
            track.Add(input, length);
            previous = input;
        }
        // Catches runs that add up to too few steps; RunLength has already refused too many.
        if (track.Count != steps)
        {
            throw Refuse($"its inputs hold {track.Count} steps, not the {steps} it says");
        }
        return track;
    }

    private FlightInput Run(in FlightInput previous, int stepsLeft, out int length)
    {
        byte flags = Byte("an input run");
        if ((flags & ReplayFile.UnusedRunFlags) != 0)
        {
            throw Refuse($"an input run has flags it cannot have ({flags:X2})");
        }
        length = RunLength((flags & ReplayFile.SingleStep) != 0, stepsLeft);
        // Read into a local before the stick because the file has the buttons ahead of the
        // deflections, and arguments are evaluated left to right.
        var buttons = (flags & ReplayFile.ButtonsChanged) != 0 ? new WeaponButtons(VarInt("the buttons held")) : previous.Buttons;
        return new FlightInput(Stick(flags, ReplayFile.XChanged, ReplayFile.YChanged, previous.Stick), buttons);
    }

    // the first format: the buttons of the first four slots in the flags themselves, bit by slot
    private FlightInput FirstFormatRun(in FlightInput previous, int stepsLeft, out int length)
    {
        byte flags = Byte("an input run");
        if ((flags & ReplayFile.FirstUnusedRunFlags) != 0)
        {
            throw Refuse($"an input run has flags it cannot have ({flags:X2})");
        }
        length = RunLength((flags & ReplayFile.FirstSingleStep) != 0, stepsLeft);
        // The buttons are given in full here, so a run without them releases what the previous run
        // held; the stick alone carries over.
        var buttons = new WeaponButtons((uint)(flags & ReplayFile.FirstButtonFlags));
        return new FlightInput(Stick(flags, ReplayFile.FirstXChanged, ReplayFile.FirstYChanged, previous.Stick), buttons);
    }

    private int RunLength(bool single, int stepsLeft)
    {
        int length = single ? 1 : Count("the length of an input run", stepsLeft);
        // Count has limited a stored length already, but a single-step run skips it: with 0 steps
        // left, its length of 1 is caught here.
        if (length == 0 || length > stepsLeft)
        {
            throw Refuse(length == 0 ? "an input run holds no steps" : "its input runs hold more steps than it says");
        }
        return length;
    }

    /// <summary>
    /// An axis whose flag is clear takes no bytes and keeps its previous value. X must be read
    /// before Y.
    /// </summary>
    private Vector2 Stick(byte flags, byte xChanged, byte yChanged, Vector2 previous)
    {
        float x = (flags & xChanged) != 0 ? Changed(previous.X) : previous.X;
        float y = (flags & yChanged) != 0 ? Changed(previous.Y) : previous.Y;
        return new Vector2(x, y);
    }

    /// <summary>
    /// The file holds the XOR of the old and new float bits, which restores the value exactly. From
    /// 0.5 (3F000000) a stored 01800000 gives 3E800000, which is 0.25.
    /// </summary>
    private float Changed(float previous)
    {
        float value = BitConverter.Int32BitsToSingle(ReplayFile.Bits(previous) ^ (int)VarInt("a stick deflection"));
        // The finite test is needed for NaN, which would slip through the comparison.
        if (!float.IsFinite(value) || MathF.Abs(value) > MaxDeflection)
        {
            throw Refuse($"a stick deflection is {value}, outside the stick's reach");
        }
        return value;
    }

    private List<ReplayEvent> Events(int steps)
    {
        // An event takes at least two bytes, a step distance and a kind, so half the bytes left
        // bounds the count and the list's memory.
        int count = Count("the number of events", Remaining / 2);
        var events = new List<ReplayEvent>(count);
        // A long, because one distance can be as large as a uint holds and would overflow an int
        // before the range check below.
        long step = 0;
        for (int i = 0; i < count; i++)
        {
            // Steps are stored as distances from the previous event, so they cannot go backwards;
            // a distance of 0 puts two events in the same step.
            step += VarInt("an event's step");
            byte kind = Byte("an event");
            var what = (ReplayEventKind)(kind & ~ReplayFile.DuringFrameFlag);
            if (!Enum.IsDefined(what))
            {
                throw Refuse($"an event is of a kind it cannot be ({kind})");
            }
            if (step >= steps)
            {
                throw Refuse($"an event comes at step {step}, after the last step ({steps - 1})");
            }
            events.Add(new ReplayEvent((int)step, what, (kind & ReplayFile.DuringFrameFlag) != 0));
        }
        return events;
    }

    private List<uint> Checkpoints(int steps)
    {
        // Whole intervals count and a started one does not: one step short of two intervals makes
        // 1 checkpoint.
        int expected = steps / Replay.CheckpointSteps;
        int count = Count("the number of checkpoints", expected);
        if (count != expected)
        {
            throw Refuse($"it has {count} checkpoints for {steps} steps (one every {Replay.CheckpointSteps} steps makes {expected})");
        }
        var checkpoints = new List<uint>(count);
        for (int i = 0; i < count; i++)
        {
            checkpoints.Add((uint)Int32("a checkpoint"));
        }
        return checkpoints;
    }

    private readonly int Remaining => _end - _position;

    private string Text(string what)
    {
        // The length counts encoded bytes, not characters.
        int length = Count($"the length of {what}", ReplayFile.MaxTextBytes);
        var bytes = Take(length, what);
        try
        {
            return ReplayFile.Text.GetString(bytes);
        }
        catch (ArgumentException)
        {
            throw Refuse($"{what} is not text");
        }
    }

    /// <summary>A count, which may be at most <paramref name="max"/>.</summary>
    private int Count(string what, int max)
    {
        uint value = VarInt(what);
        // Compared unsigned, so a value above int.MaxValue is refused instead of turning negative
        // in the cast. The limit itself must not be negative.
        if (value > (uint)max)
        {
            throw Refuse($"{what} is {value}, more than it can be ({max})");
        }
        return (int)value;
    }

    /// <summary>
    /// Seven bits per byte, lowest group first, with the top bit set while more follow: AC 02 is
    /// 0x2C + (2 &lt;&lt; 7) = 300.
    /// </summary>
    private uint VarInt(string what)
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte(what);
            // The fifth byte has room for bits 28 to 31 alone. Anything above 0x0F would lose
            // bits, or ask for a sixth byte.
            if (shift == 28 && b > 0x0F)
            {
                throw Refuse($"{what} is too large a number");
            }
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }
        throw Refuse($"{what} is too large a number");
    }

    private byte Byte(string what) => Take(1, what)[0];

    private int Int32(string what) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));

    /// <summary>
    /// Checks the room before moving the cursor, so a truncated field ends in a refusal naming it
    /// and not in a slicing error.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count, string what)
    {
        if (count > Remaining)
        {
            throw Refuse($"it ends in the middle of {what}");
        }
        var span = _bytes.Slice(_position, count);
        _position += count;
        return span;
    }

    /// <summary>
    /// Even values are the non-negative numbers, odd ones the negative: 3 gives 1 ^ -1 = -2.
    /// </summary>
    private static int UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    /// <summary>
    /// Returns the exception instead of throwing it, so the compiler sees at each throw that the
    /// path ends there.
    /// </summary>
    private static ReplayFormatException Refuse(string why) => new(why);
}
