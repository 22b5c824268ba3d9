/*
 * Reads a PE file held in memory. The constructor follows the headers to the resource directory
 * and turns its address into a file offset, which the other methods build on. Data walks the three
 * levels of the resource tree (type, name, language) through Entries and copies out the bytes
 * found, and VersionString searches the version resource for a key. File offsets and relative
 * virtual addresses (RVAs) are different scales, so an RVA must be converted before it is used as
 * an index.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sortie.Desktop.Tests;

/// <summary>Just enough of a Windows executable's reader to see what it carries: its subsystem and the resources in its .rsrc section.</summary>
public sealed class PeResources
{
    /// <summary>
    /// Windows' own numbers for the resource types; an icon group lists the images that are stored
    /// as separate icon resources.
    /// </summary>
    public const int Icon = 3;
    public const int IconGroup = 14;
    public const int Version = 16;
    public const int GuiSubsystem = 2;

    private readonly byte[] _file;
    private readonly int _resourceOffset;
    /// <summary>
    /// Kept beside the file offset because resource data is located by RVA: its place in the file
    /// is _resourceOffset + (rva - _resourceRva).
    /// </summary>
    private readonly int _resourceRva;

    public PeResources(byte[] file)
    {
        _file = file;
        // The old DOS header holds the offset of the PE signature at 0x3C.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
        if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(pe)) != 0x00004550)
        {
            throw new InvalidDataException("not a PE file");
        }
        // These offsets count the 4-byte signature: the 20-byte file header follows it, then the
        // optional header at pe + 24.
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 6));
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 20));
        int optional = pe + 24;
        Subsystem = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(optional + 68));
        // PE32+: the data directories begin at 112; the resources are the third
        _resourceRva = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(optional + 112 + 2 * 8));
        // Section headers are 40 bytes each and follow the optional header. The section whose
        // address range contains the directory gives the conversion: with the section at RVA
        // 0x5000 and file offset 0x3200, a directory at 0x5000 lies at 0x3200.
        for (int i = 0; i < sections; i++)
        {
            var section = file.AsSpan(optional + optionalSize + 40 * i);
            int rva = BinaryPrimitives.ReadInt32LittleEndian(section[12..]);
            int size = BinaryPrimitives.ReadInt32LittleEndian(section[8..]);
            if (_resourceRva >= rva && _resourceRva < rva + size)
            {
                _resourceOffset = BinaryPrimitives.ReadInt32LittleEndian(section[20..]) + (_resourceRva - rva);
            }
        }
        // Offset 0 is the file's own header, so it can stand for no section found.
        if (_resourceOffset == 0)
        {
            throw new InvalidDataException("no resource section");
        }
    }

    public int Subsystem { get; }

    /// <summary>The numbered resource types the file carries.</summary>
    public List<int> Types() => Entries(0).ConvertAll(entry => entry.Id);

    /// <summary>The data of every resource of <paramref name="type"/> (each name, each language).</summary>
    public List<byte[]> Data(int type)
    {
        var found = new List<byte[]>();
        foreach (var (id, typeOffset) in Entries(0))
        {
            if (id != type)
            {
                continue;
            }
            // The top bit of an offset marks a further directory and is masked off to get the
            // place.
            foreach (var (_, nameOffset) in Entries(typeOffset & 0x7FFFFFFF))
            {
                // The third level leads to data entries, not directories, so dataEntry has no such
                // bit to remove.
                foreach (var (_, dataEntry) in Entries(nameOffset & 0x7FFFFFFF))
                {
                    var entry = _file.AsSpan(_resourceOffset + dataEntry);
                    int rva = BinaryPrimitives.ReadInt32LittleEndian(entry);
                    int size = BinaryPrimitives.ReadInt32LittleEndian(entry[4..]);
                    found.Add(_file.AsSpan(_resourceOffset + (rva - _resourceRva), size).ToArray());
                }
            }
        }
        return found;
    }

    /// <summary>The value of a string of the version resource, such as "ProductVersion", or null.</summary>
    public string? VersionString(string key)
    {
        foreach (var data in Data(Version))
        {
            // The whole resource is decoded as UTF-16, its binary fields too; only the text after
            // the key matters here.
            string text = Encoding.Unicode.GetString(data);
            int at = text.IndexOf(key + "\0", StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }
            int value = at + key.Length + 1;
            while (value < text.Length && text[value] == '\0')
            {
                value++; // the key's padding to a four-byte boundary
            }
            int end = text.IndexOf('\0', value);
            return text[value..end];
        }
        return null;
    }

    /// <summary>
    /// Directory offsets count from the start of the resources, so 0 is the root. A 16-byte header
    /// ends with the numbers of named and of numbered entries, and 8 bytes follow for each.
    /// </summary>
    private List<(int Id, int Offset)> Entries(int directory)
    {
        var header = _file.AsSpan(_resourceOffset + directory);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header[12..]) + BinaryPrimitives.ReadUInt16LittleEndian(header[14..]);
        var entries = new List<(int, int)>(count);
        for (int i = 0; i < count; i++)
        {
            var entry = header[(16 + 8 * i)..];
            entries.Add((BinaryPrimitives.ReadInt32LittleEndian(entry), BinaryPrimitives.ReadInt32LittleEndian(entry[4..])));
        }
        return entries;
    }
}
