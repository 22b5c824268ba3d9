/*
 * Builds the privacy popup as a template object and binds its buttons to a PrivacySettingsPopup.
 * Build attaches that component first, because the listeners refer to its methods, then gives it
 * its sentences through WireTexts. Card, Labels and CardButton make up each of the two cards, and
 * Wire hands the popup the addresses, the two advertising buttons and the four labels. The state
 * and info labels are created empty. A row of four buttons under the cards completes the panel.
 */
using System.Numerics;
using Sortie.Content.Data;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Services;

namespace Sortie.Content.UI;

/// <summary>The privacy settings: an advertising card and an analytics card side by side, the links and the deletion e-mail below.</summary>
internal static class PrivacySettingsPopupTemplate
{
    /// <summary>
    /// Shared by the cards, their contents and the row of links, so changing the width also calls
    /// for new card centres in Build: at 410 either side, the cards cover -800 to -20 and 20 to
    /// 800.
    /// </summary>
    private static readonly Vector2 CardSize = new(780f, 600f);
    private const float ButtonHeight = 110f;

    public static GameObject Build(PrivacySettings privacy)
    {
        var theme = SortieTheme.Default;
        var frame = PopupFrame.Create("PrivacySettingsPopup", "PRIVACY", new Vector2(1700f, 1000f));
        var popup = frame.Attach<PrivacySettingsPopup>();
        // Needs the panel to carry an Image; without one this line throws.
        frame.Panel.GetComponent<Image>()!.Color = theme.Panel.WithAlpha(0.98f); // it opens over the settings popup
        frame.AddCloseButton(popup.ClosePopup);
        // The arguments are named because nine strings in a row could be swapped without the
        // compiler noticing.
        popup.WireTexts(
            advertisingConsentGivenString: "Ads may use data about you to choose what they show.",
            advertisingConsentNotGivenString: "Ads do not use personal data about you.",
            euConsentOptOutString: "You can withdraw your consent at any time under Privacy options.",
            usaConsentOptOutString: "You can opt out of the sale and sharing of your data under Privacy options.",
            manualConsentOptOutString: "You can opt out of personalised advertising here.",
            advertisingDeletionString: "To have advertising data deleted, write to the ad network named in our privacy policy.",
            analyticsConsentGivenString: "Sortie records how the game is played to make it better.",
            analyticsConsentNotGivenString: "Sortie records nothing about how you play.",
            analyticsDeletionString: "Opting out also deletes what was recorded so far. You can ask us by e-mail to delete your data too.");

        var advertising = Card(frame.Panel, "Advertising", "ADVERTISING", Icons.Video, -410f);
        var (advertisingLabel, advertisingDeletionLabel) = Labels(advertising);
        // CardButton has one fixed place per card, so this button and the opt-out button below lie
        // on the same spot. Their GameObjects, not the Button components, go to the popup through
        // Wire.
        var privacyOptions = CardButton(advertising, "PrivacyOptions", "PRIVACY OPTIONS", popup.ShowPrivacyOptions).GameObject;
        var manualOptOut = CardButton(advertising, "OptOutAdvertising", "OPT OUT", popup.ManuallyOptOutAdvertisment).GameObject;

        var analytics = Card(frame.Panel, "Analytics", "ANALYTICS", Icons.Star, 410f);
        var (analyticsLabel, analyticsDeletionLabel) = Labels(analytics);
        CardButton(analytics, "OptOutAnalytics", "OPT OUT & DELETE", popup.ManuallyOptOutAanalytics);
        // The two GameObjects and the four labels are told apart by order alone: advertising
        // before analytics, and state before info within each card.
        popup.Wire(privacy.TermsOfServiceUrl, privacy.PrivacyPolicyUrl, privacy.DataDeletionRecipient, privacyOptions, manualOptOut,
            advertisingLabel, advertisingDeletionLabel, analyticsLabel, analyticsDeletionLabel);

        var links = new (string Name, string Text, Action OnClick, bool Accent)[]
        {
            ("Terms", "TERMS", popup.OpenTermsOfService, false),
            ("Policy", "PRIVACY POLICY", popup.OpenPrivacyPolicy, false),
            ("DeletionEmail", "E-MAIL DELETION", popup.OpenDataDeletionEmail, false),
            ("Done", "DONE", popup.ClosePopup, true),
        };
        // Four buttons and the three gaps between them fill the 2 * 780 + 40 = 1600 the cards
        // span. The 3 is the link count less one, so a fifth link needs 4 here. With a spacing of
        // 20, for example, each is 385 wide.
        float width = (2 * CardSize.X + 40f - 3f * theme.Spacing) / links.Length;
        for (int i = 0; i < links.Length; i++)
        {
            var button = UIFactory.CreateButton(frame.Panel.Transform, links[i].Name, links[i].Text, new Vector2(width, ButtonHeight),
                links[i].Accent);
            // Starts at the left card's outer edge, -800, and x is the button's left edge because
            // the pivot is at its lower left. With a spacing of 20 the last button starts at 415
            // and ends at 800, level with the right card.
            float x = -(CardSize.X + 20f) + i * (width + theme.Spacing);
            button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 50f), button.RectTransform.SizeDelta, new Vector2(0f, 0f));
            button.OnClick.AddPersistentListener(links[i].OnClick);
        }
        return frame.Root.GameObject;
    }

    /// <summary>
    /// x is the card's centre, measured from the panel's centre. The card hangs 150 below the
    /// panel's top, so in a panel 1000 high it ends 250 above the bottom, clear of the links, which
    /// reach up to 160.
    /// </summary>
    private static RectTransform Card(RectTransform panel, string name, string heading, Sprite icon, float x)
    {
        var theme = SortieTheme.Default;
        var card = UIFactory.CreateImage(panel.Transform, name, CardSize, theme.Button.WithAlpha(0.45f), ImageShape.RoundedRectangle);
        card.CornerRadius = theme.CornerRadius;
        card.RaycastTarget = false;
        card.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, -150f), CardSize, new Vector2(0.5f, 1f));
        var mark = UIFactory.CreateIcon(card.Transform, "Icon", icon, 64f, theme.Accent);
        mark.RectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, -30f), mark.RectTransform.SizeDelta, new Vector2(0f, 1f));
        var title = UIFactory.CreateLabel(card.Transform, "Heading", heading, theme.BodySize + 4f, new Vector2(600f, 64f), TextAnchor.MiddleLeft);
        title.Bold = true;
        // The icon covers 36 to 100, so the heading starts 24 after it.
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(124f, -30f), title.RectTransform.SizeDelta, new Vector2(0f, 1f));
        return card.RectTransform;
    }

    /// <summary>
    /// The heights are fitted to the 600 high card: state covers 120 to 230 from the top, info 240
    /// to 440, and the button starts at 454. Longer sentences or a larger font have only this room.
    /// Taking 72 off the width leaves 36 on each side.
    /// </summary>
    private static (TextLabel State, TextLabel Info) Labels(RectTransform card)
    {
        var theme = SortieTheme.Default;
        var state = UIFactory.CreateLabel(card.Transform, "State", "", theme.BodySize - 2f, new Vector2(CardSize.X - 72f, 110f),
            TextAnchor.UpperLeft, theme.Accent);
        state.Bold = true;
        state.RectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, -120f), state.RectTransform.SizeDelta, new Vector2(0f, 1f));
        var info = UIFactory.CreateLabel(card.Transform, "Info", "", theme.SmallSize, new Vector2(CardSize.X - 72f, 200f),
            TextAnchor.UpperLeft, theme.TextDim);
        info.RectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, -240f), info.RectTransform.SizeDelta, new Vector2(0f, 1f));
        return (state, info);
    }

    private static Button CardButton(RectTransform card, string name, string text, Action onClick)
    {
        var button = UIFactory.CreateButton(card.Transform, name, text, new Vector2(CardSize.X - 72f, ButtonHeight));
        // Anchored to the card's bottom, so it keeps its margin of 36 if the card's height
        // changes, while the labels keep their distance from the top.
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), button.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        button.OnClick.AddPersistentListener(onClick);
        return button;
    }
}
