using Sortie.Game.Audio;
using Sortie.Game.Data;

namespace Sortie.Game.Plane;

/// <summary>The settings' "Screen shake" switch: blasts and hits shake the camera unless it is off.</summary>
public sealed class ScreenShakeToggle : StoredToggle
{
    public const string SCREEN_SHAKE_KEY = "SCREEN_SHAKE_KEY";

    private static readonly StoredSwitch Switch = new(SCREEN_SHAKE_KEY, true);

    /// <summary>Whether the camera may shake.</summary>
    public static bool IsOn => Switch.IsOn;

    private protected override StoredSwitch Stored => Switch;
}
