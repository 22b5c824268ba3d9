using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.UI.Events;

namespace Sortie.Engine.UI;

/// <summary>
/// A part of the interface that owns the player's input while it is in front: a dialog, an advertisement,
/// a form, a key capture, a tool's panel. Of the enabled layers the front one is the one painted last: on
/// a later canvas, or later in its canvas's tree; a layer outside every canvas (a panel drawn on its own)
/// is in front of all of them. While any layer is enabled, the back key, hot keys, presses and hover go to
/// the front layer's tree alone. A disabled layer leaves its tree inert while it still shows (a dialog
/// that is closing): presses on it go nowhere, keys pass it by. The front layer is chosen once a frame,
/// when input is handed out, so one press acts on one layer.
/// </summary>
public sealed class InputLayer : Behaviour
{
    [NonSerialized]
    private EventSystem? _registeredIn;

    /// <summary>The back key went down while this was the front layer (and no text field was being edited).</summary>
    public UIEvent OnBack { get; } = new();

    /// <summary>Whether this frame's input is this layer's: code that reads keys or pointers itself asks this first.</summary>
    public bool IsFront => _registeredIn is { } events && events.FrontLayer == this;

    /// <summary>Whether <paramref name="target"/> is in this layer's tree.</summary>
    public bool Contains(GameObject target)
    {
        for (var transform = target.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform == Transform)
            {
                return true;
            }
        }
        return false;
    }

    protected internal override void OnEnable()
    {
        _registeredIn = EventSystem.For(GameLoop.Current);
        _registeredIn.AddLayer(this);
    }

    protected internal override void OnDisable()
    {
        _registeredIn?.RemoveLayer(this);
        _registeredIn = null;
    }
}
