using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Audio;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>The pause, game-over, more-levels, settings and message popups.</summary>
internal static class FlowPopupTemplates
{
    private static readonly Vector2 MenuPanel = new(820f, 700f);

    public static GameObject Pause()
    {
        var frame = PopupFrame.Create("PausePopup", "PAUSED", MenuPanel);
        var popup = frame.Attach<PausePopup>();
        frame.AddButton("Resume", "RESUME", popup.ClosePopup, accent: true);
        frame.AddButton("Restart", "RESTART", popup.RestartGameButton);
        frame.AddButton("Home", "HANGAR", popup.HomeButton);
        return frame.Root.GameObject;
    }

    public static GameObject GameOver()
    {
        var frame = PopupFrame.Create("GameOverPopup", "MISSION FAILED", new Vector2(900f, 780f));
        var popup = frame.Attach<GameOverPopup>();
        frame.AddMessage("Your plane is down.", 70f);
        var revive = frame.AddButton("Revive", "REVIVE", popup.Revive, accent: true);
        var icon = UIFactory.CreateIcon(revive.Transform, "Icon", Icons.Video, 56f, SortieTheme.Default.OnAccent);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), icon.RectTransform.SizeDelta);
        frame.AddButton("Restart", "TRY AGAIN", popup.RestartGameButton);
        frame.AddButton("Home", "HANGAR", popup.HomeButton);
        return frame.Root.GameObject;
    }

    public static GameObject MoreLevelsComingSoon()
    {
        var frame = PopupFrame.Create("MoreLevelsComingSoonPopup", "MORE LEVELS SOON", new Vector2(1000f, 760f));
        var popup = frame.Attach<MoreLevelsComingSoonPopup>();
        frame.AddMessage("You have flown every mission.\nTake a free flight while new ones are on the way.", 150f);
        frame.AddButton("Explore", "FREE FLIGHT", popup.GoExplore, accent: true);
        frame.AddButton("Home", "HANGAR", popup.GoHome);
        return frame.Root.GameObject;
    }

    public static GameObject Settings(bool debugOptionsButton)
    {
        var frame = PopupFrame.Create("SettingsPopup", "SETTINGS", new Vector2(900f, 1030f));
        var popup = frame.Attach<SettingsPopup>();
        var music = frame.AddSwitch<VolumeToggle>("Music", "Music", Icons.Music);
        music.m_exposedParam = AudioManager.ExposedParams.MusicVolume;
        var sound = frame.AddSwitch<VolumeToggle>("Sound", "Sound effects", Icons.Sound);
        sound.m_exposedParam = AudioManager.ExposedParams.SFXVolume;
        frame.AddSwitch<HapticToggle>("Haptics", "Vibration", Icons.Vibration);
        frame.AddButton("Privacy", "PRIVACY", popup.OpenPrivacySettingsPopup);
        var note = frame.AddMessage(QualityRestartNotice.NOTE, 46f);
        note.FontSize = SortieTheme.Default.SmallSize;
        note.GameObject.SetActive(false);
        frame.Root.GameObject.AddComponent<QualityRestartNotice>().m_note = note.GameObject;
        frame.AddButton("Close", "DONE", popup.ClosePopup, accent: true);
        if (debugOptionsButton)
        {
            var debug = UIFactory.CreateButton(frame.Panel.Transform, "Debug", "DEV", new Vector2(120f, 72f));
            debug.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -30f), debug.RectTransform.SizeDelta);
            debug.GameObject.AddComponent<OpenDebugOptionsButton>();
        }
        return frame.Root.GameObject;
    }

    public static GameObject Message()
    {
        var frame = PopupFrame.Create("MessagePopup", "", new Vector2(1000f, 600f));
        var popup = frame.Attach<MessagePopup>();
        popup.m_titleLabel = frame.Title;
        popup.m_messageLabel = frame.AddMessage("", 190f);
        frame.AddButton("Ok", "OK", popup.ClosePopup, accent: true);
        return frame.Root.GameObject;
    }
}
