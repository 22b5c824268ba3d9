using System.Numerics;

namespace Sortie.Engine.Rendering;

/// <summary>Measures one line of text in the game's font, in pixels.</summary>
public interface ITextMeasurer
{
    Vector2 MeasureText(string text, float fontSize);
}
