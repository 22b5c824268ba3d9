using Sortie.Content.UI;
using Sortie.Engine.Rendering;

namespace Sortie.Desktop.Icons;

/// <summary>
/// --export-icons DIR: the game's icon in the files its packages take, painted by the game's own code: sortie-N.png for
/// the Linux icon theme's sizes, sortie.ico for Windows and sortie.icns for macOS.
/// </summary>
public static class IconExport
{
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public const string IcoName = "sortie.ico";
    public const string IcnsName = "sortie.icns";

    public static string PngName(int size) => $"sortie-{size}.png";

    public static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var images = new Dictionary<int, RgbaImage>();
            RgbaImage Image(int size) => images.TryGetValue(size, out var image) ? image : images[size] = GameIcon.Render(size);
            foreach (int size in PngSizes)
            {
                File.WriteAllBytes(Path.Combine(folder, PngName(size)), PngEncoder.Encode(Image(size)));
            }
            File.WriteAllBytes(Path.Combine(folder, IcoName), IcoFile.Write(Array.ConvertAll(IcoSizes, Image)));
            File.WriteAllBytes(Path.Combine(folder, IcnsName), IcnsFile.Write(Image));
            Terminal.Out($"icons: {PngSizes.Length + 2} files in {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Terminal.Error($"Sortie: cannot write the icons into {folder}: {e.Message}");
            return 1;
        }
    }
}
