/*
 * Builds the popup that shows an address to copy by hand, handing CopyAddressPopup the two empty
 * texts it fills.
 */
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
        var message = frame.AddMessage("", 90f);
        var address = frame.AddMessage("", 150f);
        address.Color = SortieTheme.Default.Text;
        var copy = frame.AddButton("Copy", "COPY", popup.Copy, accent: true);
        // Wired after the COPY button is made, since the popup also takes that button's caption;
        // CLOSE has nothing to hand over.
        popup.Wire(message, address, copy.GetComponentInChildren<TextLabel>()!);
        frame.AddButton("Close", "CLOSE", popup.ClosePopup);
        return frame.Root.GameObject;
    }
}
