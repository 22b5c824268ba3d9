using System.Buffers.Binary;
using Sortie.Engine.Storage;
using Sortie.Game.Replays;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// A replay file, as bytes: a sortie recorded in the window, mutated. Half the inputs are sealed again with
/// the checksum of their new bytes, so that mutation reaches the fields behind it rather than stopping at
/// the checksum. A file is either read whole, and then writes out as a file that reads again, or refused
/// with the reader's own reason; nothing else may come out of it.
/// </summary>
internal sealed class ReplayFileTarget : FuzzTarget
{
    private const string Resealed = "resealed";

    public override string Name => "replay-file";

    protected override IReadOnlyList<FuzzInput> MakeSeeds()
    {
        var seeds = new List<FuzzInput>();
        foreach (string path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Seeds"), "*.replay"))
        {
            byte[] bytes = File.ReadAllBytes(path);
            seeds.Add(new FuzzInput("as cut", bytes));
            seeds.Add(new FuzzInput(Resealed, bytes));
        }
        return seeds;
    }

    public override string Run(FuzzInput input)
    {
        byte[] bytes = input.Slot == Resealed ? Sealed(input.Data) : input.Data;
        Replay replay;
        try
        {
            replay = ReplayFile.FromBytes(bytes);
        }
        catch (ReplayFormatException)
        {
            return "refused";
        }
        try
        {
            ReplayFile.FromBytes(ReplayFile.ToBytes(replay));
        }
        catch (ReplayFormatException e)
        {
            throw new FuzzCheckException($"a replay that was read writes out as one that is refused: {e.Message}");
        }
        return "read";
    }

    private static byte[] Sealed(byte[] data)
    {
        if (data.Length < 4)
        {
            return data;
        }
        var copy = (byte[])data.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), Crc32.Of(copy.AsSpan(0, copy.Length - 4)));
        return copy;
    }
}
