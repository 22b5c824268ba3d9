using Sortie.Content.Models.Planes;
using Sortie.Engine.Objects;
using Sortie.Game.Data;

namespace Sortie.Content.Models;

/// <summary>The jet on the title screen: the FX-16 Kestrel in flight (gear up), nose along +X, under a root of its own.</summary>
public static class JetPlaneModel
{
    public static GameObject Build(string name, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        var model = PlaneModels.Build(PlaneIDEnum.FX16, root.Transform);
        model.Gear.SetActive(false);
        return root;
    }
}
