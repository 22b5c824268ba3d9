using Sortie.Engine.Input;
using Sortie.Game.Audio;

namespace Sortie.Game.UI;

/// <summary>Switches the window between fullscreen and a window; follows F11 and Alt+Enter while it is shown.</summary>
public sealed class FullscreenToggle : UIToggle
{
    protected override void OnEnable() => ShowState(Screen.FullScreen);

    protected override void OnFrame()
    {
        if (m_toggle.IsOn != Screen.FullScreen)
        {
            ShowState(Screen.FullScreen);
        }
    }

    protected override void OnToggleChanged(bool isOn)
    {
        base.OnToggleChanged(isOn);
        Screen.FullScreen = isOn;
    }
}
