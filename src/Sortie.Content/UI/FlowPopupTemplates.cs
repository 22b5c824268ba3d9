/*
 * Builds the popups that interrupt or end a flight or report something. Each method creates a
 * PopupFrame, attaches the popup's behaviour to it, adds messages and buttons, and returns the
 * root. Buttons call methods of the attached behaviour, so what they do is decided there, and Wire
 * passes on the labels whose text the behaviour sets.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Audio;
using Sortie.Game.Popups;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Content.UI;

/// <summary>The pause, game-over, more-levels, message and crash report popups.</summary>
internal static class FlowPopupTemplates
{
    private static readonly Vector2 MenuPanel = new(820f, 700f);

    /// <summary>
    /// There is no Wire call, as every text is fixed. RESUME has no method of its own: it closes
    /// the popup, like any other way of closing it.
    /// </summary>
    public static GameObject Pause()
    {
        var frame = PopupFrame.Create("PausePopup", "PAUSED", MenuPanel);
        var popup = frame.Attach<PausePopup>();
        var resume = frame.AddButton("Resume", "RESUME", popup.ClosePopup, accent: true);
        // the pause key resumes as well; Esc, the back key, closes the popup by itself
        var keys = resume.GameObject.AddComponent<ActionHotKeys>();
        keys.Wire(resume, ControlAction.Pause);
        frame.AddButton("Restart", "RESTART", popup.RestartGameButton);
        frame.AddButton("Home", "HANGAR", popup.HomeButton);
        return frame.Root.GameObject;
    }

    public static GameObject GameOver()
    {
        var frame = PopupFrame.Create("GameOverPopup", "MISSION FAILED", new Vector2(900f, 790f), buttonsFromTop: 150f);
        var popup = frame.Attach<GameOverPopup>();
        var cause = frame.AddMessage("Your plane is down.", 70f);
        cause.Bold = true;
        cause.FontSize = 52f;
        cause.Color = SortieTheme.Default.Danger;
        // The second message is made inside the call, after the cause, and so follows it in the
        // frame.
        popup.Wire(cause, frame.AddMessage("", 60f));
        var revive = frame.AddButton("Revive", "REVIVE", popup.Revive, accent: true);
        var icon = UIFactory.CreateIcon(revive.Transform, "Icon", Icons.Video, 56f, SortieTheme.Default.OnAccent);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), icon.RectTransform.SizeDelta);
        frame.AddButton("Restart", "TRY AGAIN", popup.RestartGameButton);
        frame.AddButton("Home", "HANGAR", popup.HomeButton);
        SortieSummaryCard.BesidePanel(frame);
        return frame.Root.GameObject;
    }

    /// <summary>
    /// Its title and message are fixed, so the behaviour only needs its two buttons.
    /// </summary>
    public static GameObject MoreLevelsComingSoon()
    {
        var frame = PopupFrame.Create("MoreLevelsComingSoonPopup", "MORE LEVELS SOON", new Vector2(1000f, 760f));
        var popup = frame.Attach<MoreLevelsComingSoonPopup>();
        frame.AddMessage("You have flown every mission.\nTake a free flight while new ones are on the way.", 150f);
        frame.AddButton("Explore", "FREE FLIGHT", popup.GoExplore, accent: true);
        frame.AddButton("Home", "HANGAR", popup.GoHome);
        return frame.Root.GameObject;
    }

    /// <summary>
    /// A general notice: title and message are both left empty here and handed to the popup, which
    /// makes one template serve for different texts.
    /// </summary>
    public static GameObject Message()
    {
        var frame = PopupFrame.Create("MessagePopup", "", new Vector2(1000f, 600f));
        var popup = frame.Attach<MessagePopup>();
        popup.Wire(frame.Title, frame.AddMessage("", 190f));
        frame.AddButton("Ok", "OK", popup.ClosePopup, accent: true).HotKey = Engine.Input.Key.Enter;
        return frame.Root.GameObject;
    }

    public static GameObject CrashReport()
    {
        var frame = PopupFrame.Create("CrashReportPopup", "CRASH REPORT", new Vector2(1200f, 720f));
        var popup = frame.Attach<CrashReportPopup>();
        popup.Wire(frame.AddMessage("", 210f));
        frame.AddButton("OpenFolder", "OPEN FOLDER", popup.OpenFolder, accent: true);
        // Enter belongs to OK although OPEN FOLDER has the accent look, so the key dismisses the
        // report without opening anything.
        frame.AddButton("Ok", "OK", popup.ClosePopup).HotKey = Engine.Input.Key.Enter;
        return frame.Root.GameObject;
    }
}
