/*
 * Runs four passes over one canvas with the same recursive descent, so layout, painting, hit
 * testing and hotkey lookup agree on order and inherited settings. An entry method stores its
 * inputs in fields, then Walk places the root and works out the projection before Visit handles a
 * node and VisitChildren goes down to its children. Alpha, interactable and blocking travel as
 * arguments, so one branch can't affect its siblings, while the fields hold for the whole pass. A
 * second pass started on the same instance during a walk would overwrite them.
 */
using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI.Events;

namespace Sortie.Engine.UI.Painting;

/// <summary>
/// Walks a canvas's tree in paint order (parents before children, siblings in order): every pass lays
/// out the rectangles and layout groups and passes canvas-group settings down; a paint pass paints the
/// graphics, a raycast pass collects the graphics under a point, a hotkey pass collects the buttons
/// bound to a key. Inactive objects and objects without a rectangle are skipped with their children.
/// A scroll view's children are painted clipped to it and hit only inside it.
/// </summary>
internal sealed class CanvasWalker
{
    private readonly UIPainter _painter = new();
    private readonly List<RaycastResult> _hits = new();
    private Canvas _canvas = null!;
    private Mode _mode;
    /// <summary>
    /// Stays true except when a world-space canvas fails to project in a paint or raycast pass. The
    /// tree is then still walked, but nothing is painted or hit.
    /// </summary>
    private bool _visible;
    private bool _worldSpace;
    private Matrix4x4 _rootWorldToLocal;
    private Matrix3x2 _rootToScreen;
    private Matrix3x2 _screenToPixels;
    private Vector2 _point;
    private Key _hotkey;
    private GamepadButton? _hotButton;
    private List<Button> _found = null!;

    private enum Mode
    {
        Layout,
        Paint,
        Raycast,
        Hotkey,
    }

    public void LayOut(Canvas canvas) => Walk(canvas, Mode.Layout);

    public void Paint(Canvas canvas, IPainter2D target, float screenHeight)
    {
        _screenToPixels = UIMatrix.ScreenToPixels(screenHeight);
        _painter.Begin(target);
        try
        {
            Walk(canvas, Mode.Paint);
        }
        finally
        {
            // Runs even when a graphic throws, so the painter doesn't keep a target whose paint is
            // over.
            _painter.End();
        }
    }

    /// <summary>Appends the graphics under a screen point, front first.</summary>
    public void Raycast(Canvas canvas, Vector2 screenPoint, List<RaycastResult> results)
    {
        _point = screenPoint;
        _hits.Clear();
        Walk(canvas, Mode.Raycast);
        // The walk collects hits in paint order, where later graphics cover earlier ones. Reading
        // backwards puts the front-most first: hits A, B, C are appended as C, B, A.
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            results.Add(_hits[i]);
        }
    }

    /// <summary>Appends the interactable buttons bound to the key (or pad button), in paint order: the front-most last.</summary>
    public void FindHotkeys(Canvas canvas, Key key, GamepadButton? button, List<Button> found)
    {
        _hotkey = key;
        _hotButton = button;
        _found = found;
        Walk(canvas, Mode.Hotkey);
    }

    private void Walk(Canvas canvas, Mode mode)
    {
        _canvas = canvas;
        _mode = mode;
        canvas.PlaceRoot();
        var root = canvas.RectTransform;
        _worldSpace = canvas.RenderMode == CanvasRenderMode.WorldSpace;
        _visible = true;
        // Only these two passes call ToScreen, so layout and hotkey passes leave both root
        // matrices as they were.
        if (_worldSpace && mode is Mode.Paint or Mode.Raycast)
        {
            _visible = canvas.TryGetRootToScreen(out _rootToScreen, drawn: mode == Mode.Paint);
            Matrix4x4.Invert(canvas.Transform.LocalToWorldMatrix, out _rootWorldToLocal);
        }
        Visit(canvas.Transform, root.RootRect(), 1f, true, true);
    }

    private void Visit(Transform node, Rect rect, float alpha, bool interactable, bool blocks)
    {
        var components = node.GameObject.Components;
        LayoutGroup? layout = null;
        ScrollView? scroll = null;
        // Settings are gathered before use, so a group affects its own object wherever it sits
        // among the components. Alphas multiply (0.5 under 0.5 gives 0.25), and a flag once false
        // stays false further down. With several enabled layout groups or scroll views, the last
        // one is used.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.Enabled:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case LayoutGroup group when group.Enabled:
                    layout = group;
                    break;
                case ScrollView view when view.Enabled:
                    scroll = view;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable selectable)
            {
                // Must be set before the hotkey test below, so that IsInteractable is asked with
                // this pass's group state.
                selectable.GroupAllowsInteraction = interactable;
                if (_mode == Mode.Hotkey && selectable is Button button && button.Enabled && button.IsInteractable()
                    && button.Answers(_hotkey, _hotButton))
                {
                    _found.Add(button);
                }
            }
        }
        // Must precede VisitChildren: the group only writes the children's layout fields, and
        // their own LayOut then moves the Transforms.
        layout?.Arrange(rect);
        scroll?.Arrange(rect);
        // Zero alpha skips painting but not hit testing, and the children are visited either way,
        // so their layout stays current.
        if (_visible && (_mode == Mode.Paint && alpha > 0f || _mode == Mode.Raycast && blocks))
        {
            VisitGraphics(node, components, rect, alpha);
        }
        if (scroll is null)
        {
            VisitChildren(node, rect, alpha, interactable, blocks);
            return;
        }
        // Outside the view the whole subtree is left out, so its layout isn't refreshed in this
        // pass either. Visibility is tested first because Contains needs a valid projection.
        if (_mode == Mode.Raycast && !(_visible && Contains(node, rect, _point)))
        {
            return;
        }
        bool clip = _mode == Mode.Paint && _visible;
        if (clip)
        {
            // Set again because the painter may still hold another element's transform: with zero
            // alpha, VisitGraphics was skipped. PushClip converts the rectangle with this
            // transform.
            _painter.SetElement(ToScreen(node) * _screenToPixels, alpha);
            _painter.PushClip(rect);
        }
        VisitChildren(node, rect, alpha, interactable, blocks);
        if (clip)
        {
            _painter.PopClip();
        }
    }

    private void VisitChildren(Transform node, Rect rect, float alpha, bool interactable, bool blocks)
    {
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }
            var childRect = child.GameObject.GetComponent<RectTransform>();
            if (childRect is null)
            {
                continue;
            }
            // Comes before Visit because deeper nodes build their screen matrices from this
            // Transform. LayOut needs the parent's whole rectangle to find the anchors; RectIn
            // needs only its size.
            childRect.LayOut(rect);
            Visit(child, childRect.RectIn(rect.Size), alpha, interactable, blocks);
        }
    }

    /// <summary>
    /// Row-vector order, applied left to right: node to world, world to canvas root, root to
    /// screen. In screen space, world x and y already are screen pixels.
    /// </summary>
    private Matrix3x2 ToScreen(Transform node) => _worldSpace
        ? UIMatrix.To2D(node.LocalToWorldMatrix * _rootWorldToLocal) * _rootToScreen
        : UIMatrix.To2D(node.LocalToWorldMatrix);

    /// <summary>
    /// The point is taken into the node's space, so rotated views are tested exactly. A node scaled
    /// to zero has no inverse and contains nothing.
    /// </summary>
    private bool Contains(Transform node, Rect rect, Vector2 screenPoint)
        => Matrix3x2.Invert(ToScreen(node), out var toLocal) && rect.Contains(Vector2.Transform(screenPoint, toLocal));

    private void VisitGraphics(Transform node, IReadOnlyList<Component> components, Rect rect, float alpha)
    {
        var toScreen = ToScreen(node);
        if (_mode == Mode.Paint)
        {
            _painter.SetElement(toScreen * _screenToPixels, alpha);
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true } graphic)
                {
                    graphic.PaintIn(_painter, rect);
                }
            }
            return;
        }
        // A collapsed transform, such as zero scale, can't be inverted, so its graphics can't be
        // hit.
        if (!Matrix3x2.Invert(toScreen, out var toLocal))
        {
            return;
        }
        var local = Vector2.Transform(_point, toLocal);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true } graphic && graphic.HitTest(local, rect))
            {
                _hits.Add(new RaycastResult(node.GameObject, graphic, _canvas));
            }
        }
    }
}
