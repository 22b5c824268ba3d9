using System.Text.RegularExpressions;
using Sortie.Engine.Input;
using Sortie.Game.Audio;
using Sortie.Game.Data;
using Sortie.Game.Effects;
using Sortie.Game.Flow;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// The single values of the settings file: progress, the selected plane, the terms, the coins and gems,
/// the toggles, the quality and the opt-outs. Each must read as the value written, or as its default
/// when the text is not one: an integer is an optional minus sign and digits that fit 32 bits (a level
/// below 0 reads as 0), a boolean is true only for "1", the plane is a configured plane's exact name.
/// </summary>
internal sealed class SettingsValuesTarget : StoredValueTarget
{
    private static readonly Regex Decimal = new(@"\A-?[0-9]+\z", RegexOptions.CultureInvariant);

    public override string Name => "settings-values";

    public override int QuickCases => 60;

    protected override IEnumerable<string> Keys =>
    [
        SaveDataManager.SELECTED_PLANE_INDEX_KEY, SaveDataManager.LEVEL_KEY, SaveDataManager.ACCEPT_POPUP_ACCEPTED,
        ResourceBank.KeyOf(ResourceID.Coins), ResourceBank.KeyOf(ResourceID.Gems),
        nameof(AudioManager.ExposedParams.MusicVolume), nameof(AudioManager.ExposedParams.SFXVolume), HapticToggle.HAPTIC_KEY,
        ScreenShakeToggle.SCREEN_SHAKE_KEY, Bootstrap.QUALITY_KEY, AnalyticsManager.MANUAL_OPTEDOUT_ANALYTICS_KEY, AdsManager.MANUAL_OPTEDOUT_ADVERTISING_KEY,
        OnScreenControlsSetting.ON_SCREEN_CONTROLS_KEY,
    ];

    protected override string Play(GameRun run, string key, string text)
    {
        run.BootToHangar();
        var toggles = ShownToggles(run);
        bool asWritten = text is "0" or "1";
        switch (key)
        {
            case SaveDataManager.SELECTED_PLANE_INDEX_KEY:
                var plane = ConfiguredPlane(text);
                asWritten = plane is not null;
                Expect(plane ?? PlaneIDEnum.A10X, SaveDataManager.Instance!.LoadSelectedPlaneID(), key);
                break;
            case SaveDataManager.LEVEL_KEY:
                asWritten = ExpectInt(text, 0, SaveDataManager.Instance!.GetLevel(), key, atLeast: 0);
                break;
            case SaveDataManager.ACCEPT_POPUP_ACCEPTED:
                Expect(text != "1", run.AskedForTerms, "asking for the terms");
                break;
            case Bootstrap.QUALITY_KEY:
                // a negative choice, like none, is Auto, which starts at the top on a machine that has picked nothing yet
                asWritten = ExpectInt(text, QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel(), key, 0, QualitySettings.Count - 1,
                    belowRange: QualitySettings.DefaultLevel);
                break;
            case AnalyticsManager.MANUAL_OPTEDOUT_ANALYTICS_KEY:
                Expect(text == "1", AnalyticsManager.Instance!.HasOptedOutAnalyticsManually(), key);
                break;
            case AdsManager.MANUAL_OPTEDOUT_ADVERTISING_KEY:
                Expect(text == "1", AdsManager.Instance!.HasOptedOutAdvertisingManually(), key);
                break;
            case OnScreenControlsSetting.ON_SCREEN_CONTROLS_KEY:
                // a number that is no choice reads as Auto, as no number does
                asWritten = Decimal.IsMatch(text) && int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out int mode)
                            && Enum.IsDefined((OnScreenControlsMode)mode);
                Expect(asWritten ? (OnScreenControlsMode)int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : OnScreenControlsMode.Auto,
                    OnScreenControlsSetting.Mode, key);
                break;
            default:
                if (toggles.TryGetValue(key, out bool on))
                {
                    Expect(text == "1", on, $"the {key} toggle");
                }
                else
                {
                    var currency = key == ResourceBank.KeyOf(ResourceID.Coins) ? ResourceID.Coins : ResourceID.Gems;
                    asWritten = ExpectInt(text, 0, ResourceBank.Get(currency), key);
                }
                break;
        }
        run.VisitSettings();
        bool flown = run.FlyNextLevel(GameRun.FlightSeconds);
        return (asWritten ? "as written" : "as the default") + (flown ? "" : ", past the last level");
    }

    /// <summary>The on/off state the settings popup shows for each of its toggles, by settings key.</summary>
    private static Dictionary<string, bool> ShownToggles(GameRun run)
    {
        var popup = run.OpenPopup(SettingsPopup.Path);
        var shown = new Dictionary<string, bool>();
        foreach (var toggle in popup.GetComponentsInChildren<VolumeToggle>())
        {
            shown[toggle.m_exposedParam.ToString()] = toggle.m_toggle.IsOn;
        }
        foreach (var toggle in popup.GetComponentsInChildren<HapticToggle>())
        {
            shown[HapticToggle.HAPTIC_KEY] = toggle.m_toggle.IsOn;
        }
        foreach (var toggle in popup.GetComponentsInChildren<ScreenShakeToggle>())
        {
            shown[ScreenShakeToggle.SCREEN_SHAKE_KEY] = toggle.m_toggle.IsOn;
        }
        run.ClosePopups();
        return shown;
    }

    private static PlaneIDEnum? ConfiguredPlane(string text)
    {
        foreach (var plane in Enum.GetValues<PlaneIDEnum>())
        {
            if (plane.ToString() == text)
            {
                return GameDataManager.Instance!.GetPlaneConfig(plane) is null ? null : plane;
            }
        }
        return null;
    }

    /// <summary>
    /// A stored integer (an optional minus sign and digits that fit 32 bits) reads as itself, kept within the
    /// range the reader allows; any other text reads as the default. True when the text is an integer.
    /// </summary>
    private static bool ExpectInt(string text, int fallback, int actual, string key, int atLeast = int.MinValue, int atMost = int.MaxValue,
        int? belowRange = null)
    {
        if (Decimal.IsMatch(text) && int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out int written))
        {
            Expect(written < atLeast && belowRange is int below ? below : Math.Clamp(written, atLeast, atMost), actual, key);
            return true;
        }
        Expect(fallback, actual, key);
        return false;
    }
}
