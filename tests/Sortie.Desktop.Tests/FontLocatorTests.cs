/*
 * Checks which font file FontLocator.Find picks from an ordered list of folders. Place lays out
 * small files below a temporary root, and Folders turns short names into full paths below that
 * same root.
 */
using Sortie.Engine.Raylib.Text;

namespace Sortie.Desktop.Tests;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("sortie-fonts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_most_wanted_font_wins_in_whatever_folder_or_subfolder_it_lies()
    {
        var system = Place("system/truetype/liberation/LiberationSans-Regular.ttf");
        Place("user/fonts/DejaVuSans-Bold.ttf");
        var noto = Place("user/noto/NotoSans-Regular.ttf");

        // Noto beats the DejaVu file in the same first folder; Liberation wins only once the user
        // folder is left out.
        Assert.Equal(noto, FontLocator.Find(Folders("user", "system")));
        Assert.Equal(system, FontLocator.Find(Folders("system")));
    }

    [Fact]
    public void Windows_file_names_match_whatever_their_case_and_nothing_found_is_null()
    {
        var arial = Place("windows/ARIAL.TTF");
        // Four subfolders below "deep", this file is expected to stay unfound.
        Place("deep/a/b/c/d/DejaVuSans.ttf");

        Assert.Equal(arial, FontLocator.Find(Folders("windows", "deep", "missing")));
        Assert.Null(FontLocator.Find(Folders("deep", "missing")));
    }

    private string Place(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Four bytes are enough because the tests look at the choice of path, not at the font's
        // content.
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0 });
        return path;
    }

    private IEnumerable<string> Folders(params string[] names) => names.Select(name => Path.Combine(_root, name));
}
