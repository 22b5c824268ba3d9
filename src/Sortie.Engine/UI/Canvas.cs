using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI.Events;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Painted over the 3D scene, filling the window.</summary>
    ScreenSpace,

    /// <summary>Placed in the world by its Transform and drawn where the main camera sees it (health bars).</summary>
    WorldSpace,
}

public enum CanvasScaleMode
{
    /// <summary>Canvas units follow a reference resolution, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,

    /// <summary>A fixed number of pixels per canvas unit.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a user-interface tree, on an object with a <see cref="UI.RectTransform"/>. A screen-space
/// canvas fills the window: its size in canvas units is the window scaled from
/// <see cref="ReferenceResolution"/>, and it places its own Transform so that world positions under it
/// are screen pixels from the bottom left. A world-space canvas keeps the Transform its owner gives it
/// (canvas units scaled by it into the world) and is drawn through <see cref="WorldCamera"/>, or the
/// main camera, before the screen canvases. Canvases paint in <see cref="SortOrder"/>, later ones on top;
/// a canvas inside another canvas's tree is painted as part of that tree.
/// </summary>
public sealed class Canvas : Behaviour, IScreenLayer
{
    /// <summary>Layer order of world-space canvases, below every screen layer.</summary>
    public const int WorldSpaceLayerOrder = -100_000;

    [NonSerialized]
    private CanvasWalker? _walker;
    [NonSerialized]
    private RectTransform? _rectTransform;
    [NonSerialized]
    private GameLoop? _registeredIn;
    private int _sortOrder;
    private CanvasRenderMode _renderMode;

    /// <summary>Switching a live root canvas to world space drops its screen placement: it starts at its parent's origin, unscaled.</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == CanvasRenderMode.ScreenSpace && value == CanvasRenderMode.WorldSpace && _registeredIn is not null)
            {
                Transform.LocalPosition = Vector3.Zero;
                Transform.LocalRotation = Quaternion.Identity;
                Transform.LocalScale = Vector3.One;
            }
            _renderMode = value;
            ReorderLayer();
        }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            ReorderLayer();
        }
    }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the reference width, 1 its height, values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The view a world-space canvas is drawn through; null uses the main camera.</summary>
    public IWorldToScreen? WorldCamera { get; set; }

    public RectTransform RectTransform
        => _rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit (1 for world-space canvases, whose Transform scales them).</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                return 1f;
            }
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return ConstantScaleFactor;
            }
            var screen = GameLoop.Current.ScreenSize;
            if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            {
                return 1f;
            }
            // blend in log space, so that matching halfway between width and height is symmetric
            float logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
            float logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The canvas's size in canvas units: the window for screen space, the rectangle for world space.</summary>
    public Vector2 Size => RenderMode == CanvasRenderMode.ScreenSpace
        ? GameLoop.Current.ScreenSize / ScaleFactor
        : RectTransform.SizeDelta;

    public int LayerOrder => RenderMode == CanvasRenderMode.WorldSpace ? WorldSpaceLayerOrder + _sortOrder : _sortOrder;

    /// <summary>True for a canvas at the root of its tree: it paints and takes pointers itself.</summary>
    public bool IsRootCanvas => RectTransform.Parent is null;

    /// <summary>The view of a world-space canvas this frame, if there is one.</summary>
    internal IWorldToScreen? Projection => WorldCamera ?? Rendering.Camera.Main;

    private CanvasWalker Walker => _walker ??= new CanvasWalker();

    /// <summary>Lays out every rectangle and layout group of the canvas now.</summary>
    public void UpdateLayout() => Walker.LayOut(this);

    /// <summary>Lays out every canvas of the running game now, so positions read this frame are current.</summary>
    public static void ForceUpdateCanvases() => EventSystem.Current.UpdateCanvasLayouts();

    public void Paint(IPainter2D painter)
    {
        if (IsRootCanvas)
        {
            Walker.Paint(this, painter, GameLoop.Current.ScreenSize.Y);
        }
    }

    internal void Raycast(Vector2 screenPoint, List<RaycastResult> results) => Walker.Raycast(this, screenPoint, results);

    internal void FindHotkeys(Key key, GamepadButton? button, List<Button> found) => Walker.FindHotkeys(this, key, button, found);

    /// <summary>Puts a screen-space canvas's Transform at the window's pivot point with the scale factor.</summary>
    internal void PlaceRoot()
    {
        if (RenderMode != CanvasRenderMode.ScreenSpace || !IsRootCanvas)
        {
            return;
        }
        var screen = GameLoop.Current.ScreenSize;
        var pivot = RectTransform.Pivot;
        var position = new Vector3(screen.X * pivot.X, screen.Y * pivot.Y, 0f);
        float scale = ScaleFactor;
        var transform = Transform;
        if (transform.Parent is null)
        {
            if (transform.LocalPosition != position)
            {
                transform.LocalPosition = position;
            }
            if (transform.LocalRotation != Quaternion.Identity)
            {
                transform.LocalRotation = Quaternion.Identity;
            }
        }
        else
        {
            transform.Position = position;
            transform.Rotation = Quaternion.Identity;
            var parentScale = transform.Parent.LossyScale;
            scale /= MathF.Max(1e-6f, MathF.Abs(parentScale.X));
        }
        var wanted = new Vector3(scale, scale, 1f);
        if (transform.LocalScale != wanted)
        {
            transform.LocalScale = wanted;
        }
    }

    /// <summary>
    /// Canvas-root local coordinates to screen pixels. A world-space canvas is projected at three points
    /// of its plane, which is exact for a flat bar seen at its distance; false when it is behind the view.
    /// <paramref name="drawn"/> asks where the canvas is drawn in this frame: its drawn pose seen from the
    /// camera's (<see cref="Rendering.DrawnPoses"/>).
    /// </summary>
    internal bool TryGetRootToScreen(out Matrix3x2 rootToScreen, bool drawn = false)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            PlaceRoot();
            rootToScreen = UIMatrix.To2D(Transform.LocalToWorldMatrix);
            return true;
        }
        rootToScreen = Matrix3x2.Identity;
        var view = Projection;
        if (view is null)
        {
            return false;
        }
        var size = RectTransform.SizeDelta;
        float width = MathF.Max(MathF.Abs(size.X), 1f);
        float height = MathF.Max(MathF.Abs(size.Y), 1f);
        var toWorld = drawn ? GameLoop.Current.DrawnPoses.WorldMatrix(Transform) : Transform.LocalToWorldMatrix;
        var camera = drawn ? view as Rendering.Camera : null;
        var origin = Project(view, camera, Vector3.Transform(Vector3.Zero, toWorld));
        var alongX = Project(view, camera, Vector3.Transform(new Vector3(width, 0f, 0f), toWorld));
        var alongY = Project(view, camera, Vector3.Transform(new Vector3(0f, height, 0f), toWorld));
        if (origin.Z <= 0f || alongX.Z <= 0f || alongY.Z <= 0f)
        {
            return false;
        }
        rootToScreen = new Matrix3x2(
            (alongX.X - origin.X) / width, (alongX.Y - origin.Y) / width,
            (alongY.X - origin.X) / height, (alongY.Y - origin.Y) / height,
            origin.X, origin.Y);
        return true;
    }

    private static Vector3 Project(IWorldToScreen view, Rendering.Camera? drawnCamera, Vector3 worldPoint)
        => drawnCamera is null ? view.WorldToScreenPoint(worldPoint) : drawnCamera.DrawnWorldToScreenPoint(worldPoint);

    private void ReorderLayer()
    {
        if (_registeredIn is { } loop)
        {
            loop.RemoveScreenLayer(this);
            loop.AddScreenLayer(this);
        }
    }

    protected internal override void OnEnable()
    {
        if (!IsRootCanvas)
        {
            return;
        }
        var loop = GameLoop.Current;
        loop.AddScreenLayer(this);
        EventSystem.For(loop).Register(this);
        _registeredIn = loop;
        PlaceRoot();
    }

    protected internal override void OnDisable()
    {
        if (_registeredIn is not { } loop)
        {
            return;
        }
        loop.RemoveScreenLayer(this);
        EventSystem.For(loop).Unregister(this);
        _registeredIn = null;
    }

    // pointer and key passes lay the canvas out themselves; only the picture needs it every frame
    protected internal override void OnLateFrame()
    {
        if (_registeredIn is { Headless: false })
        {
            UpdateLayout();
        }
    }
}
