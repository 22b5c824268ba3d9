namespace Sortie.Game.Core;

/// <summary>The timer of a short effect (a flash, a swell): started at full strength, it runs down to nothing over its length.</summary>
internal struct Fade
{
    private float _length;
    private float _left;

    public readonly bool IsRunning => _left > 0f;

    public void Start(float length)
    {
        _length = length;
        _left = length;
    }

    /// <summary>Runs the fade on by <paramref name="dt"/>: false once it has run out, else its strength from 1 down to 0.</summary>
    public bool Advance(float dt, out float strength)
    {
        if (_left <= 0f)
        {
            strength = 0f;
            return false;
        }
        _left = MathF.Max(_left - dt, 0f);
        strength = _length > 0f ? _left / _length : 0f;
        return true;
    }
}
