using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Content.Data;
using Sortie.Game.Hangar;
using Sortie.Game.Rewards;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>Builds every screen and popup template once and registers it under its resource path.</summary>
public static class UiTemplates
{
    public static void Register(GameDataSet data)
    {
        IconSprites.Register();
        Add(FadePopup.Path, FadePopupTemplate.Build);
        Add(MessagePopup.Path, FlowPopupTemplates.Message);
        Add(PausePopup.Path, FlowPopupTemplates.Pause);
        Add(GameOverPopup.Path, FlowPopupTemplates.GameOver);
        Add(MoreLevelsComingSoonPopup.Path, FlowPopupTemplates.MoreLevelsComingSoon);
        Add(SettingsPopup.Path, FlowPopupTemplates.Settings);
        Add(MainScreen.Path, HangarScreenTemplate.Build);
        Add(GameScreen.Path, ScreenTemplates.Game);
        Add(GameCompleteScreen.Path, ScreenTemplates.GameComplete);
        Add(UpgradePopup.Path, UpgradePopupTemplate.Build);
        Add(SpinWheelPopup.Path, () => SpinWheelPopupTemplate.Build(data.SpinWheelRewards));
        Add(CoinExplosionPopup.Path, CoinExplosionPopupTemplate.Build);
    }

    private static void Add(string path, Func<GameObject> build)
    {
        if (!Resources.Contains(path))
        {
            Resources.Register(path, build());
        }
    }
}
