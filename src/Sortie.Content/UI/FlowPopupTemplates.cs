using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Audio;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>The pause, game-over, more-levels, settings and message popups.</summary>
internal static class FlowPopupTemplates
{
    private static readonly Vector2 MenuPanel = new(820f, 700f);

    public static GameObject Pause()
    {
        var frame = PopupFrame.Create("PausePopup", "PAUSED", MenuPanel);
        var popup = Attach<PausePopup>(frame);
        frame.AddButton("Resume", "RESUME", popup.ClosePopup, accent: true);
        frame.AddButton("Restart", "RESTART", popup.RestartGameButton);
        frame.AddButton("Home", "HANGAR", popup.HomeButton);
        return frame.Root.GameObject;
    }

    public static GameObject GameOver()
    {
        var frame = PopupFrame.Create("GameOverPopup", "MISSION FAILED", new Vector2(900f, 640f));
        var popup = Attach<GameOverPopup>(frame);
        frame.AddMessage("Your plane is down.", 70f);
        frame.AddButton("Restart", "TRY AGAIN", popup.RestartGameButton, accent: true);
        frame.AddButton("Home", "HANGAR", popup.HomeButton);
        return frame.Root.GameObject;
    }

    public static GameObject MoreLevelsComingSoon()
    {
        var frame = PopupFrame.Create("MoreLevelsComingSoonPopup", "MORE LEVELS SOON", new Vector2(1000f, 760f));
        var popup = Attach<MoreLevelsComingSoonPopup>(frame);
        frame.AddMessage("You have flown every mission.\nTake a free flight while new ones are on the way.", 150f);
        frame.AddButton("Explore", "FREE FLIGHT", popup.GoExplore, accent: true);
        frame.AddButton("Home", "HANGAR", popup.GoHome);
        return frame.Root.GameObject;
    }

    public static GameObject Settings()
    {
        var frame = PopupFrame.Create("SettingsPopup", "SETTINGS", new Vector2(900f, 890f));
        var popup = Attach<SettingsPopup>(frame);
        var music = frame.AddSwitch<VolumeToggle>("Music", "Music", Icons.Music);
        music.m_exposedParam = AudioManager.ExposedParams.MusicVolume;
        var sound = frame.AddSwitch<VolumeToggle>("Sound", "Sound effects", Icons.Sound);
        sound.m_exposedParam = AudioManager.ExposedParams.SFXVolume;
        frame.AddSwitch<HapticToggle>("Haptics", "Vibration", Icons.Vibration);
        var note = frame.AddMessage(QualityRestartNotice.NOTE, 46f);
        note.FontSize = SortieTheme.Default.SmallSize;
        note.GameObject.SetActive(false);
        frame.Root.GameObject.AddComponent<QualityRestartNotice>().m_note = note.GameObject;
        frame.AddButton("Close", "DONE", popup.ClosePopup, accent: true);
        return frame.Root.GameObject;
    }

    public static GameObject Message()
    {
        var frame = PopupFrame.Create("MessagePopup", "", new Vector2(1000f, 600f));
        var popup = Attach<MessagePopup>(frame);
        popup.m_titleLabel = frame.Title;
        popup.m_messageLabel = frame.AddMessage("", 190f);
        frame.AddButton("Ok", "OK", popup.ClosePopup, accent: true);
        return frame.Root.GameObject;
    }

    private static T Attach<T>(PopupFrame frame) where T : PopupBase, new()
    {
        var popup = frame.Root.GameObject.AddComponent<T>();
        popup.m_effectPanel = frame.Panel.Transform;
        return popup;
    }
}
