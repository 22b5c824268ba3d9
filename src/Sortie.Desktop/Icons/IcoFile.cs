using System.Buffers.Binary;
using Sortie.Engine.Rendering;

namespace Sortie.Desktop.Icons;

/// <summary>
/// A Windows icon file holding several sizes: bitmaps with an alpha channel up to 128 pixels (what every reader of
/// icons knows) and a PNG for 256, which Windows shows in large views.
/// </summary>
public static class IcoFile
{
    private const int DirectorySize = 6;
    private const int EntrySize = 16;
    private const int BitmapHeaderSize = 40;

    public static byte[] Write(IReadOnlyList<RgbaImage> images)
    {
        var bodies = new List<byte[]>(images.Count);
        foreach (var image in images)
        {
            if (image.Width != image.Height || image.Width > 256)
            {
                throw new ArgumentException($"an icon is square and at most 256 pixels, not {image.Width}x{image.Height}", nameof(images));
            }
            bodies.Add(image.Width == 256 ? PngEncoder.Encode(image) : Bitmap(image));
        }
        int offset = DirectorySize + EntrySize * images.Count;
        using var file = new MemoryStream();
        var head = new byte[offset];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        for (int i = 0; i < images.Count; i++)
        {
            var entry = head.AsSpan(DirectorySize + EntrySize * i);
            entry[0] = (byte)(images[i].Width & 0xFF); // 256 is written as 0
            entry[1] = (byte)(images[i].Height & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], bodies[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += bodies[i].Length;
        }
        file.Write(head);
        foreach (var body in bodies)
        {
            file.Write(body);
        }
        return file.ToArray();
    }

    /// <summary>A bitmap without its file header: the header (height doubled for the mask), BGRA rows from the bottom, the mask.</summary>
    private static byte[] Bitmap(RgbaImage image)
    {
        int size = image.Width;
        int maskStride = (size + 31) / 32 * 4;
        var bitmap = new byte[BitmapHeaderSize + size * size * 4 + maskStride * size];
        var header = bitmap.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(header, BitmapHeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], size * size * 4 + maskStride * size);
        int colours = BitmapHeaderSize;
        int mask = colours + size * size * 4;
        for (int row = 0; row < size; row++)
        {
            int y = size - 1 - row;
            for (int x = 0; x < size; x++)
            {
                int from = (y * size + x) * 4;
                int to = colours + (row * size + x) * 4;
                bitmap[to] = image.Pixels[from + 2];
                bitmap[to + 1] = image.Pixels[from + 1];
                bitmap[to + 2] = image.Pixels[from];
                bitmap[to + 3] = image.Pixels[from + 3];
                if (image.Pixels[from + 3] == 0)
                {
                    // readers that ignore the alpha channel leave these pixels out
                    bitmap[mask + row * maskStride + x / 8] |= (byte)(0x80 >> (x % 8));
                }
            }
        }
        return bitmap;
    }
}
