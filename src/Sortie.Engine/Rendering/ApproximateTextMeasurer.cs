using System.Numerics;

namespace Sortie.Engine.Rendering;

/// <summary>Text metrics without a font, for headless runs: a fixed advance per character.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AdvancePerEm = 0.55f;

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * AdvancePerEm, fontSize);
}
