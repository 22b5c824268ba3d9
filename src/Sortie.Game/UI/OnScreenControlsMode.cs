using Sortie.Game.Data;

namespace Sortie.Game.UI;

/// <summary>When the on-screen stick and weapon buttons show: as the mouse or a finger comes to them, always, or never.</summary>
public enum OnScreenControlsMode
{
    Auto = 0,
    Always = 1,
    Never = 2,
}

/// <summary>The player's choice of <see cref="OnScreenControlsMode"/>, stored with the other settings; Auto unless chosen.</summary>
public static class OnScreenControlsSetting
{
    public const string ON_SCREEN_CONTROLS_KEY = "ON_SCREEN_CONTROLS_KEY";

    /// <summary>The stored choice; a value that is no choice (or cannot be read) is Auto.</summary>
    public static OnScreenControlsMode Mode
    {
        get
        {
            int stored = SecurePrefs.GetIntOrDefault(ON_SCREEN_CONTROLS_KEY, (int)OnScreenControlsMode.Auto);
            return Enum.IsDefined((OnScreenControlsMode)stored) ? (OnScreenControlsMode)stored : OnScreenControlsMode.Auto;
        }
        set => SecurePrefs.SetInt(ON_SCREEN_CONTROLS_KEY, (int)value);
    }
}
