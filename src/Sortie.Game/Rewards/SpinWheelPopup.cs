using Sortie.Game.UI;

namespace Sortie.Game.Rewards;

/// <summary>The popup that holds the daily wheel.</summary>
public sealed class SpinWheelPopup : PopupBase
{
    internal static string Path => "Popups/SpinWheelPopup";

    public static void OpenSpinWheelPopup() => UIManager.Instance!.ShowPopup(Path);

    public override void ClosePopup() => Close();
}
