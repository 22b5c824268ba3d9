using Sortie.Engine.Objects;

namespace Sortie.Engine.UI;

/// <summary>An icon an <see cref="Image"/> draws from simple shapes; shared by reference like any asset.</summary>
public sealed class Sprite : Asset
{
    private static readonly Dictionary<IconShape, Sprite> Icons = new();

    public Sprite(IconShape shape)
    {
        Shape = shape;
        Name = shape.ToString();
    }

    public IconShape Shape { get; }

    /// <summary>The shared sprite of an icon shape.</summary>
    public static Sprite Of(IconShape shape)
    {
        lock (Icons)
        {
            if (!Icons.TryGetValue(shape, out var sprite))
            {
                sprite = new Sprite(shape);
                Icons[shape] = sprite;
            }
            return sprite;
        }
    }
}
