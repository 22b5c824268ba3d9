using Sortie.Engine.Rendering;

namespace Sortie.Engine.UI;

/// <summary>
/// The look every screen and popup shares: rounded panels on a dark translucent backing, one accent
/// colour, large bold numbers, and interactive elements at least <see cref="MinInteractiveHeight"/>
/// reference pixels high. Sizes are canvas units of the 1920x1080 reference.
/// </summary>
public sealed record UITheme
{
    public static UITheme Default { get; set; } = new();

    public Color Panel { get; init; } = new(0.055f, 0.07f, 0.11f, 0.84f);

    public Color PanelBorder { get; init; } = new(1f, 1f, 1f, 0.14f);

    /// <summary>Full-screen dimming behind popups.</summary>
    public Color Backdrop { get; init; } = new(0f, 0f, 0.02f, 0.55f);

    public Color Button { get; init; } = new(0.17f, 0.22f, 0.31f, 0.96f);

    public Color ButtonPressed { get; init; } = new(0.1f, 0.13f, 0.2f, 0.96f);

    public Color Accent { get; init; } = new(1f, 0.72f, 0.16f);

    /// <summary>Text and icons drawn on the accent colour.</summary>
    public Color OnAccent { get; init; } = new(0.09f, 0.07f, 0.03f);

    public Color Text { get; init; } = new(0.95f, 0.96f, 0.98f);

    public Color TextDim { get; init; } = new(0.64f, 0.69f, 0.77f);

    public Color Warning { get; init; } = new(1f, 0.78f, 0.2f);

    public Color Danger { get; init; } = new(0.93f, 0.27f, 0.24f);

    public Color Success { get; init; } = new(0.36f, 0.84f, 0.42f);

    /// <summary>Empty part of bars and sliders.</summary>
    public Color Track { get; init; } = new(1f, 1f, 1f, 0.12f);

    public float CornerRadius { get; init; } = 24f;

    public float BorderWidth { get; init; } = 3f;

    public float TitleSize { get; init; } = 64f;

    public float BodySize { get; init; } = 40f;

    public float SmallSize { get; init; } = 30f;

    public float NumberSize { get; init; } = 72f;

    public float MinInteractiveHeight { get; init; } = 64f;

    /// <summary>Gap between neighbouring elements and the padding inside panels.</summary>
    public float Spacing { get; init; } = 24f;
}
