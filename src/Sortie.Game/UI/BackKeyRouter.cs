using Sortie.Engine.Input;

namespace Sortie.Game.UI;

/// <summary>
/// Esc closes the topmost popup that allows it, when nothing (a closing popup, the fade) is over it. Over a
/// running sortie Esc is the pause button's key, which presses it only when it is in reach.
/// </summary>
public sealed class BackKeyRouter : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        var top = UIManager.Instance?.TopPopup;
        if (top is not null && top.ClosesOnBack && IsFrontmost(top))
        {
            top.ClosePopup();
        }
    }

    private static bool IsFrontmost(PopupBase popup)
    {
        var parent = popup.Transform.Parent;
        return parent is null || popup.Transform.GetSiblingIndex() == parent.ChildCount - 1;
    }
}
