using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Weapons;

/// <summary>
/// Where a bomb would land: a bar lying on the surface and a chevron standing on it, pointing down. The
/// marker looks along the surface's normal (its +Z), so the chevron stands in its Y-Z plane, the plane of
/// play seen from the side.
/// </summary>
internal static class BombMarkerTemplate
{
    public const string Name = "Bomb Marker";

    private static readonly Color Mark = new(1f, 0.42f, 0.14f, 0.95f);

    public static Transform Build()
    {
        var root = GameObject.CreateTemplate(Name);
        MarkerLines.Stroke(root.Transform, "Bar", Mark, 0.3f, new Vector3(0f, -1.6f, 0.05f), new Vector3(0f, 1.6f, 0.05f));
        MarkerLines.Stroke(root.Transform, "Chevron", Mark, 0.3f,
            new Vector3(0f, -1f, 2.1f), new Vector3(0f, 0f, 0.6f), new Vector3(0f, 1f, 2.1f));
        MarkerLines.Ring(root.Transform, "Ring", Mark with { A = 0.6f }, 0.2f, new Vector3(0f, 0f, 0.05f), 1.6f, 20);
        return root.Transform;
    }
}
