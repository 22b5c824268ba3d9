using Sortie.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Sortie.Engine.Raylib.Input;

/// <summary>
/// Rumbles the first gamepad through raylib. Some raylib platforms have no vibration and only warn when
/// asked: after the first such refusal it stops asking, so the log holds the warning once.
/// </summary>
public sealed class RaylibRumble : IGamepadRumble
{
    private bool _refused;

    /// <summary>Which of raylib's gamepads rumbles.</summary>
    public int GamepadIndex { get; set; }

    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        if (_refused || !RL.IsGamepadAvailable(GamepadIndex))
        {
            return;
        }
        int complaints = RaylibLog.ComplaintCount;
        RL.SetGamepadVibration(GamepadIndex, Math.Clamp(lowFrequency, 0f, 1f), Math.Clamp(highFrequency, 0f, 1f), MathF.Max(seconds, 0f));
        if (RaylibLog.ComplaintCount != complaints)
        {
            _refused = true;
            EngineLog.Info("input: this raylib build cannot vibrate a gamepad; rumble stays off for the run");
        }
    }
}
