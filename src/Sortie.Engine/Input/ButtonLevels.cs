namespace Sortie.Engine.Input;

/// <summary>
/// Levels and this frame's presses and releases of a set of buttons (keys, pad buttons, the mouse) fed as
/// events. A button pressed and released within one frame stays down to the end of that frame and is
/// released at the start of the next, so every press counts once, however short.
/// </summary>
internal sealed class ButtonLevels
{
    private readonly bool[] _down;
    private readonly bool[] _pressed;
    private readonly bool[] _released;
    private readonly bool[] _releaseDue;

    public ButtonLevels(int count)
    {
        _down = new bool[count];
        _pressed = new bool[count];
        _released = new bool[count];
        _releaseDue = new bool[count];
    }

    /// <summary>Clears last frame's edges and lets go of the buttons whose short press has been seen.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        for (int i = 0; i < _releaseDue.Length; i++)
        {
            if (_releaseDue[i])
            {
                _releaseDue[i] = false;
                _down[i] = false;
                _released[i] = true;
            }
        }
    }

    public void Set(int index, bool down)
    {
        if (down)
        {
            _releaseDue[index] = false;
            if (!_down[index])
            {
                _down[index] = true;
                _pressed[index] = true;
            }
            return;
        }
        if (!_down[index])
        {
            return;
        }
        if (_pressed[index])
        {
            _releaseDue[index] = true;
            return;
        }
        _down[index] = false;
        _released[index] = true;
    }

    public bool IsDown(int index) => _down[index];

    public bool WasPressed(int index) => _pressed[index];

    public bool WasReleased(int index) => _released[index];
}
