using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Popups;

namespace Sortie.Content.UI;

/// <summary>The question before an action that cannot be undone: the action's button in the accent look, Cancel under it.</summary>
internal static class ConfirmPopupTemplate
{
    public static GameObject Build()
    {
        var frame = PopupFrame.Create("ConfirmPopup", "", new Vector2(1000f, 700f));
        var popup = frame.Attach<ConfirmPopup>();
        var message = frame.AddMessage("", 190f);
        var confirm = frame.AddButton("Confirm", "", popup.Confirm, accent: true);
        popup.Wire(frame.Title, message, confirm.GetComponentInChildren<TextLabel>()!);
        frame.AddButton("Cancel", "CANCEL", popup.ClosePopup);
        return frame.Root.GameObject;
    }
}
