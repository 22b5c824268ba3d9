/*
 * Builds the two privacy forms as finished object trees and returns their roots. Each starts with
 * Form, which makes the root, the backdrop, the panel and the view that receives the answer;
 * Heading, Purpose and Text then fill the panel downwards, and Answers ties the two buttons at the
 * bottom to that view. Heights are fixed offsets from the panel's top or bottom edge, not a
 * computed layout, so longer wording or another row has to be checked against the numbers.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Platform.Local;

namespace Sortie.Content.UI;

/// <summary>
/// The consent manager's own forms, in its own light look so that they read as the platform's and not
/// the game's: the EEA consent form and the US privacy-choices form.
/// </summary>
internal static class ConsentFormTemplates
{
    /// <summary>
    /// Colours and corner radius are replaced here; everything else, the text sizes among them,
    /// still comes from the default theme, so a change of size there reaches these forms too.
    /// Factory calls that take a theme must be given this one to get the light look.
    /// </summary>
    private static readonly SortieTheme Light = SortieTheme.Default with
    {
        Panel = new Color(0.97f, 0.97f, 0.98f),
        PanelBorder = new Color(0f, 0f, 0f, 0.08f),
        Backdrop = new Color(0f, 0f, 0.02f, 0.7f),
        Button = new Color(0.9f, 0.91f, 0.94f),
        ButtonPressed = new Color(0.8f, 0.82f, 0.86f),
        Accent = new Color(0.1f, 0.42f, 0.86f),
        OnAccent = Color.White,
        Text = new Color(0.1f, 0.12f, 0.16f),
        TextDim = new Color(0.33f, 0.36f, 0.42f),
        CornerRadius = 18f,
    };

    public static GameObject ConsentForm()
    {
        var (root, panel, form) = Form("ConsentForm", new Vector2(1300f, 900f));
        Heading(panel, "Sortie asks for your consent to use your personal data to:", -76f);
        // The top of the next row. Purpose hands it back 110 lower, so two rows take it from -200
        // to -420 and the details start at -440. Their box is 230 high and ends at -670, while the
        // buttons' tops lie at -740 in this 900-high panel: a third purpose row would run the
        // details into them.
        float y = -200f;
        y = Purpose(panel, Icons.Star, "Personalised advertising and content, advertising and content measurement, audience research and services development", y);
        y = Purpose(panel, Icons.Lock, "Store and/or access information on a device", y);
        var details = Text(panel, "Details",
            "Your personal data will be processed and information from your device (unique identifiers and other device data) may be "
            + "stored by, accessed by and shared with advertising partners, or used specifically by this game. Some partners may process "
            + "your personal data on the basis of legitimate interest, which you can object to by choosing \"Do not consent\". "
            + "You can change your choice at any time under Settings > Privacy.",
            Light.SmallSize, new Vector2(1160f, 230f), Light.TextDim);
        details.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y - 20f), details.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
        Answers(panel, form, "Do not consent", "Consent");
        return root.GameObject;
    }

    /// <summary>
    /// The same frame with one block of text in place of the purposes. Opting out goes through the
    /// view's Refuse and keeping sharing through Agree, just as in the consent form, so the view
    /// gets one kind of answer from both.
    /// </summary>
    public static GameObject UsPrivacyForm()
    {
        var (root, panel, form) = Form("UsPrivacyForm", new Vector2(1300f, 760f));
        Heading(panel, "Your privacy choices", -76f);
        var body = Text(panel, "Body",
            "Sortie and its advertising partners may sell or share personal information, such as device identifiers, "
            + "and use it for targeted advertising. You have the right to opt out of the sale and sharing of your personal "
            + "information and of targeted advertising.\n\nYou can change your choice at any time under Settings > Privacy.",
            Light.BodySize - 4f, new Vector2(1160f, 330f), Light.TextDim);
        body.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), body.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
        Answers(panel, form, "Opt out of sale and sharing", "Keep sharing");
        return root.GameObject;
    }

    private static (RectTransform Root, RectTransform Panel, ConsentFormView Form) Form(string name, Vector2 size)
    {
        var root = UIFactory.CreateTemplateRoot(name);
        UIFactory.CreateBackdrop(root.Transform, "Backdrop", Light);
        var panel = UIFactory.CreatePanel(root.Transform, "Panel", size, Light).RectTransform;
        // The badge fills the strip from 36 to 76 under the panel's top, and both forms begin
        // their heading right below it, at -76.
        var badge = Text(panel, "Badge", "PRIVACY", Light.SmallSize - 4f, new Vector2(300f, 40f), Light.Accent, TextAnchor.MiddleLeft);
        badge.Bold = true;
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(70f, -36f), badge.RectTransform.SizeDelta, new Vector2(0f, 1f));
        return (root, panel, root.GameObject.AddComponent<ConsentFormView>());
    }

    /// <summary>
    /// The box of 1160 centred in a 1300-wide panel leaves 70 at each side, which lines the heading
    /// up with the badge and the purpose icons.
    /// </summary>
    private static void Heading(RectTransform panel, string text, float y)
    {
        var heading = Text(panel, "Heading", text, Light.BodySize + 2f, new Vector2(1160f, 110f), Light.Text, TextAnchor.MiddleLeft);
        heading.Bold = true;
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), heading.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// Lays out one row with its top at y and returns the top of the next: 90 for the label and 20
    /// of space. The icon sits 12 lower, near the middle of the label's height.
    /// </summary>
    private static float Purpose(RectTransform panel, Sprite icon, string text, float y)
    {
        var mark = UIFactory.CreateIcon(panel.Transform, "Icon", icon, 56f, Light.Accent);
        mark.RectTransform.Place(new Vector2(0f, 1f), new Vector2(70f, y - 12f), mark.RectTransform.SizeDelta, new Vector2(0f, 1f));
        var label = Text(panel, "Purpose", text, Light.BodySize - 6f, new Vector2(1060f, 90f), Light.Text, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(160f, y), label.RectTransform.SizeDelta, new Vector2(0f, 1f));
        return y - 110f;
    }

    /// <summary>
    /// Both buttons are 560 wide with their centres 295 from the middle, which leaves 30 between
    /// them and 75 to the panel's edges.
    /// </summary>
    private static void Answers(RectTransform panel, ConsentFormView form, string refuse, string agree)
    {
        var no = UIFactory.CreateButton(panel.Transform, "Refuse", refuse, new Vector2(560f, 110f), theme: Light);
        no.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-295f, 50f), no.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        no.OnClick.AddPersistentListener(form.Refuse);
        var yes = UIFactory.CreateButton(panel.Transform, "Agree", agree, new Vector2(560f, 110f), accent: true, theme: Light);
        yes.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(295f, 50f), yes.RectTransform.SizeDelta, new Vector2(0.5f, 0f));
        yes.OnClick.AddPersistentListener(form.Agree);
    }

    private static TextLabel Text(RectTransform parent, string name, string text, float size, Vector2 box, Color color,
        TextAnchor anchor = TextAnchor.UpperLeft)
    {
        var label = UIFactory.CreateLabel(parent.Transform, name, text, size, box, anchor, color);
        // The texts are shown as written, so a character such as the > in "Settings > Privacy" is
        // not taken for markup.
        label.RichText = false;
        return label;
    }
}
