using Sortie.Engine.Rendering;
using Sortie.Engine.UI;

namespace Sortie.Content.UI;

/// <summary>
/// The game's look: rounded panels on a dark translucent backing, one gold accent, large bold numbers, and
/// the colours of warnings, danger and success. Installed as the factory's look before any interface is built.
/// </summary>
public sealed record SortieTheme : UITheme
{
    public static new SortieTheme Default { get; } = new()
    {
        Panel = new Color(0.055f, 0.07f, 0.11f, 0.84f),
        PanelBorder = new Color(1f, 1f, 1f, 0.14f),
        Backdrop = new Color(0f, 0f, 0.02f, 0.55f),
        Button = new Color(0.17f, 0.22f, 0.31f, 0.96f),
        ButtonPressed = new Color(0.1f, 0.13f, 0.2f, 0.96f),
        Accent = new Color(1f, 0.72f, 0.16f),
        OnAccent = new Color(0.09f, 0.07f, 0.03f),
        Text = new Color(0.95f, 0.96f, 0.98f),
        TextDim = new Color(0.64f, 0.69f, 0.77f),
        Track = new Color(1f, 1f, 1f, 0.12f),
        CornerRadius = 24f,
        BorderWidth = 3f,
        BodySize = 40f,
        MinInteractiveHeight = 64f,
        Spacing = 24f,
    };

    public Color Warning { get; init; } = new(1f, 0.78f, 0.2f);

    public Color Danger { get; init; } = new(0.93f, 0.27f, 0.24f);

    public Color Success { get; init; } = new(0.36f, 0.84f, 0.42f);

    public float TitleSize { get; init; } = 64f;

    public float SmallSize { get; init; } = 30f;

    public float NumberSize { get; init; } = 72f;
}
