using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Data;

namespace Sortie.Content.UI;

/// <summary>A pill at the top left with a currency's icon and its counting balance; the hangar's and the rewards' counters.</summary>
internal static class CurrencyPill
{
    public static readonly Vector2 CoinsFromTopLeft = new(40f, -40f);
    public static readonly Vector2 GemsFromTopLeft = new(40f, -150f);
    public static readonly Color GemColor = new(0.45f, 0.85f, 1f);

    /// <summary>The pill of coins or gems at its place on screen; returns the currency's icon.</summary>
    public static Image Create(Transform parent, ResourceID id)
    {
        bool coins = id == ResourceID.Coins;
        var pill = UIFactory.CreatePanel(parent, id.ToString(), new Vector2(330f, 96f));
        pill.CornerRadius = 48f;
        pill.RectTransform.Place(new Vector2(0f, 1f), coins ? CoinsFromTopLeft : GemsFromTopLeft, pill.RectTransform.SizeDelta);
        var symbol = UIFactory.CreateIcon(pill.Transform, "Icon", coins ? Icons.Coin : Icons.Gem, 62f,
            coins ? SortieTheme.Default.Accent : GemColor);
        symbol.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), symbol.RectTransform.SizeDelta);
        var amount = UIFactory.CreateLabel(pill.Transform, "Amount", "0", SortieTheme.Default.BodySize + 4f, new Vector2(220f, 80f),
            TextAnchor.MiddleLeft);
        amount.Bold = true;
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 0f), amount.RectTransform.SizeDelta);
        var displayer = pill.GameObject.AddComponent<ResourceDisplayer>();
        displayer.Wire(id, amount);
        return symbol;
    }
}
