using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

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
}
