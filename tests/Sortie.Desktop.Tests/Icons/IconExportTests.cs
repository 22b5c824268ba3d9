/*
 * Runs the built game once with --export-icons into a temporary folder, then reads the PNG, ICO
 * and ICNS files back from their bytes. The PNGs are checked first by AssertBadge and kept by
 * size, because AssertIco compares its bitmaps with them pixel by pixel. AssertIcns walks its
 * blocks in the order of IcnsFile.Blocks and decodes each as a PNG.
 */
using System.Buffers.Binary;
using System.Text;
using Sortie.Desktop.Icons;

namespace Sortie.Desktop.Tests.Icons;

/// <summary>--export-icons: the icon files the packages take, each holding the game's own icon at the sizes it names.</summary>
public sealed class IconExportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sortie-icons-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_icon_file_holds_the_badge_at_each_size_it_names()
    {
        var result = GameProcess.Run(needsWindow: false, "--export-icons", _folder);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.StandardError}");

        var pngs = new Dictionary<int, PngImage>();
        foreach (int size in IconExport.PngSizes)
        {
            pngs[size] = PngImage.Load(Path.Combine(_folder, IconExport.PngName(size)));
            AssertBadge(pngs[size], size);
        }
        AssertIco(File.ReadAllBytes(Path.Combine(_folder, IconExport.IcoName)), pngs);
        AssertIcns(File.ReadAllBytes(Path.Combine(_folder, IconExport.IcnsName)));
    }

    /// <summary>A rounded badge: its corners clear, its middle and the middle of each side solid.</summary>
    private static void AssertBadge(PngImage image, int size)
    {
        Assert.Equal((size, size), (image.Width, image.Height));
        // For 16 px, last is 15 and middle is 8.
        int last = size - 1, middle = size / 2;
        Assert.Equal(0, image.Alpha(0, 0));
        Assert.Equal(0, image.Alpha(last, last));
        foreach (var (x, y) in new[] { (middle, middle), (middle, 0), (0, middle), (last, middle), (middle, last) })
        {
            Assert.True(image.Alpha(x, y) == 255, $"pixel ({x}, {y}) of the {size} px icon is not solid");
        }
    }

    private static void AssertIco(byte[] ico, Dictionary<int, PngImage> pngs)
    {
        // The ICO header is six bytes: a reserved word, the type (1 for icons) and the number of
        // images, all little-endian.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(IconExport.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < IconExport.IcoSizes.Length; i++)
        {
            int size = IconExport.IcoSizes[i];
            // Directory entries are 16 bytes each, so the second starts at 22. An entry holds its
            // image's length at 8 and its offset from the start of the file at 12.
            var entry = ico.AsSpan(6 + 16 * i);
            // The width has a single byte, so 256 is stored as 0 (256 & 0xFF).
            Assert.Equal(size & 0xFF, entry[0]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.InRange(offset + length, 0, ico.Length);
            var body = ico.AsSpan(offset, length).ToArray();
            // The 256 px image is a PNG. The others are bitmaps whose header gives twice the
            // height, since it counts the transparency mask stored after the pixels.
            if (size == 256)
            {
                AssertBadge(PngImage.Decode(body), size);
                continue;
            }
            // a bitmap: the header, then the pixels as blue, green, red, alpha, from the bottom row up
            Assert.Equal((40, size, 2 * size), (BinaryPrimitives.ReadInt32LittleEndian(body), BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(4)),
                BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(8))));
            // A size that was not exported as a PNG has nothing to compare with, so only its
            // header is checked.
            var png = pngs.TryGetValue(size, out var known) ? known : null;
            for (int y = 0; png is not null && y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // The bitmap's rows run upwards: for 16 px, the top left pixel is at 40 + 15 *
                    // 16 * 4 = 1000 in the body but at 0 in the PNG's array.
                    int at = 40 + ((size - 1 - y) * size + x) * 4;
                    int from = (y * size + x) * 4;
                    Assert.Equal((png.Rgba[from], png.Rgba[from + 1], png.Rgba[from + 2], png.Rgba[from + 3]),
                        (body[at + 2], body[at + 1], body[at], body[at + 3]));
                }
            }
        }
    }

    private static void AssertIcns(byte[] icns)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // The first block follows the magic and the file's total length, four bytes each.
        int offset = 8;
        foreach (var (type, size) in IcnsFile.Blocks)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, offset, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(offset + 4));
            // A block's length counts its own 8-byte header, so the image is 8 bytes shorter,
            // while the step to the next block is the full length.
            AssertBadge(PngImage.Decode(icns.AsSpan(offset + 8, length - 8).ToArray()), size);
            offset += length;
        }
        // Ending exactly at the file's length proves that no block follows the expected ones.
        Assert.Equal(icns.Length, offset);
    }
}
