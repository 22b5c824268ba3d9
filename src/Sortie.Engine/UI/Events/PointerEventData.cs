using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;

namespace Sortie.Engine.UI.Events;

/// <summary>
/// One pointer (a finger, or the mouse as finger 0) as the event system follows it from press to
/// release. Positions are screen pixels from the bottom left. The same object is reused for each press.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public TouchSource Source { get; internal set; }

    /// <summary>What is under the pointer now (what it went down on during the press events).</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>The object that took the press: the first with a down handler (or else a click handler) from the hit up.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>True when the press began on a user-interface element; it stays so until the release.</summary>
    public bool PressedOverUI { get; internal set; }

    internal GameObject? ClickCandidate { get; set; }

    internal bool Released { get; set; }

    internal void Begin(in Touch touch)
    {
        PointerId = touch.FingerId;
        Position = touch.Position;
        PressPosition = touch.Position;
        Delta = Vector2.Zero;
        Source = touch.Source;
        CurrentRaycast = default;
        PointerPress = null;
        PointerDrag = null;
        ClickCandidate = null;
        Dragging = false;
        PressedOverUI = false;
        Released = false;
    }
}
