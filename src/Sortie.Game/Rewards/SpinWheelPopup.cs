using Sortie.Engine.UI;
using Sortie.Game.Popups;

namespace Sortie.Game.Rewards;

/// <summary>The popup that holds the daily wheel. While the wheel turns neither its close button nor the back key closes it.</summary>
public sealed class SpinWheelPopup : PopupBase
{
    internal Button m_closeButton = null!;
    private SpinWheelController m_wheel = null!;

    public static string Path => "Popups/SpinWheelPopup";

    internal override bool ClosesOnBack => !m_wheel.IsSpinning;

    /// <summary>Wires the popup to its close button, which shows only while the wheel stands still.</summary>
    public void Wire(Button closeButton) => m_closeButton = closeButton;

    protected override void OnCreate()
    {
        m_wheel = Require(GetComponent<SpinWheelController>(), nameof(SpinWheelController));
        base.OnCreate();
    }

    protected override void OnFrame()
    {
        bool closable = !m_wheel.IsSpinning;
        if (m_closeButton.Interactable != closable)
        {
            m_closeButton.Interactable = closable;
        }
    }

    public static void OpenSpinWheelPopup() => UIManager.Instance!.ShowPopup(Path);

    public override void ClosePopup() => Close();
}
