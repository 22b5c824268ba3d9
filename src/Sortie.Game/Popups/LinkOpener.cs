using System.Collections;
using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.Platform;

namespace Sortie.Game.Popups;

/// <summary>Opens the game's links (terms, privacy policy, the deletion e-mail, the store), and shows the address when nothing could open it.</summary>
public static class LinkOpener
{
    public static void Open(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        CoroutineRunner.Instance!.Run(OfferWhenUnopened(PlatformServices.OpenURL(url), url));
    }

    private static IEnumerator OfferWhenUnopened(Task<bool> opening, string url)
    {
        yield return Wait.Until(() => opening.IsCompleted);
        if (!opening.IsCompletedSuccessfully || !opening.Result)
        {
            CopyAddressPopup.ShowFor(url);
        }
    }
}
