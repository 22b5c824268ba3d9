using Sortie.Engine.Rendering;

namespace Sortie.Engine.UI;

/// <summary>A stretch of displayed characters of a text, with the colour its tags give it (null: the label's colour).</summary>
public readonly record struct RichTextRun(int Start, int Length, Color? Color);
