/*
 * Turns the bytes of a PNG into an array of RGBA pixels that tests can look into. Decode checks
 * the signature, walks the chunks with their check sums, takes the size and format from IHDR and
 * joins the IDAT data. That is then inflated as one stream, and Unfilter undoes the row filters
 * and widens RGB to RGBA. A wrong signature or check sum, an unsupported format or too little
 * image data raises InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Sortie.Engine.Storage;

namespace Sortie.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots and icons: 8-bit RGB or RGBA, not interlaced, every chunk's check sum checked.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // In an image 10 wide, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92, and its alpha is at
        // 95.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public byte Alpha(int x, int y) => Rgba[(y * Width + x) * 4 + 3];

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of a single zlib stream, cut at arbitrary places, so they are
        // joined before inflating.
        using var compressed = new MemoryStream();
        int offset = Signature.Length;
        while (offset + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            string type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            // The check sum covers the four bytes of the type and the data, but not the length
            // before them.
            if (Crc32.Of(file.AsSpan(offset + 4, 4 + length)) != BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset + 8 + length)))
            {
                throw new InvalidDataException($"the {type} chunk's check sum is wrong");
            }
            // A chunk is 12 bytes longer than its data: length, type and check sum. This step
            // comes before the switch so that IEND can overwrite the offset and end the loop.
            offset += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    byte bitDepth = data[8], colorType = data[9], interlace = data[12];
                    if (bitDepth != 8 || colorType is not (2 or 6) || interlace != 0)
                    {
                        throw new InvalidDataException($"unsupported PNG: depth {bitDepth}, colour type {colorType}, interlace {interlace}");
                    }
                    channels = colorType == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    offset = file.Length;
                    break;
            }
        }
        // Only IHDR sets channels, to 3 or 4, so 0 means that none was found.
        if (channels == 0)
        {
            throw new InvalidDataException("PNG without a header chunk");
        }
        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // Each row has one filter byte before its pixels: 10 RGB pixels make a stride of 30, and
        // rows start 31 bytes apart.
        int stride = width * channels;
        if (raw.Length < (stride + 1) * height)
        {
            throw new InvalidDataException("PNG image data is shorter than its size says");
        }
        // It starts as zeros, which is what PNG prescribes as the row above the first. The two
        // buffers swap after each row, and the old bytes in current are overwritten before they
        // are read.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left, already decoded, which is why bytes
                // are handled from left to right; the first pixel has 0 there.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter} in row {y}"),
                };
                // PNG adds modulo 256, which the cast does: 200 + 100 = 300 becomes 44.
                current[i] = (byte)(raw[rowStart + 1 + i] + predictor);
            }
            for (int x = 0; x < width; x++)
            {
                int target = (y * width + x) * 4;
                rgba[target] = current[x * channels];
                rgba[target + 1] = current[x * channels + 1];
                rgba[target + 2] = current[x * channels + 2];
                rgba[target + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever of left (a), up (b) and upper left (c) is nearest to a + b - c, with ties
    /// going to a, then b. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and
    /// the result is 20. The order of ties is part of the format; another would decode wrong
    /// colours.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
