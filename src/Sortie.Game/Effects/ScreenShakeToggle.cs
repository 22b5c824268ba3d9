using Sortie.Engine.Loop;
using Sortie.Game.Audio;
using Sortie.Game.Data;

namespace Sortie.Game.Effects;

/// <summary>The settings' "Screen shake" switch: blasts and hits shake the camera unless it is off.</summary>
public sealed class ScreenShakeToggle : StoredToggle
{
    public const string SCREEN_SHAKE_KEY = "SCREEN_SHAKE_KEY";

    /// <summary>Whether the camera may shake.</summary>
    public static bool IsOn => Switch.IsOn;

    private protected override StoredSwitch Stored => Switch;

    private static ScreenShakeSwitch Switch => GameLoop.Current.Services.Get<ScreenShakeSwitch>();

    private sealed class ScreenShakeSwitch : StoredSwitch
    {
        public ScreenShakeSwitch() : base(SCREEN_SHAKE_KEY, true)
        {
        }
    }
}
