using System.Buffers.Binary;
using System.Text;
using Sortie.Engine.Rendering;

namespace Sortie.Desktop.Icons;

/// <summary>
/// A macOS icon file: "icns", its length, then one block per picture (a four-letter type naming its size, the block's
/// length, a PNG), all lengths big-endian and counting their own eight bytes.
/// </summary>
public static class IcnsFile
{
    /// <summary>Each block's type and the picture's size in pixels; "@2x" types are the double-density pictures of the size below.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Blocks =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    /// <param name="imageOfSize">the icon at a size of <see cref="Blocks"/></param>
    public static byte[] Write(Func<int, RgbaImage> imageOfSize)
    {
        using var file = new MemoryStream();
        file.Write(Header("icns", 0));
        foreach (var (type, size) in Blocks)
        {
            var image = imageOfSize(size);
            if (image.Width != size || image.Height != size)
            {
                throw new ArgumentException($"the {type} block holds a {size}x{size} picture, not {image.Width}x{image.Height}");
            }
            var png = PngEncoder.Encode(image);
            file.Write(Header(type, 8 + png.Length));
            file.Write(png);
        }
        var bytes = file.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    private static byte[] Header(string type, int length)
    {
        var header = new byte[8];
        Encoding.ASCII.GetBytes(type, header);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), length);
        return header;
    }
}
