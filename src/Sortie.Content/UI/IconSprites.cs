using Sortie.Engine.Scenes;
using Sortie.Engine.UI;

namespace Sortie.Content.UI;

/// <summary>Registers every icon the interface draws as a sprite at "Icons/" + its name, as the display data names them.</summary>
internal static class IconSprites
{
    public const string PathPrefix = "Icons/";

    public static void Register()
    {
        foreach (var shape in Enum.GetValues<IconShape>())
        {
            Resources.Register(PathPrefix + shape, Sprite.Of(shape));
        }
    }
}
