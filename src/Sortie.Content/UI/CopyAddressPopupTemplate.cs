using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Popups;

namespace Sortie.Content.UI;

/// <summary>A link the system could not open: why, the address in bright text, COPY and CLOSE.</summary>
internal static class CopyAddressPopupTemplate
{
    public static GameObject Build()
    {
        var frame = PopupFrame.Create("CopyAddressPopup", "OPEN IT YOURSELF", new Vector2(1200f, 800f));
        var popup = frame.Attach<CopyAddressPopup>();
        popup.m_messageLabel = frame.AddMessage("", 90f);
        popup.m_addressLabel = frame.AddMessage("", 150f);
        popup.m_addressLabel.Color = SortieTheme.Default.Text;
        var copy = frame.AddButton("Copy", "COPY", popup.Copy, accent: true);
        popup.m_copyLabel = copy.GetComponentInChildren<TextLabel>()!;
        frame.AddButton("Close", "CLOSE", popup.ClosePopup);
        return frame.Root.GameObject;
    }
}
