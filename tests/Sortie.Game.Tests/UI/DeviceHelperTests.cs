/*
 * Exercises the UI helpers that join the game to the device: panel anchors from the safe area, a
 * quality level from a slider, addresses handed to the opener and the window's fullscreen state.
 * The safe area tests build a bare canvas without booting, while the settings tests boot to the
 * hangar and work on the controls inside the open settings popup. Opened addresses go into a list
 * that the constructor hooks up.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

/// <summary>The safe area fit, the quality slider, the link buttons and the fullscreen switch.</summary>
public class DeviceHelperTests : SortieTest
{
    private readonly List<string> _opened = new();

    public DeviceHelperTests()
    {
        PlatformServices.Urls = new UrlOpener(_opened.Add);
    }

    [Fact]
    public void A_panel_is_fitted_to_the_safe_area_of_a_tall_phone_and_refitted_when_it_turns()
    {
        Host.SetScreenSize(1080f, 2400f);
        // Anchors are the rectangle's edges as fractions of the screen: the bottom is 80 / 2400
        // and the top is (80 + 2240) / 2400 = 2320 / 2400.
        Host.SetSafeArea(new Rect(0f, 80f, 1080f, 2240f));
        var (panel, _) = Panel(ignoreVertical: false);
        Near(new Vector2(0f, 80f / 2400f), panel.AnchorMin);
        Near(new Vector2(1f, 2320f / 2400f), panel.AnchorMax);

        // Size, safe area and orientation all change before the one step, so the refit in that
        // frame sees a matching set.
        Host.SetScreenSize(2400f, 1080f);
        Host.SetSafeArea(new Rect(80f, 0f, 2240f, 1080f));
        Host.SetOrientation(ScreenOrientation.LandscapeLeft);
        Host.Step();
        Near(new Vector2(80f / 2400f, 0f), panel.AnchorMin);
        Near(new Vector2(2320f / 2400f, 1f), panel.AnchorMax);
    }

    [Fact]
    public void Ignoring_the_vertical_safe_area_fills_the_screens_height()
    {
        Host.SetScreenSize(1080f, 2400f);
        // The horizontal edges still count, 40 / 1080 to (40 + 1000) / 1080, while the 80 left
        // free at the bottom and the top is ignored and the anchors run from 0 to 1.
        Host.SetSafeArea(new Rect(40f, 80f, 1000f, 2240f));
        var (panel, _) = Panel(ignoreVertical: true);
        Near(new Vector2(40f / 1080f, 0f), panel.AnchorMin);
        Near(new Vector2(1040f / 1080f, 1f), panel.AnchorMax);
    }

    /// <summary>
    /// A tie goes to the even level: 0.5 gives 0, and 1.5 and 2.5 both give 2. Just past a tie the
    /// nearer level wins, so 0.51 gives 1 and 2.6 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(2.6f, 3)]
    [InlineData(0.5f, 0)]
    [InlineData(0.51f, 1)]
    public void A_slider_value_picks_the_nearest_level_with_halves_to_the_even_one(float value, int level)
        => Assert.Equal(level, QualitySettingsSlider.LevelOf(value));

    [Fact]
    public void The_quality_slider_starts_at_auto_and_applies_and_stores_a_level_or_auto()
    {
        BootToHangar();
        var slider = OpenSettings().GetComponentInChildren<QualitySettingsSlider>()!.qualitySlider;
        Assert.Equal(3f, slider.Value); // one step past High: Auto, as nothing was chosen
        Assert.True(AutoQuality.Instance!.IsPicking);

        // The value is rounded to level 0, applied, stored and written back, so the slider snaps
        // from 0.4 to 0. Choosing a level by hand also ends the automatic picking.
        slider.Value = 0.4f;
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(0, SecurePrefs.GetInt(Bootstrap.QUALITY_KEY, 1));
        Assert.Equal(0f, slider.Value);
        Assert.False(AutoQuality.Instance.IsPicking);

        // 2.7 rounds to step 3, which is stored as AUTO and not as a level number.
        slider.Value = 2.7f;
        Assert.Equal(AutoQuality.AUTO, SecurePrefs.GetInt(Bootstrap.QUALITY_KEY, 1));
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel()); // where Auto starts before any pick
        Assert.Equal(3f, slider.Value);
        Assert.True(AutoQuality.Instance.IsPicking);
    }

    [Fact]
    public void The_settings_links_open_their_pages_and_a_link_without_an_address_only_warns()
    {
        BootToHangar();
        var settings = OpenSettings();
        Host.Tap(ButtonUnder(settings, "Terms"));
        Assert.Equal(new[] { GameContentPrivacy.TermsOfServiceUrl }, _opened);

        var link = settings.GetComponentsInChildren<OpenLinkButton>().First();
        // The list already holds the terms page from the tap above, so a single entry afterwards
        // means the empty address was not opened.
        link.m_url = "";
        Host.Tap(link.GetComponent<Button>()!.RectTransform);
        Assert.Single(_opened);
        Assert.True(Log.Contains("OpenLinkButton: m_url is empty or null."));
    }

    [Fact]
    public void A_link_without_a_button_says_so_and_does_nothing_else()
    {
        Host.LoadFirstScene(0);
        new GameObject("Orphan").AddComponent<OpenLinkButton>();
        Host.Step();
        Assert.True(Log.Contains("OpenLinkButton: no Button found on Orphan."));
    }

    [Fact]
    public void The_fullscreen_switch_switches_the_window_and_follows_the_fullscreen_key()
    {
        BootToHangar();
        var toggle = OpenSettings().GetComponentInChildren<FullscreenToggle>()!;
        Assert.False(toggle.m_toggle.IsOn);
        Host.Tap(toggle.m_toggle.RectTransform);
        Assert.True(Host.Loop.Window.FullScreen);

        Host.Loop.Window.FullScreen = false; // F11 in the window
        Host.Step();
        Assert.False(toggle.m_toggle.IsOn);
    }

    private static Sortie.Content.Data.PrivacySettings GameContentPrivacy => Sortie.Content.GameContent.Data.Build.Privacy;

    private SettingsPopup OpenSettings()
    {
        var settings = (SettingsPopup)Ui.ShowPopup(SettingsPopup.Path);
        Host.RunFor(0.3f);
        return settings;
    }

    /// <summary>
    /// The option is set on the template before the copy is made, so the copy already has it when
    /// it first fits itself. The copy under the canvas is returned, not the template.
    /// </summary>
    private (RectTransform Panel, SafeAreaHelper Helper) Panel(bool ignoreVertical)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var template = UIFactory.CreateTemplateRoot("Safe");
        template.GameObject.AddComponent<SafeAreaHelper>().ignoreVertical = ignoreVertical;
        var panel = Instantiate(template.GameObject, canvas.Transform).GetComponent<RectTransform>()!;
        return (panel, panel.GetComponent<SafeAreaHelper>()!);
    }

    private static GameObject Instantiate(GameObject template, Transform parent) => EngineObject.Instantiate(template, parent);

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
