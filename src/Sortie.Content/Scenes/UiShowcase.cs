/*
 * Builds a self-contained scene for looking over the UI widgets. Build first makes the camera and
 * a 3D box with a bar above it, then a screen canvas whose panel is filled from top to bottom, and
 * last a joystick placed on the canvas itself. Row gives each panel entry its height by index, so
 * the indices must stay distinct. Values such as the slider's 0.65 are fixed samples, and no
 * handlers are attached here.
 */
using System.Numerics;
using Sortie.Content.UI;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;

namespace Sortie.Content.Scenes;

/// <summary>
/// Every widget of the UI toolkit on one panel in the game's theme, the joystick, and a world-space
/// bar floating over a 3D object. For checking the look by eye.
/// </summary>
public static class UiShowcase
{
    public const string Name = "UiShowcase";

    /// <summary>
    /// Hands Build over as a delegate, so reading the property creates a definition but no objects.
    /// </summary>
    public static SceneDefinition Definition => new(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 2f, 0f));
        camera.AddComponent<Camera>();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(3.5f, 1.2f, 0f);
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, new Vector3(3f, 1.6f, 2f), new Color(0.4f, 0.44f, 0.26f));
        target.AddComponent<MeshRenderer>().Mesh = builder.ToMesh("Target");
        WorldBar(target.Transform);

        var canvas = UIFactory.CreateCanvas("Showcase");
        var theme = SortieTheme.Default;
        var panel = UIFactory.CreatePanel(canvas.Transform, "Panel", new Vector2(900f, 940f)).RectTransform;
        // Passing SizeDelta back keeps the size given at creation while the anchor and offset
        // change; the other Place calls here do the same.
        panel.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), panel.SizeDelta);

        var title = UIFactory.CreateLabel(panel.Transform, "Title", "WIDGETS", theme.TitleSize, new Vector2(820f, 90f));
        title.Bold = true;
        Row(title.RectTransform, 0);
        // Covers a hex colour, a named colour and a tag pair that, by the sample's own wording,
        // should stay visible as typed.
        var rich = UIFactory.CreateLabel(panel.Transform, "Rich", "Rich <color=#FFB829>text</color> in <color=red>colour</color>, <b>unknown tags</b> kept",
            theme.SmallSize, new Vector2(820f, 90f));
        Row(rich.RectTransform, 1);

        // An unpainted holder lets two controls share one row. Two 390 wide buttons at opposite
        // ends of 820 leave a gap of 40.
        var buttons = UIFactory.CreateRect(panel.Transform, "Buttons", new Vector2(820f, 110f));
        Row(buttons, 2);
        var accent = UIFactory.CreateButton(buttons.Transform, "Accent", "ACCENT", new Vector2(390f, 100f), accent: true);
        accent.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, accent.RectTransform.SizeDelta);
        var plain = UIFactory.CreateButton(buttons.Transform, "Plain", "BUTTON", new Vector2(390f, 100f));
        plain.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, plain.RectTransform.SizeDelta);

        var slider = UIFactory.CreateSlider(panel.Transform, "Slider", new Vector2(820f, 70f));
        slider.Value = 0.65f;
        Row(slider.RectTransform, 3);
        var toggle = UIFactory.CreateToggle(panel.Transform, "Toggle", "A toggle that is on", new Vector2(820f, 80f));
        toggle.IsOn = true;
        Row(toggle.RectTransform, 4);
        var field = UIFactory.CreateInputField(panel.Transform, "Field", new Vector2(820f, 90f), "Type a number");
        field.Text = "1250";
        Row(field.RectTransform, 5);

        var fills = UIFactory.CreateRect(panel.Transform, "Fills", new Vector2(820f, 130f));
        Row(fills, 6);
        var radial = UIFactory.CreateImage(fills.Transform, "Radial", new Vector2(120f), theme.Success, ImageShape.Circle);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = FillOrigin.Top;
        // With a full-circle fill starting at the top, 0.7 covers 252 of 360 degrees.
        radial.FillAmount = 0.7f;
        radial.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, radial.RectTransform.SizeDelta);
        // Without its handle a slider serves as a plain progress bar; WorldBar uses it the same
        // way.
        var bar = UIFactory.CreateSlider(fills.Transform, "Bar", new Vector2(420f, 30f), withHandle: false);
        bar.Value = 0.4f;
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), bar.RectTransform.SizeDelta);
        var icon = UIFactory.CreateIcon(fills.Transform, "Icon", Icons.Missile, 100f, theme.Accent);
        icon.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, icon.RectTransform.SizeDelta);

        var group = UIFactory.CreateRect(panel.Transform, "Faded", new Vector2(820f, 80f));
        // The alpha sits on the parent, so the label added below it is faded without changing its
        // own colour.
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        Row(group, 7);
        UIFactory.CreateLabel(group.Transform, "Label", "A canvas group at 40% alpha", theme.BodySize, new Vector2(820f, 80f));

        var joystick = UIFactory.CreateJoystick(canvas.Transform, "Joystick", 300f);
        // Anchored to the canvas's bottom right corner, 80 in from both edges, and so independent
        // of the panel's layout.
        joystick.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-80f, 80f), joystick.RectTransform.SizeDelta);
    }

    /// <summary>
    /// Rows hang from the panel's top centre at a pitch of 112 after a margin of 40. Index 0 gives
    /// y = -40 and index 7 gives -824, where an entry 80 high ends at 904, inside the panel's 940.
    /// A further row would need a taller panel.
    /// </summary>
    private static void Row(RectTransform rect, int index)
        => rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f - index * 112f), rect.SizeDelta, new Vector2(0.5f, 1f));

    private static void WorldBar(Transform target)
    {
        // At a scale of 0.01 the 300 by 40 canvas measures 3 by 0.4 in the world, as wide as the
        // target box.
        var canvas = UIFactory.CreateWorldCanvas("Health Bar", target, new Vector2(300f, 40f), 0.01f);
        canvas.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var bar = UIFactory.CreateSlider(canvas.Transform, "Bar", new Vector2(300f, 40f), withHandle: false);
        bar.Value = 0.6f;
        // Recolours only this bar's fill and leaves the shared theme alone. The null-forgiving
        // marks rely on the slider having a fill rectangle with an Image on it; otherwise this
        // line throws.
        bar.FillRect!.GetComponent<Image>()!.Color = SortieTheme.Default.Danger;
    }
}
