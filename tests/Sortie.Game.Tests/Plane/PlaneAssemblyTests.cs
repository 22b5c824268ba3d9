/*
 * Checks that plane templates assemble into both a flying plane and a display model, and that the
 * settings popup stores its switches. The constructor boots to the hangar, and no level is
 * started. Planes are instantiated straight from the templates in the game data and set up through
 * InitializePlane or InitializeFakePlane, while the settings test works through the UI and the
 * audio manager.
 */
using Sortie.Engine.Objects;
using Sortie.Game.Audio;
using Sortie.Game.Data;
using Sortie.Game.Plane;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Plane;

public class PlaneAssemblyTests : SortieTest
{
    public PlaneAssemblyTests()
    {
        BootToHangar();
    }

    [Fact]
    public void Every_plane_template_flies_and_shows_as_a_display_model()
    {
        foreach (var config in global::Sortie.Content.GameContent.Data.Planes)
        {
            var template = config.planeControllerPrefab!.GetComponent<PlaneController>()!;
            var flying = EngineObject.Instantiate(template);
            flying.InitializePlane(config);
            Assert.Equal(config.planeID, flying.PlaneID);
            Assert.False(flying.m_gearParent!.ActiveSelf);
            Assert.True(flying.m_gearCoverParent!.ActiveSelf);
            Assert.True(flying.PlaneHealthController!.Health > 0f);

            // A second copy of the template keeps the two setups apart: the display model shows
            // its gear, hides the cover and has movement, fuel and health disabled.
            var display = EngineObject.Instantiate(template);
            display.InitializeFakePlane(config);
            Assert.Equal(config.planeID, display.PlaneID);
            Assert.True(display.m_gearParent!.ActiveSelf);
            Assert.False(display.m_gearCoverParent!.ActiveSelf);
            Assert.False(display.PlaneMovementController!.Enabled);
            Assert.False(display.PlaneFuelController!.Enabled);
            Assert.False(display.PlaneHealthController!.Enabled);
        }
    }

    [Fact]
    public void A_plane_without_gear_groups_initialises_in_both_ways()
    {
        var config = global::Sortie.Content.GameContent.Data.Planes[0];
        var template = config.planeControllerPrefab!.GetComponent<PlaneController>()!;
        var plane = EngineObject.Instantiate(template);
        // Both gear groups are optional, so each setup and ToggleGearCover must get by with null;
        // the test passes if none of the calls throws and the ID arrives.
        plane.m_gearParent = null;
        plane.m_gearCoverParent = null;
        plane.InitializeFakePlane(config);
        plane.InitializePlane(config);
        plane.ToggleGearCover(true);
        Assert.Equal(config.planeID, plane.PlaneID);
    }

    [Fact]
    public void The_settings_switches_store_their_state_and_the_music_follows()
    {
        var music = AudioManager.Instance!.m_musicSource!;
        Assert.True(music.IsPlaying);
        var popup = Ui.ShowPopup(SettingsPopup.Path);
        Host.Step();
        VolumeToggle? musicSwitch = null;
        // The popup may hold several volume switches, told apart here by the parameter they
        // control.
        foreach (var toggle in popup.GetComponentsInChildren<VolumeToggle>())
        {
            if (toggle.m_exposedParam == AudioManager.ExposedParams.MusicVolume)
            {
                musicSwitch = toggle;
            }
        }
        Assert.True(musicSwitch!.m_toggle!.IsOn);

        musicSwitch.m_toggle.IsOn = false;
        // The default of true would come back if nothing were stored, so false proves that the
        // switch has written its value.
        Assert.False(SecurePrefs.GetBool("MusicVolume", true));
        Assert.False(music.IsPlaying);
        Assert.False(musicSwitch.m_onVisual!.ActiveSelf);
        Assert.True(musicSwitch.m_offVisual!.ActiveSelf);

        var haptics = popup.GetComponentInChildren<HapticToggle>()!;
        haptics.m_toggle!.IsOn = false;
        Assert.False(SecurePrefs.GetBool(HapticToggle.HAPTIC_KEY, true));

        var reopened = Ui.ShowPopup(SettingsPopup.Path);
        Host.Step();
        Assert.False(reopened.GetComponentInChildren<HapticToggle>()!.m_toggle!.IsOn);
    }
}
