/*
 * Produces damaged inputs from raw bytes, with every choice drawn from the caller's Random, so an
 * equally seeded generator and the same data give the same result. Mutate copies the data into a
 * list and applies MutateOnce repeatedly, each change working on the outcome of the previous ones.
 * Truncate, Splice and RandomBytes stand apart from that path and make their result in one step.
 * The arrays passed in are not modified.
 */
using System.Text;

namespace Sortie.Fuzz.Mutation;

/// <summary>Mutations that know nothing of the format: flipped bits, bytes put in, taken out, repeated or overwritten.</summary>
internal static class ByteMutations
{
    // JSON punctuation, digits, bytes that are never valid UTF-8 and the first byte of an encoded surrogate
    private static readonly byte[] Interesting =
    {
        0x00, 0x01, 0x09, 0x0A, 0x0D, 0x1F, 0x20, 0x7F, 0x80, 0xBF, 0xC0, 0xC1, 0xED, 0xF5, 0xFE, 0xFF,
        (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)',', (byte)':', (byte)'-', (byte)'+',
        (byte)'.', (byte)'e', (byte)'0', (byte)'1', (byte)'9', (byte)'=', (byte)'/',
    };

    /// <summary>One to eight mutations, each at a random place.</summary>
    public static byte[] Mutate(Random random, byte[] data)
    {
        var bytes = new List<byte>(data);
        int count = random.Next(1, 9);
        for (int i = 0; i < count; i++)
        {
            MutateOnce(random, bytes);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Cuts at least one byte: 5 bytes become 0 to 4. Empty data comes back as it is, the same
    /// array.
    /// </summary>
    public static byte[] Truncate(Random random, byte[] data) => data.Length == 0 ? data : data[..random.Next(data.Length)];

    /// <summary>The start of one input joined to the end of another.</summary>
    public static byte[] Splice(Random random, byte[] first, byte[] second)
    {
        // The + 1 lets a cut fall at the very end, so either part can be whole or empty.
        int cut = random.Next(first.Length + 1);
        int from = random.Next(second.Length + 1);
        return [.. first.AsSpan(0, cut), .. second.AsSpan(from)];
    }

    public static byte[] RandomBytes(Random random)
    {
        // One time in four the length is up to 4095, otherwise up to 63; zero is possible.
        var bytes = new byte[random.Next(4) == 0 ? random.Next(4096) : random.Next(64)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static void MutateOnce(Random random, List<byte> bytes)
    {
        // Can equal the count, which means appending and keeps an empty list usable.
        int at = random.Next(bytes.Count + 1);
        // One to 16 bytes, clipped to what is left: at 10 of 12 gives at most 2, and at the end 0.
        int span = Math.Min(bytes.Count - Math.Min(at, bytes.Count), random.Next(1, 17));
        switch (random.Next(8))
        {
            // With no byte at this position, cases 0 and 1 fall through to the default, where span
            // is 0 and nothing changes.
            case 0 when at < bytes.Count:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when at < bytes.Count:
                bytes[at] = Interesting[random.Next(Interesting.Length)];
                break;
            case 2:
                bytes.Insert(at, Interesting[random.Next(Interesting.Length)]);
                break;
            case 3:
                var inserted = new byte[random.Next(1, 17)];
                random.NextBytes(inserted);
                bytes.InsertRange(at, inserted);
                break;
            case 4:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(EdgeValues.Pick(random, random.Next(2) == 0 ? EdgeValues.RawTokens : EdgeValues.Numbers)));
                break;
            case 5:
                bytes.RemoveRange(Math.Min(at, bytes.Count), span);
                break;
            case 6:
                // GetRange copies the bytes first, so the repeat lands directly before the
                // originals.
                bytes.InsertRange(at, bytes.GetRange(Math.Min(at, bytes.Count), span));
                break;
            default:
                for (int i = 0; i < span; i++)
                {
                    bytes[at + i] = (byte)random.Next(256);
                }
                break;
        }
    }
}
