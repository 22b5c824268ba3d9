using System.Reflection;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;

namespace Sortie.Content.UI;

/// <summary>Registers every icon of <see cref="Icons"/> as a sprite at "Icons/" + its name, as the display data names them.</summary>
internal static class IconSprites
{
    public const string PathPrefix = "Icons/";

    public static void Register()
    {
        foreach (var property in typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            if (property.GetValue(null) is Sprite sprite)
            {
                Resources.Register(PathPrefix + property.Name, sprite);
            }
        }
    }
}
