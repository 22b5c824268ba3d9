using Sortie.Content;
using Sortie.Content.Scenes;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Game.Flow;

namespace Sortie.Game.Tests.Content;

/// <summary>Every shipped template is made with its references; the templates reach the game only through its public wiring calls.</summary>
public class WiringTests : SortieTest
{
    [Fact]
    public void Every_shipped_scene_and_template_is_made_with_its_references()
    {
        BootToHangar();
        var paths = new List<string>(Resources.Paths);
        paths.Sort(StringComparer.Ordinal);
        foreach (string path in paths)
        {
            if (Resources.Load<GameObject>(path) is { } template)
            {
                Made(EngineObject.Instantiate(template, Ui.m_popupRoot));
            }
        }
        foreach (var plane in GameContent.Data.Planes)
        {
            Made(EngineObject.Instantiate(plane.planeControllerPrefab!));
        }
        for (int buildIndex = 1; buildIndex < SceneManager.SceneCountInBuild; buildIndex++)
        {
            SceneManager.LoadSceneAsync(buildIndex);
            Host.Step(2);
            Assert.Equal(buildIndex, SceneManager.ActiveScene.BuildIndex);
        }
        Host.Loop.LoadSceneOutsideBuild(EffectsShowcase.Definition);
        Host.Step(2);
        Host.Loop.LoadSceneOutsideBuild(UiShowcase.Definition);
        Host.Step(2);
    }

    [Fact]
    public void Content_wires_the_game_through_its_public_calls_alone()
    {
        var opened = typeof(LevelController).Assembly.GetCustomAttributes(typeof(System.Runtime.CompilerServices.InternalsVisibleToAttribute), false);

        Assert.DoesNotContain(opened, a => ((System.Runtime.CompilerServices.InternalsVisibleToAttribute)a).AssemblyName == "Sortie.Content");
    }

    private void Made(GameObject clone)
    {
        Host.Step();
        EngineObject.Destroy(clone);
        Host.Step();
    }
}
