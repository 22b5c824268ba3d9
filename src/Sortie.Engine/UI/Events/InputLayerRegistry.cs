using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.UI.Events;

/// <summary>
/// The enabled input layers of one loop, in the order they were opened, and which of them is in front: the one
/// painted last. Screen layers paint in their order, a tree parents first and siblings in order; a layer outside
/// every canvas is past them all.
/// </summary>
internal sealed class InputLayerRegistry
{
    private readonly GameLoop _loop;
    private readonly List<InputLayer> _open = new();

    public InputLayerRegistry(GameLoop loop)
    {
        _loop = loop;
    }

    public void Add(InputLayer layer) => _open.Add(layer);

    public void Remove(InputLayer layer) => _open.Remove(layer);

    /// <summary>The enabled layer painted last: on the later screen layer, then later in the tree, then opened later.</summary>
    public InputLayer? FindFront()
    {
        InputLayer? front = null;
        int frontSlot = 0;
        for (int i = 0; i < _open.Count; i++)
        {
            var layer = _open[i];
            if (!layer.IsActiveAndEnabled)
            {
                continue;
            }
            int slot = ScreenSlot(layer.Transform);
            if (front is null || slot > frontSlot || slot == frontSlot && HierarchyOrder(layer.Transform, front.Transform) >= 0)
            {
                front = layer;
                frontSlot = slot;
            }
        }
        return front;
    }

    /// <summary>Where the screen layer that paints <paramref name="transform"/> stands in the paint order; past them all outside every canvas.</summary>
    private int ScreenSlot(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                root = canvas;
            }
        }
        if (root is null)
        {
            return int.MaxValue;
        }
        var layers = _loop.ScreenLayers;
        for (int i = 0; i < layers.Count; i++)
        {
            if (ReferenceEquals(layers[i], root))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>1 when <paramref name="a"/> paints after <paramref name="b"/> in one tree, -1 when before, 0 when they share no root.</summary>
    private static int HierarchyOrder(Transform a, Transform b)
    {
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        for (int d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }
        for (int d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }
        if (x == y)
        {
            return depthA == depthB ? 0 : depthA > depthB ? 1 : -1; // a child paints after its parent
        }
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        if (x.Parent is null)
        {
            return 0;
        }
        return x.GetSiblingIndex() > y.GetSiblingIndex() ? 1 : -1;
    }

    private static int Depth(Transform transform)
    {
        int depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }
        return depth;
    }

    /// <summary>Whether <paramref name="target"/> is in the tree of a disabled layer (one that is closing) nearer than any enabled one.</summary>
    public static bool IsInert(GameObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<InputLayer>() is { } layer)
            {
                return !layer.Enabled;
            }
        }
        return false;
    }
}
