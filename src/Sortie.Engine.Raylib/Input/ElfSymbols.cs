/*
 * TryRead loads the whole file, checks its header and walks the section headers to the first full
 * symbol table, whose names Lookup then compares with the wanted ones. Section cuts out one header
 * and Body the bytes it describes; both return an empty span when the range ends past the file.
 * The values are those written in the file, with no load address added.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sortie.Engine.Raylib.Input;

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// A stripped file has no section of this type, and TryRead then returns false.
    /// </summary>
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The values of <paramref name="names"/>, in order; false when the file has no symbol table or lacks one of them.</summary>
    public static bool TryRead(string path, string[] names, out ulong[] values)
    {
        // Has its full length even when the result is false; names that were not found are left at
        // 0.
        values = new ulong[names.Length];
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        // The length is tested first, so the header reads below stay inside the file. Bytes 4 and
        // 5 state the 64-bit class and little-endian order.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return false;
        }
        var span = file.AsSpan();
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Section(span, sectionsAt, i);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }
            // The field at 40 is the index of the string section that holds this table's names.
            var strings = Section(span, sectionsAt, (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]));
            if (strings.IsEmpty)
            {
                return false;
            }
            return Lookup(span, section, Body(span, strings), names, values);
        }
        return false;
    }

    private static bool Lookup(ReadOnlySpan<byte> file, ReadOnlySpan<byte> symbolSection, ReadOnlySpan<byte> strings,
        string[] names, ulong[] values)
    {
        var symbols = Body(file, symbolSection);
        var wanted = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++)
        {
            wanted[i] = Encoding.ASCII.GetBytes(names[i]);
        }
        int found = 0;
        // Stops early once all names are found. A trailing piece shorter than a record is ignored:
        // 50 bytes hold two symbols.
        for (int at = 0; at + SymbolSize <= symbols.Length && found < names.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // Zero marks a name as not yet found in values, so a symbol with value 0 cannot count
            // as a match. Offset 0 means the symbol has no name.
            if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
            {
                continue;
            }
            var name = strings[nameAt..];
            // Names end at a zero byte: in "ab", 0, "cd", 0 the offset 3 gives "cd".
            int end = name.IndexOf((byte)0);
            name = end < 0 ? name : name[..end];
            for (int i = 0; i < wanted.Length; i++)
            {
                // The first match wins; a later symbol of the same name neither replaces the value
                // nor raises the count.
                if (values[i] == 0 && name.SequenceEqual(wanted[i]))
                {
                    values[i] = value;
                    found++;
                }
            }
        }
        return found == names.Length;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ulong sectionsAt, int index)
    {
        // With headers starting at 1000, index 3 begins at 1192 and needs the file to reach 1256.
        ulong at = sectionsAt + (ulong)index * SectionHeaderSize;
        return at + SectionHeaderSize > (ulong)file.Length ? default : file.Slice((int)at, SectionHeaderSize);
    }

    private static ReadOnlySpan<byte> Body(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        return offset + size > (ulong)file.Length ? default : file.Slice((int)offset, (int)size);
    }
}
