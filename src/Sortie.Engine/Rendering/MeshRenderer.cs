using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, its vertex colours multiplied by the tint (channels above 1 brighten, as a hit flash does).</summary>
public sealed class MeshRenderer : Behaviour, IRenderListEntry
{
    public Mesh? Mesh { get; set; }

    public Color Tint { get; set; } = Color.White;

    // position in the registry's list while enabled; not copied into clones
    [NonSerialized]
    private int _renderListIndex = -1;

    int IRenderListEntry.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    protected internal override void OnEnable() => GameLoop.Current.Renderables.Add(this);

    protected internal override void OnDisable() => GameLoop.Current.Renderables.Remove(this);
}
