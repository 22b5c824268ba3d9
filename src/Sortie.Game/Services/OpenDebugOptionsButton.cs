using Sortie.Engine.UI;
using Sortie.Game.Popups;

namespace Sortie.Game.Services;

/// <summary>A plain button that opens the debug options; each press opens one more.</summary>
public sealed class OpenDebugOptionsButton : Behaviour
{
    private Button? m_openDebugButton;

    protected override void OnCreate()
    {
        m_openDebugButton = Require(GetComponent<Button>(), nameof(m_openDebugButton));
        m_openDebugButton.OnClick.AddListener(OpenDebugSettingsPopup);
    }

    protected override void OnDestroy() => m_openDebugButton?.OnClick.RemoveListener(OpenDebugSettingsPopup);

    private void OpenDebugSettingsPopup() => UIManager.Instance!.ShowPopup(DebugOptionsPopup.Path);
}
