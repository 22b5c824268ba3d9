/*
 * Puts the UI's template objects into the Resources registry, keyed by path constants that the
 * popup, screen and local service classes declare. Register sets up the icon sprites, then hands
 * Add one path and one builder at a time. Builders that need game data are wrapped in lambdas over
 * data or levels, yet Add runs them at once when the path is free, so both arguments must be fully
 * loaded before the call.
 */
using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Game.Hangar;
using Sortie.Game.Platform.Local;
using Sortie.Game.Popups;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Content.UI;

/// <summary>Builds every screen and popup template once and registers it under its resource path.</summary>
public static class UiTemplates
{
    public static void Register(GameDataSet data, IReadOnlyList<LevelData> levels)
    {
        IconSprites.Register();
        Add(FadePopup.Path, FadePopupTemplate.Build);
        Add(MessagePopup.Path, FlowPopupTemplates.Message);
        Add(CrashReportPopup.Path, FlowPopupTemplates.CrashReport);
        Add(ConfirmPopup.Path, ConfirmPopupTemplate.Build);
        Add(CopyAddressPopup.Path, CopyAddressPopupTemplate.Build);
        Add(PausePopup.Path, FlowPopupTemplates.Pause);
        Add(GameOverPopup.Path, FlowPopupTemplates.GameOver);
        Add(MoreLevelsComingSoonPopup.Path, FlowPopupTemplates.MoreLevelsComingSoon);
        // The first argument is true if either the game data asks for the debug options button or
        // this is a debug build, so a debug build passes true whatever the data says.
        Add(SettingsPopup.Path, () => SettingsPopupTemplate.Build(data.Build.DebugOptionsButton || DeveloperBuild.IsDebug, data.Build.Privacy,
            data.Build.Application.Version));
        Add(KeyBindingsPopup.Path, KeyBindingsPopupTemplate.Build);
        Add(AcceptPopup.Path, () => ServicePopupTemplates.Accept(data.Build.Privacy));
        Add(UpdateAppPopup.Path, ServicePopupTemplates.UpdateApp);
        Add(DebugOptionsPopup.Path, ServicePopupTemplates.DebugOptions);
        // Only the first level is passed on, so an empty list throws here unless the path is
        // already registered.
        Add(GameScreenEditPopup.Path, () => GameScreenEditPopupTemplate.Build(levels[0]));
        Add(PrivacySettingsPopup.Path, () => PrivacySettingsPopupTemplate.Build(data.Build.Privacy));
        Add(MainScreen.Path, HangarScreenTemplate.Build);
        Add(LevelListPopup.Path, () => LevelListPopupTemplate.Build(levels));
        Add(GameScreen.Path, ScreenTemplates.Game);
        Add(GameCompleteScreen.Path, ScreenTemplates.GameComplete);
        Add(UpgradePopup.Path, UpgradePopupTemplate.Build);
        Add(SpinWheelPopup.Path, () => SpinWheelPopupTemplate.Build(data.SpinWheelRewards));
        Add(CoinExplosionPopup.Path, CoinExplosionPopupTemplate.Build);
        Add(LocalConsentManager.ConsentFormPath, ConsentFormTemplates.ConsentForm);
        Add(LocalConsentManager.UsPrivacyFormPath, ConsentFormTemplates.UsPrivacyForm);
        Add(LocalAdNetwork.HouseAdPath, () => HouseAdTemplate.Build(levels));
        Add(LocalAdNetwork.HouseBannerPath, HouseAdTemplate.Banner);
    }

    /// <summary>
    /// Takes a builder instead of a finished object so that a path already taken costs no build. A
    /// second Register call therefore keeps the first templates, even if it brings different data.
    /// </summary>
    private static void Add(string path, Func<GameObject> build)
    {
        if (!Resources.Contains(path))
        {
            Resources.Register(path, build());
        }
    }
}
