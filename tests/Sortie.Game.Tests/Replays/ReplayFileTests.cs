/*
 * Writes sample replays to bytes, reads them back and damages them on purpose. The Sample
 * overloads build a valid replay from a step count, a list of inputs or a finished track, and With
 * swaps single fields. Damaged, Flipped and Noise spoil the bytes, while WithChecksum makes the
 * checksum match again so that the reader gets as far as the fields. Offsets in the damage cases
 * depend on the exact texts and components in Sample, so changing that data means checking them
 * again.
 */
using System.Buffers.Binary;
using System.Numerics;
using Sortie.Content;
using Sortie.Engine.Storage;
using Sortie.Game.Autopilot;
using Sortie.Game.Data;
using Sortie.Game.Replays;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.Replays;

/// <summary>The replay file: what it keeps, how small it stays, and what it refuses.</summary>
public class ReplayFileTests
{
    [Fact]
    public void A_replay_reads_back_as_it_was_written_to_the_bit()
    {
        var replay = Sample(steps: 150);

        var read = ReplayFile.FromBytes(ReplayFile.ToBytes(replay));

        Assert.Equal(replay.GameVersion, read.GameVersion);
        Assert.Equal(replay.Level, read.Level);
        Assert.Equal(replay.Plane, read.Plane);
        Assert.Equal(replay.Components, read.Components);
        Assert.Equal(replay.Seed, read.Seed);
        Assert.Equal(replay.StepSeconds, read.StepSeconds);
        Assert.Equal(replay.Events, read.Events);
        Assert.Equal(replay.Checkpoints, read.Checkpoints);
        Assert.Equal(replay.Steps, read.Steps);
        var written = new InputTrack.Cursor(replay.Inputs);
        var back = new InputTrack.Cursor(read.Inputs);
        while (!written.AtEnd)
        {
            // InputTrack.Same is used because ordinary float equality would treat -0 and 0 as
            // equal.
            Assert.True(InputTrack.Same(written.Next(), back.Next()));
        }
        Assert.True(back.AtEnd);
    }

    [Fact]
    public void Steps_that_hold_the_same_controls_cost_nothing_and_a_stick_at_minus_zero_is_not_one_at_zero()
    {
        var track = new InputTrack();
        // The first call adds 1000 equal steps and the next extends that run to 1001. The third
        // differs only in the sign bit of its zero, so it starts a second run, for 1002 steps in
        // all.
        track.Add(new FlightInput(new Vector2(0.5f, 0f)).With(WeaponSlot.Gun, true), 1000);
        track.Add(new FlightInput(new Vector2(0.5f, 0f)).With(WeaponSlot.Gun, true));
        track.Add(new FlightInput(new Vector2(0.5f, -0f)).With(WeaponSlot.Gun, true));

        Assert.Equal(1001, track.Runs[0].Length);
        Assert.Equal(2, track.Runs.Count);
        Assert.Equal(1002, track.Count);
        Assert.True(ReplayFile.ToBytes(Sample(track)).Length < 200);
    }

    /// <summary>
    /// Each case names a kind of damage and a part of the message it must give. The wrong first
    /// letter, the version and the cut file keep a stale checksum, so those faults must be reported
    /// ahead of it.
    /// </summary>
    [Theory]
    [InlineData("XORTIERP", "not a Sortie replay")]
    [InlineData("version 3", "another version of the game")]
    [InlineData("cut", "cut short")]
    [InlineData("flipped", "checksum")]
    [InlineData("huge text", "more than it can be")]
    [InlineData("huge steps", "more than it can be")]
    [InlineData("endless varint", "too large a number")]
    [InlineData("not a number", "outside the stick's reach")]
    [InlineData("unknown plane", "not one of this game's planes")]
    [InlineData("unknown event", "of a kind it cannot be")]
    [InlineData("event after the end", "after the last step")]
    [InlineData("trailing bytes", "after its last field")]
    public void A_hostile_or_damaged_file_is_refused_saying_why(string damage, string said)
    {
        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.FromBytes(Damaged(damage)));
        Assert.Contains(said, refusal.Message);
    }

    // a few thousand files cut short, with bits flipped or full of noise, some with their checksum made right again
    // so that the fields themselves are read: each is refused, or reads as a replay that can be written again
    [Fact]
    public void No_file_makes_the_reader_fail_other_than_by_refusing_it()
    {
        // The fixed seed gives the same sequence of damage on each run of the same runtime, so a
        // failure can be repeated.
        var random = new Random(1717);
        byte[] good = ReplayFile.ToBytes(Sample(steps: 400));
        int refused = 0;
        int read = 0;
        for (int i = 0; i < 4000; i++)
        {
            // Each kind gets a quarter of the 4000 files. The first two keep no valid checksum on
            // purpose; the other two are sealed again to reach the field checks.
            byte[] bytes = (i % 4) switch
            {
                0 => good[..random.Next(good.Length)],
                1 => Flipped(good, random, 1 + random.Next(4)),
                2 => WithChecksum(Flipped(good, random, 1 + random.Next(8))),
                _ => WithChecksum(Noise(good, random)),
            };
            try
            {
                var replay = ReplayFile.FromBytes(bytes);
                ReplayFile.FromBytes(ReplayFile.ToBytes(replay));
                // Counted only after the replay has been written and read a second time. Any
                // exception other than a ReplayFormatException ends the test.
                read++;
            }
            catch (ReplayFormatException)
            {
                refused++;
            }
        }
        // Both counts need a floor: a reader refusing everything, or accepting too much, would
        // otherwise pass.
        Assert.True(refused > 2000 && read > 50, $"{refused} refused, {read} read");
    }

    [Theory]
    [InlineData("no plane", "is not in this game")]
    [InlineData("upgraded too far", "beyond the last one")]
    [InlineData("other step", "steps of")]
    public void A_replay_this_game_cannot_fly_as_it_was_flown_is_refused(string mismatch, string said)
    {
        var sample = Sample(steps: 10);
        // The plane's own data supplies the limit, so maxLevel + 1 is the lowest level that must
        // be refused.
        var gun = GameContent.Data.Planes.First(p => p.planeID == PlaneIDEnum.A10X).GetPlaneComponentData(PlaneComponentEnum.Gun)!;
        var replay = mismatch switch
        {
            "no plane" => sample,
            "upgraded too far" => With(sample, components: new[] { new ComponentLevel(PlaneComponentEnum.Gun, gun.maxLevel + 1) }),
            _ => With(sample, step: 1f / 30f),
        };
        var planes = mismatch == "no plane" ? Array.Empty<PlaneConfigSO>() : GameContent.Data.Planes;

        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayCheck.Flyable(replay, planes, 1f / 60f));
        Assert.Contains(said, refusal.Message);
        // The unchanged sample passes with the real planes and step, so each refusal above comes
        // from the one thing that was altered.
        ReplayCheck.Flyable(sample, GameContent.Data.Planes, 1f / 60f);
    }

    // controls that change every step by as many bits as a stick can, a pause or a resume in every step: the most
    // a step can cost, recorded for as long as the recorder goes on with it
    [Fact]
    public void The_longest_recording_the_recorder_keeps_is_one_the_reader_takes()
    {
        var track = new InputTrack(1 << 20);
        var events = new List<ReplayEvent>(1 << 21);
        var checkpoints = new List<uint>();
        // Room is asked for before each step with the counts so far, so the last step accepted
        // must still fit in the file.
        while (ReplayFile.RoomForAnotherStep(track.Count, track.Runs.Count, events.Count, checkpoints.Count))
        {
            int step = track.Count;
            // The stick jumps between (1, -1) and (-1, 1), so no two neighbouring steps can share
            // a run.
            float side = step % 2 == 0 ? 1f : -1f;
            track.Add(new FlightInput(new Vector2(side, -side)).With(WeaponSlot.Gun, true).With(WeaponSlot.Flare, step % 3 == 0));
            events.Add(new ReplayEvent(step, step % 2 == 0 ? ReplayEventKind.Paused : ReplayEventKind.Resumed));
            if (track.Count % Replay.CheckpointSteps == 0)
            {
                checkpoints.Add((uint)step);
            }
        }
        // Supplies the plane, components, seed and step length; its own track is not used.
        var sample = Sample(steps: 0);
        var replay = new Replay
        {
            GameVersion = new string('v', 64), Level = new string('l', 64), Plane = sample.Plane, Components = sample.Components,
            Seed = sample.Seed, StepSeconds = sample.StepSeconds, Inputs = track, Events = events, Checkpoints = checkpoints,
        };

        byte[] bytes = ReplayFile.ToBytes(replay);

        // The file must exceed 8 MiB, so the recorder does not give up early, and stay within 16
        // MiB.
        Assert.InRange(bytes.Length, 8 << 20, 16 << 20);
        Assert.Equal(track.Count, ReplayFile.FromBytes(bytes).Steps);
    }

    /// <summary>
    /// An id of exactly 64 bytes is kept whole. Longer ones keep at most 55 bytes, then a tilde,
    /// which leaves 8 bytes for the hash. Two-byte letters cannot fill 55 bytes, so the cut comes a
    /// byte earlier.
    /// </summary>
    [Theory]
    [InlineData("level_03", "level_03")]
    [InlineData("a level whose file name is exactly sixty-four bytes long like so", "a level whose file name is exactly sixty-four bytes long like so")]
    [InlineData("a level whose file name is more than sixty-four bytes long, like this one",
        "a level whose file name is more than sixty-four bytes l~")]
    [InlineData("éééééééééééééééééééééééééééééééééééééééé", "ééééééééééééééééééééééééééé~")] // two bytes each: cut between two
    public void A_level_id_too_long_for_a_replay_is_kept_as_its_start_and_a_hash_of_the_whole(string id, string kept)
    {
        string levelId = ReplayFile.LevelId(id);

        Assert.StartsWith(kept, levelId);
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(levelId), 1, 64);
        Assert.Equal(levelId, ReplayFile.FromBytes(ReplayFile.ToBytes(With(Sample(steps: 10), level: levelId))).Level);
        // For a shortened id the extra character lies beyond the kept start, so only the hash can
        // tell the two apart.
        Assert.NotEqual(levelId, ReplayFile.LevelId(id + "2"));
    }

    /// <summary>
    /// Returns a spoiled copy of a good file. A case reseals the checksum when the reader must get
    /// past it to meet the damage, and leaves it stale otherwise.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        byte[] good = ReplayFile.ToBytes(Sample(steps: 130));
        switch (damage)
        {
            case "XORTIERP":
                good[0] = (byte)'X';
                return good;
            // The version follows the eight bytes of magic, so its low byte is at index 8.
            case "version 3":
                good[8] = 3;
                return good;
            case "cut":
                return good[..(good.Length / 2)];
            case "flipped":
                good[good.Length / 2] ^= 0x10;
                return good;
            // Index 10 is the length byte of the first text. The varint holds seven bits a byte,
            // lowest first: 9472 + 868352 + 230686720 + 268435456 = 500000000.
            case "huge text":
                // the game's version claims to be five hundred million bytes long
                return WithChecksum(Splice(good, 10, 1, new byte[] { 0x80, 0xCA, 0xB5, 0xEE, 0x01 }));
            // Five bytes that end properly and hold 32 set bits, 4294967295: a well-formed number,
            // but far too many steps.
            case "huge steps":
                return WithChecksum(Splice(good, StepsOffset(), 1, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }));
            // All six bytes have the continuation bit set, so the number has not ended where a
            // 32-bit one must.
            case "endless varint":
                return WithChecksum(Splice(good, StepsOffset(), 1, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF }));
            // The writer does not check the stick, so a NaN can be written with a correct checksum
            // and is left for the reader to refuse.
            case "not a number":
                return ReplayFile.ToBytes(Sample(new[] { new FlightInput(new Vector2(float.NaN, 0f)) }));
            // The plane's name starts at 10 + (1 + 5) + (1 + 8) + 1 = 26. The new name also has
            // four letters, so its length byte stays right.
            case "unknown plane":
                return WithChecksum(Splice(good, 26, 4, "B52X"u8.ToArray()));
            case "unknown event":
                return ReplayFile.ToBytes(With(Sample(steps: 130), events: new[] { new ReplayEvent(3, (ReplayEventKind)9) }));
            // Steps count from zero: this sample has 131 of them, so the last valid index is 130
            // and 131 is one too far.
            case "event after the end":
                var sample = Sample(steps: 130);
                return ReplayFile.ToBytes(With(sample, events: new[] { new ReplayEvent(sample.Steps, ReplayEventKind.Won) }));
            // Puts a zero byte between the last field and the four checksum bytes, then seals the
            // file over it.
            default:
                return WithChecksum(Splice(good, good.Length - 4, 0, new byte[] { 0 }));
        }
    }

    // where the number of steps is in a sample: after the magic, the version, three texts, the components, seed and step
    private static int StepsOffset()
    {
        var sample = Sample(steps: 130);
        // Each text has one length byte before it, and the last 1 is the number of components: 10
        // + 6 + 9 + 5 + 1 = 31.
        int offset = 10 + 1 + sample.GameVersion.Length + 1 + sample.Level.Length + 1 + sample.Plane.ToString().Length + 1;
        foreach (var component in sample.Components)
        {
            // A component is a length byte, its name and one byte of level: 5 for Gun, 9 for
            // Missile and 7 for Armor. That gives 52, and seed and step bring the offset to 60.
            offset += 1 + component.Component.ToString().Length + 1;
        }
        return offset + 8;
    }

    /// <summary>
    /// Replaces remove bytes at the given index and returns a new array. With remove at 0 it
    /// inserts without replacing.
    /// </summary>
    private static byte[] Splice(byte[] bytes, int at, int remove, byte[] insert)
        => bytes[..at].Concat(insert).Concat(bytes[(at + remove)..]).ToArray();

    /// <summary>
    /// The last four bytes are the CRC of all bytes before them, little-endian. The result is a
    /// copy; an array too short for a checksum comes back as it is.
    /// </summary>
    private static byte[] WithChecksum(byte[] bytes)
    {
        if (bytes.Length >= 4)
        {
            var copy = bytes.ToArray();
            BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), Crc32.Of(copy.AsSpan(0, copy.Length - 4)));
            return copy;
        }
        return bytes;
    }

    private static byte[] Flipped(byte[] good, Random random, int bits)
    {
        var bytes = good.ToArray();
        for (int i = 0; i < bits; i++)
        {
            // The same bit may be drawn twice, which undoes the first flip, so bits is an upper
            // limit.
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }
        return bytes;
    }

    // the header kept, the rest noise of a random length
    private static byte[] Noise(byte[] good, Random random)
    {
        // Lengths run from 10 to 609. In the shortest files the checksum written later overlaps
        // the header: at 10 bytes it covers the last four of them.
        var bytes = new byte[10 + random.Next(600)];
        random.NextBytes(bytes);
        good.AsSpan(0, 10).CopyTo(bytes);
        return bytes;
    }

    // the highest slot a weapon can take: its button must come back as held as the gun's
    private static readonly WeaponSlot LastSlot = new(WeaponSlot.Count - 1);

    private static Replay Sample(int steps)
    {
        var track = new InputTrack();
        for (int i = 0; i < steps; i++)
        {
            // The integer division holds a heading for seven steps: 0 for steps 0 to 6, then 0.3
            // for 7 to 13. This gives the track both runs and changes.
            float heading = i / 7 * 0.3f;
            // The buttons follow different patterns so that mixed-up slots would show. A short
            // sample misses some: Bomb needs more than 77 steps and Flare more than 101.
            track.Add(new FlightInput(new Vector2(MathF.Cos(heading), MathF.Sin(heading)))
                .With(WeaponSlot.Gun, i % 40 < 20).With(WeaponSlot.Bomb, i == 77).With(WeaponSlot.Missile, i % 90 == 0)
                .With(WeaponSlot.Flare, i > 100).With(LastSlot, i % 50 == 7));
        }
        // Adds one step beyond the number asked for, so Sample(steps: 130) has 131 and even
        // Sample(steps: 0) is not empty. Its negative zero tests that the sign is kept.
        track.Add(new FlightInput(new Vector2(-0f, 0.70710677f)));
        return Sample(track);
    }

    private static Replay Sample(IEnumerable<FlightInput> inputs)
    {
        var track = new InputTrack();
        foreach (var input in inputs)
        {
            track.Add(input);
        }
        return Sample(track);
    }

    private static Replay Sample(InputTrack track)
    {
        var checkpoints = new List<uint>();
        // One checkpoint for each full span of steps; a rest shorter than a span gets none.
        for (int i = 0; i < track.Count / Replay.CheckpointSteps; i++)
        {
            checkpoints.Add(0x9E3779B9u * (uint)(i + 1));
        }
        var events = new List<ReplayEvent>();
        // The events at steps 3 and 40 must lie inside the track and before the closing loss, so
        // short samples carry none.
        if (track.Count > 60)
        {
            events.Add(new ReplayEvent(3, ReplayEventKind.Paused));
            events.Add(new ReplayEvent(40, ReplayEventKind.Resumed, DuringFrame: true));
            events.Add(new ReplayEvent(40, ReplayEventKind.EnemyDestroyed, DuringFrame: true));
            events.Add(new ReplayEvent(track.Count - 1, ReplayEventKind.Lost, DuringFrame: true));
        }
        // The negative seed and the Missile level of -1 make sure that signed values survive the
        // file.
        return new Replay
        {
            GameVersion = "1.0.0",
            Level = "level_03",
            Plane = PlaneIDEnum.A10X,
            Components = new[]
            {
                new ComponentLevel(PlaneComponentEnum.Gun, 2), new ComponentLevel(PlaneComponentEnum.Missile, -1),
                new ComponentLevel(PlaneComponentEnum.Armor, 0),
            },
            Seed = -123456789,
            StepSeconds = 1f / 60f,
            Inputs = track,
            Events = events,
            Checkpoints = checkpoints,
        };
    }

    /// <summary>
    /// Copies a replay with the given fields replaced. Null means keep the present value, and lists
    /// that are not replaced are shared with the source.
    /// </summary>
    private static Replay With(Replay replay, IReadOnlyList<ComponentLevel>? components = null,
        float? step = null, IReadOnlyList<ReplayEvent>? events = null, string? level = null)
        => new()
        {
            GameVersion = replay.GameVersion,
            Level = level ?? replay.Level,
            Plane = replay.Plane,
            Components = components ?? replay.Components,
            Seed = replay.Seed,
            StepSeconds = step ?? replay.StepSeconds,
            Inputs = replay.Inputs,
            Events = events ?? replay.Events,
            Checkpoints = replay.Checkpoints,
        };
}
