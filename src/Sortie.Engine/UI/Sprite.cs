using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.UI;

/// <summary>An icon an <see cref="Image"/> draws from simple shapes through its paint routine; shared by reference like any asset.</summary>
public sealed class Sprite : Asset
{
    private readonly SpritePaint _paint;

    public Sprite(string name, SpritePaint paint)
    {
        Name = name;
        _paint = paint;
    }

    public void Paint(UIPainter painter, Rect rect, Color color) => _paint(new IconCanvas(painter, rect, color));

    /// <summary>The icon as a picture <paramref name="size"/> pixels square, painted in software with a grid of samples per pixel.</summary>
    public RgbaImage ToImage(int size, Color color, int grid = 4)
    {
        var image = new ImagePainter(size, size, grid);
        var painter = new UIPainter();
        painter.Begin(image);
        // the icon's own space runs y up from the bottom left; the picture's rows run down from the top
        painter.SetElement(new Matrix3x2(1f, 0f, 0f, -1f, 0f, size), 1f);
        Paint(painter, new Rect(0f, 0f, size, size), color);
        painter.End();
        return image.ToImage();
    }
}
