using Sortie.Engine.Rendering;

namespace Sortie.Engine.UI;

/// <summary>
/// The look <see cref="UIFactory"/> builds widgets in: panel, button, accent and text colours, rounding,
/// text size, spacing, and the least height of an interactive element. Sizes are canvas units of the
/// 1920x1080 reference. The engine's own look is a plain grey one; a game sets <see cref="Default"/> to its
/// own before it builds its interface, and may derive a record with more of its colours.
/// </summary>
public record UITheme
{
    public static UITheme Default { get; set; } = new();

    public Color Panel { get; init; } = new(0.1f, 0.1f, 0.1f, 0.85f);

    public Color PanelBorder { get; init; } = new(1f, 1f, 1f, 0.15f);

    /// <summary>Full-screen dimming behind popups.</summary>
    public Color Backdrop { get; init; } = new(0f, 0f, 0f, 0.5f);

    public Color Button { get; init; } = new(0.25f, 0.25f, 0.25f, 0.95f);

    public Color ButtonPressed { get; init; } = new(0.15f, 0.15f, 0.15f, 0.95f);

    public Color Accent { get; init; } = new(0.35f, 0.6f, 1f);

    /// <summary>Text and icons drawn on the accent colour.</summary>
    public Color OnAccent { get; init; } = new(0f, 0f, 0f);

    public Color Text { get; init; } = new(1f, 1f, 1f);

    public Color TextDim { get; init; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>Empty part of bars and sliders.</summary>
    public Color Track { get; init; } = new(1f, 1f, 1f, 0.12f);

    public float CornerRadius { get; init; } = 16f;

    public float BorderWidth { get; init; } = 2f;

    public float BodySize { get; init; } = 40f;

    public float MinInteractiveHeight { get; init; } = 64f;

    /// <summary>Gap between neighbouring elements and the padding inside panels.</summary>
    public float Spacing { get; init; } = 24f;
}
