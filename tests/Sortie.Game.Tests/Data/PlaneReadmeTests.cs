using Sortie.Content.Data;
using Sortie.Content.Levels;

namespace Sortie.Game.Tests.Data;

public class PlaneReadmeTests
{
    // set to 1 to write the README's figures from the data instead of checking them
    private const string WRITE_SWITCH = "SORTIE_WRITE_PLANE_README";

    [Fact]
    public void The_plane_readme_s_figures_are_the_data_s()
    {
        var data = GameDataLoader.LoadShipped();
        int levels = LevelDataLoader.LoadCampaign(GameDataLoader.ShippedContentRoot).Count;
        string path = ReadmePath();
        string readme = File.ReadAllText(path).ReplaceLineEndings("\n");
        string written = new PlaneReadme(data, levels).Write(readme);
        if (Environment.GetEnvironmentVariable(WRITE_SWITCH) == "1")
        {
            File.WriteAllText(path, written);
            return;
        }
        Assert.Contains("<!-- figures: planes -->", readme);
        Assert.True(written == readme,
            $"{path} says other figures than the data; write them with {WRITE_SWITCH}=1 dotnet test --filter {nameof(PlaneReadmeTests)}\n{written}");
    }

    /// <summary>The README in the source tree when the tests run inside it, else the copy beside the tests.</summary>
    private static string ReadmePath()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Sortie.slnx")))
            {
                return Path.Combine(folder.FullName, "content", "planes", "README.md");
            }
        }
        return Path.Combine(GameDataLoader.ShippedContentRoot, "planes", "README.md");
    }
}
