using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Painting;

namespace Sortie.Content.UI;

/// <summary>A vertical gradient over the element, as a level's sky runs from its top to its horizon.</summary>
public sealed class SkyGradient : Graphic
{
    public Color Top { get; set; } = Color.White;

    public Color Bottom { get; set; } = Color.White;

    protected override void OnPaint(UIPainter painter, Rect rect, Color color)
        => painter.Target.FillGradient(painter.PixelRect(rect), painter.Fade(Top * color), painter.Fade(Bottom * color));
}
