using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Game.Platform;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>Builds every screen and popup template once and registers it under its resource path.</summary>
public static class UiTemplates
{
    public static void Register(BuildConfiguration build, IReadOnlyList<LevelData> levels)
    {
        Add(FadePopup.Path, FadePopupTemplate.Build);
        Add(MessagePopup.Path, FlowPopupTemplates.Message);
        Add(PausePopup.Path, FlowPopupTemplates.Pause);
        Add(GameOverPopup.Path, FlowPopupTemplates.GameOver);
        Add(MoreLevelsComingSoonPopup.Path, FlowPopupTemplates.MoreLevelsComingSoon);
        Add(SettingsPopup.Path, () => FlowPopupTemplates.Settings(build.DebugOptionsButton));
        Add(AcceptPopup.Path, () => ServicePopupTemplates.Accept(build.Privacy));
        Add(UpdateAppPopup.Path, ServicePopupTemplates.UpdateApp);
        Add(DebugOptionsPopup.Path, ServicePopupTemplates.DebugOptions);
        Add(PrivacySettingsPopup.Path, () => PrivacySettingsPopupTemplate.Build(build.Privacy));
        Add(MainScreen.Path, ScreenTemplates.Main);
        Add(GameScreen.Path, ScreenTemplates.Game);
        Add(GameCompleteScreen.Path, ScreenTemplates.GameComplete);
        Add(LocalConsentManager.ConsentFormPath, ConsentFormTemplates.ConsentForm);
        Add(LocalConsentManager.UsPrivacyFormPath, ConsentFormTemplates.UsPrivacyForm);
        Add(LocalAdNetwork.HouseAdPath, () => HouseAdTemplate.Build(levels));
        Add(LocalAdNetwork.HouseBannerPath, HouseAdTemplate.Banner);
    }

    private static void Add(string path, Func<GameObject> build)
    {
        if (!Resources.Contains(path))
        {
            Resources.Register(path, build());
        }
    }
}
