using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Rewards;

namespace Sortie.Content.UI;

/// <summary>The coin burst: no backdrop, a coin counter at the hangar counter's place for the coins to fly to, and the coin itself.</summary>
internal static class CoinExplosionPopupTemplate
{
    /// <summary>How far from the middle of the screen coins appear, in reference pixels.</summary>
    private const float ScatterRadius = 260f;

    public static GameObject Build()
    {
        var root = UIFactory.CreateTemplateRoot("CoinExplosionPopup");
        var popup = root.GameObject.AddComponent<CoinExplosionPopup>();
        var destination = CurrencyPill.Create(root.Transform, ResourceID.Coins).RectTransform;
        popup.Wire(Coin(), ScatterRadius, destination, GameContent.Cue(SoundNames.Coin));
        return root.GameObject;
    }

    private static GameObject Coin()
    {
        var coin = GameObject.CreateTemplate("Coin");
        coin.AddComponent<RectTransform>().SizeDelta = new Vector2(96f);
        var image = coin.AddComponent<Image>();
        image.Sprite = Icons.Coin;
        image.Color = SortieTheme.Default.Accent;
        image.RaycastTarget = false;
        return coin;
    }
}
