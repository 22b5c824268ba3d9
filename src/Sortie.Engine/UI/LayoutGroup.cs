using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;

namespace Sortie.Engine.UI;

public enum LayoutAxis
{
    Horizontal,
    Vertical,
}

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}

/// <summary>
/// Lines up its active children in a row or a column, in sibling order (left to right, top to bottom),
/// with spacing and padding, the block placed by <see cref="ChildAlignment"/>. Children keep their sizes
/// unless the group controls them: on the main axis they then share the room equally, across it they
/// fill it. Canvases rebuild groups on every layout pass; <see cref="Rebuild"/> does it at once.
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;

    public float Spacing { get; set; }

    public Padding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    /// <summary>Places the children now, so their rectangles and Transforms can be read at once.</summary>
    public void Rebuild()
    {
        var own = GameObject.GetComponent<RectTransform>();
        if (own is null)
        {
            return;
        }
        own.EnsureLaidOut();
        var rect = own.Rect;
        Arrange(rect);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponent<RectTransform>()?.LayOut(rect);
        }
    }

    internal void Arrange(Rect rect)
    {
        var area = new Rect(rect.X + Padding.Left, rect.Y + Padding.Bottom,
            rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        bool vertical = Axis == LayoutAxis.Vertical;
        int count = 0;
        float total = 0f;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (Child(children[i]) is { } child)
            {
                count++;
                total += MainSize(SizeOf(child, rect, area, 0), vertical);
            }
        }
        if (count == 0)
        {
            return;
        }
        float share = ((vertical ? area.Height : area.Width) - Spacing * (count - 1)) / count;
        if (vertical ? ControlChildHeight : ControlChildWidth)
        {
            total = share * count;
        }
        total += Spacing * (count - 1);
        float cursor = BlockStart(area, total, vertical);
        for (int i = 0; i < children.Count; i++)
        {
            if (Child(children[i]) is not { } child)
            {
                continue;
            }
            var size = SizeOf(child, rect, area, share);
            var min = vertical
                ? new Vector2(CrossStart(area.X, area.Width, size.X, Column), cursor - size.Y)
                : new Vector2(cursor, CrossStart(area.Y, area.Height, size.Y, 2 - Row));
            cursor += vertical ? -(size.Y + Spacing) : size.X + Spacing;
            var pivotPoint = min + size * child.Pivot;
            child.SetDriven(Vector2.Zero, pivotPoint - rect.Position, size);
        }
    }

    private static RectTransform? Child(Transform transform)
        => transform.GameObject.ActiveSelf ? transform.GameObject.GetComponent<RectTransform>() : null;

    private Vector2 SizeOf(RectTransform child, Rect rect, Rect area, float share)
    {
        var size = child.RectIn(rect.Size).Size;
        bool vertical = Axis == LayoutAxis.Vertical;
        if (ControlChildWidth)
        {
            size.X = vertical ? area.Width : share;
        }
        if (ControlChildHeight)
        {
            size.Y = vertical ? share : area.Height;
        }
        return size;
    }

    private static float MainSize(Vector2 size, bool vertical) => vertical ? size.Y : size.X;

    private int Column => (int)ChildAlignment % 3;

    private int Row => (int)ChildAlignment / 3;

    /// <summary>Where the block starts on the main axis: its top for columns, its left for rows.</summary>
    private float BlockStart(Rect area, float total, bool vertical)
    {
        if (vertical)
        {
            return Row switch
            {
                0 => area.YMax,
                1 => area.Center.Y + 0.5f * total,
                _ => area.Y + total,
            };
        }
        return Column switch
        {
            0 => area.X,
            1 => area.Center.X - 0.5f * total,
            _ => area.XMax - total,
        };
    }

    /// <summary>The low edge of a child across the main axis; <paramref name="place"/> 0 low, 1 centre, 2 high.</summary>
    private static float CrossStart(float start, float length, float size, int place) => place switch
    {
        0 => start,
        1 => start + 0.5f * (length - size),
        _ => start + length - size,
    };
}
