/*
 * Creates the shipped templates, plane prefabs and scenes one after another, so that a behaviour
 * lacking a reference it needs throws and fails the test. The theory pins down the throw that the
 * first test relies on: adding the behaviour to a bare object must fail at once.
 */
using Sortie.Content;
using Sortie.Content.Scenes;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Game.Audio;
using Sortie.Game.Flow;
using Sortie.Game.Hangar;
using Sortie.Game.Hud;
using Sortie.Game.Plane;
using Sortie.Game.Popups;
using Sortie.Game.Rewards;

namespace Sortie.Game.Tests.Content;

/// <summary>Every behaviour that needs a reference from its template checks it when it is created.</summary>
public class WiringTests : SortieTest
{
    [Fact]
    public void Every_shipped_scene_and_template_is_made_with_its_references()
    {
        BootToHangar();
        // A sorted copy, so the templates are made in the same order on each run.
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
            // Without this check, a load that had not taken effect after two frames would go
            // unnoticed, since the earlier scene would still be running.
            Assert.Equal(buildIndex, SceneManager.ActiveScene.BuildIndex);
        }
        // The showcases are loaded by definition because the loop above reaches scenes by build
        // index alone.
        Host.Loop.LoadSceneOutsideBuild(EffectsShowcase.Definition);
        Host.Step(2);
        Host.Loop.LoadSceneOutsideBuild(UiShowcase.Definition);
        Host.Step(2);
    }

    [Theory]
    [InlineData(typeof(MessagePopup), "m_titleLabel")]
    [InlineData(typeof(PlaneUIController), "m_joystick")]
    [InlineData(typeof(LevelController), "m_planeSpawnPoint")]
    [InlineData(typeof(PlaneHealthController), "m_visual")]
    [InlineData(typeof(VolumeToggle), "m_toggle")]
    [InlineData(typeof(UIManager), "m_screenRoot")]
    [InlineData(typeof(PlaneUpgradeController), "m_nextButton")]
    [InlineData(typeof(UpgradePopup), "m_headerText")]
    [InlineData(typeof(SpinWheelController), "m_wheelTransform")]
    [InlineData(typeof(CoinExplosionPopup), "m_coinPrefab")]
    public void A_behaviour_made_without_a_reference_fails_at_once_naming_the_object_and_the_field(Type behaviour, string field)
    {
        var e = Assert.Throws<MissingReferenceException>(() => new GameObject("Unwired").AddComponent(behaviour));

        Assert.Equal("Unwired", e.ObjectName);
        Assert.Equal(behaviour.Name, e.Behaviour);
        Assert.Equal(field, e.Field);
    }

    /// <summary>
    /// The first step lets the clone live through a frame. The second lets the destroy take effect,
    /// so that clones do not pile up while the remaining templates are made.
    /// </summary>
    private void Made(GameObject clone)
    {
        Host.Step();
        EngineObject.Destroy(clone);
        Host.Step();
    }
}
