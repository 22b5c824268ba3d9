/*
 * Builds three popups in code and returns the root object of each: acceptance of the terms, the
 * update notice and the debug options. Each method creates a PopupFrame, attaches the popup's
 * component to it, then hands that component's methods to the buttons, so the layout lives here
 * and the behaviour in the component. The frame stacks what is added to it, so the order of the
 * calls is the order down the panel. No state is kept between calls.
 */
using System.Numerics;
using Sortie.Content.Data;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Content.UI;

/// <summary>The terms popup, the update popup and the debug options.</summary>
internal static class ServicePopupTemplates
{
    public static GameObject Accept(PrivacySettings privacy)
    {
        var frame = PopupFrame.Create("AcceptPopup", "WELCOME, PILOT", new Vector2(1100f, 760f));
        var popup = frame.Attach<AcceptPopup>();
        popup.Wire(privacy.TermsOfServiceUrl, privacy.PrivacyPolicyUrl);
        frame.AddCloseButton(popup.ClosePopup);
        frame.AddMessage("Before your first sortie, please read our Terms of Service and Privacy Policy. "
                         + "By clicking Accept you agree to both.", 170f);
        frame.AddRow(("Terms", "TERMS OF SERVICE", popup.OpenTermsOfService), ("Privacy", "PRIVACY POLICY", popup.OpenPrivacyPolicy));
        frame.AddButton("Accept", "ACCEPT", popup.Accept, accent: true).HotKey = Engine.Input.Key.Enter;
        return frame.Root.GameObject;
    }

    public static GameObject UpdateApp()
    {
        const float changelogHeight = 400f;
        var theme = SortieTheme.Default;
        var frame = PopupFrame.Create("UpdateAppPopup", "UPDATE AVAILABLE", new Vector2(1100f, 860f), buttonsFromTop: 150f);
        var popup = frame.Attach<UpdateAppPopup>();
        frame.AddCloseButton(popup.ClosePopup);
        var size = new Vector2(frame.ColumnWidth, changelogHeight);
        var window = UIFactory.CreateScrollingLabel(frame.Panel.Transform, "Changelog", size, theme.SmallSize + 2f, theme.TextDim);
        // Reserve takes the changelog's height out of the column and gives the place for it, so it
        // has to run before the two buttons are added, or they would take that space.
        window.RectTransform.Place(new Vector2(0.5f, 1f), frame.Reserve(changelogHeight), size, new Vector2(0.5f, 1f));
        var changelog = window.Content!.GameObject.GetComponent<TextLabel>()!;
        changelog.RichText = false; // the server's text is shown as it is, never as markup
        popup.Wire(changelog);
        frame.AddButton("Update", "UPDATE NOW", popup.UpdateApp, accent: true);
        frame.AddButton("Later", "LATER", popup.ClosePopup);
        return frame.Root.GameObject;
    }

    public static GameObject DebugOptions()
    {
        var frame = PopupFrame.Create("DebugOptionsPopup", "DEBUG OPTIONS", new Vector2(1500f, 960f), buttonsFromTop: 160f);
        var popup = frame.Attach<DebugOptionsPopup>();
        frame.AddCloseButton(popup.ClosePopup);
        frame.AddRow(("ResetConsent", "RESET CONSENT", popup.ResetUMP), ("ConsentFlow", "RUN CONSENT FLOW", popup.ConsentFlow));
        var privacy = frame.AddRow(("PrivacyOptions", "PRIVACY OPTIONS", popup.ShowPrivacyOptions),
            ("LogConsent", "LOG CONSENT STATE", popup.DebugConsents));
        // AddRow returns its buttons in the order given, so index 0 is PRIVACY OPTIONS. The popup
        // receives that button's object alone; reordering the row means changing the index too.
        popup.Wire(privacy[0].GameObject);
        frame.AddRow(("Interstitial", "INTERSTITIAL AD", popup.ShowIntAd), ("Rewarded", "REWARDED AD", popup.ShowRewardedAd));
        frame.AddRow(("TestSuite", "AD TEST SUITE", popup.LaunchTestSuite), ("DeleteAll", "DELETE ALL DATA", popup.DeleteStowbox));
        var banner = frame.AddSwitch<Game.Audio.UIToggle>("Banner", "Banner ad", Icons.Video);
        banner.OnVisual.SetActive(false); // the banner starts hidden
        // The listener is added after the visual is switched off above, and from then on runs
        // ToggleBannerAd whenever the toggle's value changes.
        banner.Toggle.OnValueChanged.AddPersistentListener(popup.ToggleBannerAd);
        frame.AddButton("Done", "DONE", popup.ClosePopup, accent: true);
        return frame.Root.GameObject;
    }
}
