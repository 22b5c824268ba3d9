using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;

namespace Sortie.Engine.UI;

/// <summary>
/// The rectangle of a user-interface element, beside its <see cref="Objects.Transform"/>. Coordinates are
/// canvas units with y up. The anchors are fractions of the parent's rectangle from its bottom left; the
/// anchored position places the pivot relative to the anchors (their point at the pivot's fractions);
/// the size is the anchors' span plus <see cref="SizeDelta"/>. The element's local rectangle has the
/// pivot at its origin.
///
/// The Transform mirrors the layout: its local position is kept at the pivot's place in the parent's
/// local space, so in a screen-space canvas a world position is a screen pixel (from the bottom left).
/// Moving the Transform directly (a tween, a drag) is taken over as the new anchored position. The
/// Transform's local rotation (about z) and scale turn and scale the element and everything under it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    // the Transform's local x-y as this rectangle last placed or saw it; anything else is an outside move
    private Vector2 _appliedLocal;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Sync();
            _anchorMin = value;
            ApplyPosition();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Sync();
            _anchorMax = value;
            ApplyPosition();
        }
    }

    /// <summary>The point of the rectangle that its position places, as fractions of its size from the bottom left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            _pivot = value;
            ApplyPosition();
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            ApplyPosition();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Sync();
            _sizeDelta = value;
            ApplyPosition();
        }
    }

    /// <summary>The nearest parent rectangle; null at the root of a user-interface tree.</summary>
    public RectTransform? Parent => OfParent(Transform);

    /// <summary>The local rectangle, pivot at the origin, in canvas units.</summary>
    public Rect Rect => Parent is { } parent ? RectIn(parent.Rect.Size) : RootRect();

    public Vector2 Size => Rect.Size;

    /// <summary>The canvas at the root of this element's tree, if any.</summary>
    public Canvas? Canvas => Root.GetComponent<Canvas>();

    internal RectTransform Root
    {
        get
        {
            var current = this;
            while (current.Parent is { } parent)
            {
                current = parent;
            }
            return current;
        }
    }

    /// <summary>Sets the anchors to the parent's corners with no offsets, so the element fills its parent.</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        ApplyPosition();
    }

    /// <summary>Centres the element in its parent at a share of the parent's size, so it grows and shrinks with it.</summary>
    public void FitCentered(float shareOfParent)
    {
        Sync();
        _anchorMin = new Vector2(0.5f - 0.5f * shareOfParent);
        _anchorMax = new Vector2(0.5f + 0.5f * shareOfParent);
        _pivot = new Vector2(0.5f);
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        ApplyPosition();
    }

    /// <summary>Sets the size delta so the rectangle gets this size with the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = Parent?.Rect.Size ?? Vector2.Zero;
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>Anchors and pivot at one point of the parent (fractions), placed at an offset with a size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        Sync();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = anchoredPosition;
        ApplyPosition();
    }

    public static RectTransform? OfParent(Transform transform)
        => transform.Parent?.GameObject.GetComponent<RectTransform>();

    internal Rect RectIn(Vector2 parentSize)
    {
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    internal Rect RootRect()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        var size = canvas is not null && canvas.RenderMode == CanvasRenderMode.ScreenSpace ? canvas.Size : _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Keeps the Transform at the pivot's place in a parent of this rectangle, taking over outside moves first.</summary>
    internal void LayOut(Rect parentRect)
    {
        var reference = AnchorReference(parentRect);
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (current != _appliedLocal)
        {
            _anchoredPosition = current - reference;
        }
        var wanted = reference + _anchoredPosition;
        if (wanted != current)
        {
            Transform.LocalPosition = new Vector3(wanted, local.Z);
        }
        _appliedLocal = wanted;
    }

    /// <summary>Sets the layout fields a layout group drives, leaving the Transform to the next layout pass.</summary>
    internal void SetDriven(Vector2 anchor, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var local = Transform.LocalPosition;
        _appliedLocal = new Vector2(local.X, local.Y); // an outside move loses to the layout group
        _anchorMin = anchor;
        _anchorMax = anchor;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    /// <summary>Lays out the chain from the root down to this element, so its Transform is current.</summary>
    internal void EnsureLaidOut()
    {
        var parent = Parent;
        if (parent is null)
        {
            GameObject.GetComponent<Canvas>()?.PlaceRoot();
            return;
        }
        parent.EnsureLaidOut();
        LayOut(parent.Rect);
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var min = parentRect.Position + parentRect.Size * _anchorMin;
        var max = parentRect.Position + parentRect.Size * _anchorMax;
        return Vector2.Lerp(min, max, _pivot);
    }

    private void Sync()
    {
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (current != _appliedLocal && Parent is { } parent)
        {
            _anchoredPosition = current - AnchorReference(parent.Rect);
            _appliedLocal = current;
        }
    }

    private void ApplyPosition()
    {
        if (Parent is { } parent)
        {
            LayOut(parent.Rect);
        }
    }
}
