/*
 * Rewrites the marked figure blocks of a README so that its numbers follow the loaded game data.
 * Write finds each block by its markers, Figures picks the method for the block's name, and the
 * text around the blocks is left as it is. The constructor splits the spin wheel into free and
 * rewarded segments, whose odds feed both the earnings and the closing summary. Each block's text
 * uses plain \n and ends with one, because Write puts the end mark directly behind it. The
 * sentences are fixed and only the numbers are computed, so a change in the data can call for new
 * wording here.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Sortie.Content.Data;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Rewards;

namespace Sortie.Game.Tests.Data;

/// <summary>
/// Works out the figures of content/planes/README.md from the data files: every block between a
/// "&lt;!-- figures: NAME --&gt;" line and the next "&lt;!-- end of figures --&gt;" line is written afresh.
/// </summary>
internal sealed partial class PlaneReadme
{
    /// <summary>
    /// Write puts this back after each block, since the match swallows it. FiguresBlock spells out
    /// the same text, so the two must change together.
    /// </summary>
    private const string EndMark = "<!-- end of figures -->";

    private readonly GameDataSet _data;
    private readonly int _levels;
    private readonly SpinOdds _free;
    private readonly SpinOdds _rewarded;

    public PlaneReadme(GameDataSet data, int campaignLevels)
    {
        _data = data;
        _levels = campaignLevels;
        // The first half of the wheel is for the free spin and the rest for rewarded spins, so the
        // order of the rewards matters. An odd count gives the extra segment to the rewarded half:
        // 7 splits into 3 and 4.
        int half = data.SpinWheelRewards.Count / 2;
        _free = new SpinOdds(data.SpinWheelRewards.Take(half).ToList());
        _rewarded = new SpinOdds(data.SpinWheelRewards.Skip(half).ToList());
    }

    /// <summary>Every coin spent to take the plane's components from where they start to their last level.</summary>
    public static int FullUpgrade(PlaneConfigSO plane)
    {
        int total = 0;
        foreach (var component in plane.planeComponentDatas)
        {
            // GetCost takes the level being reached, hence level + 1. A component that starts
            // locked at -1 with last level 4 pays for levels 0 to 4, its install included; one
            // that starts at its last level adds nothing.
            for (int level = component.startLevel; level < component.maxLevel; level++)
            {
                total += (int)component.GetCost(level + 1);
            }
        }
        return total;
    }

    /// <summary><paramref name="readme"/> with each block of figures written from the data.</summary>
    public string Write(string readme)
        => FiguresBlock().Replace(readme, block => block.Groups["open"].Value + Figures(block.Groups["name"].Value) + EndMark);

    /// <summary>
    /// The lazy match, with Singleline letting it cross line breaks, ends at the nearest end mark,
    /// so two blocks are never joined. The open mark needs a name of lowercase letters and spaces
    /// and a bare \n after it; a block that does not fit is left untouched.
    /// </summary>
    [GeneratedRegex(@"(?<open><!-- figures: (?<name>[a-z ]+) -->\n).*?<!-- end of figures -->", RegexOptions.Singleline)]
    private static partial Regex FiguresBlock();

    /// <summary>
    /// A name without a writer throws, so a misspelt block cannot quietly keep old figures.
    /// </summary>
    private string Figures(string name) => name switch
    {
        "earnings" => Earnings(),
        "planes" => Planes(),
        "prices" => Prices(),
        "bottom line" => BottomLine(),
        _ => throw new InvalidOperationException($"the README asks for figures \"{name}\", which nothing writes"),
    };

    private string Earnings()
    {
        int reward = GameplayManager.LEVEL_REWARD;
        var text = new StringBuilder();
        text.Append("| Source | Coins | Notes |\n|---|---|---|\n");
        text.Append($"| A won level | {reward} | fixed by the sortie rules; a level pays once (winning moves the player on) |\n");
        text.Append($"| The campaign | {reward * _levels} | {_levels} levels (`content/levels/level_01.json` to `level_{_levels:00}.json`) |\n");
        text.Append($"| Free daily spin | {_free.Worst} to {_free.Best}, {N(_free.Mean)} on average | once a day; lands on one of the wheel's first {_free.Count} segments (`content/spin_wheel.json`): {_free.Segments} |\n");
        text.Append($"| Rewarded spins | {_rewarded.Worst} to {_rewarded.Best}, {N(_rewarded.Mean)} on average each | up to {SpinWheelController.MAX_DAILY_RV_SPINS} a day after the free spin; the last {_rewarded.Count} segments: {_rewarded.Segments} |\n");
        text.Append('\n');
        // These lines assume one level won and one free spin each day, so both are added per level
        // and then multiplied by the number of levels.
        text.Append($"A spin that lands on gems pays no coins, so the worst free spin pays {_free.Worst}. Flying a level a day and taking only\n");
        text.Append($"the free spin, a player has earned {reward + _free.Worst} to {reward + _free.Best} coins for every level won, {N(reward + _free.Mean)} on average: by the end\n");
        text.Append($"of the campaign {(reward + _free.Worst) * _levels} if every spin lands on gems, {N((reward + _free.Mean) * _levels)} on average. One who also watches the\n");
        text.Append($"{SpinWheelController.MAX_DAILY_RV_SPINS} rewarded spins earns {N(RewardedSpinsPerDay)} more a day on average.\n");
        return text.ToString();
    }

    private string Planes()
    {
        // Level pay counts the worst free spin, so the column shows what a player has for certain;
        // the column beside it uses the average.
        int reward = GameplayManager.LEVEL_REWARD + _free.Worst;
        var text = new StringBuilder();
        text.Append("| Plane | Unlocks after level | Price | Or gems | Bought so far | Level pay by then | With average free spins | Full upgrade | Installing what starts locked |\n");
        text.Append("|---|---|---|---|---|---|---|---|---|\n");
        // A running total in the order of _data.Planes: each row shows the cost of that plane and
        // all those before it.
        int bought = 0;
        foreach (var plane in _data.Planes)
        {
            // An unlock level or cost below 0 counts as 0, so such a plane reads "start" and takes
            // nothing off the total.
            int won = Math.Max(plane.unlockLevel, 0);
            bought += Math.Max(plane.unlockCost, 0);
            text.Append($"| {plane.planeName} (`{plane.planeID}`) | {(won == 0 ? "start" : won.ToString(CultureInfo.InvariantCulture))} ");
            text.Append($"| {Math.Max(plane.unlockCost, 0)} | {(plane.unlockGems > 0 ? plane.unlockGems.ToString(CultureInfo.InvariantCulture) : "-")} ");
            text.Append($"| {bought} | {reward * won} | {N((GameplayManager.LEVEL_REWARD + _free.Mean) * won)} ");
            text.Append($"| {FullUpgrade(plane)} | {Installs(plane)} |\n");
        }
        return text.ToString();
    }

    private string Prices()
    {
        var text = new StringBuilder();
        text.Append("| Plane | Gun | Bomb | Missile | Flare | Armor | Fuel |\n|---|---|---|---|---|---|---|\n");
        foreach (var plane in _data.Planes)
        {
            text.Append($"| `{plane.planeID}` |");
            // The header above lists the kinds by hand in the order of ReadmeColumns; change both
            // together. Each plane must have all six kinds, as the ! does not guard against null.
            foreach (var kind in ReadmeColumns)
            {
                text.Append(' ').Append(LevelPrices(plane.GetPlaneComponentData(kind)!)).Append(" |");
            }
            text.Append('\n');
        }
        text.Append('\n').Append(CostCurves()).Append('\n');
        return text.ToString();
    }

    private string BottomLine()
    {
        // The first plane in the list is taken to be the free one.
        var free = _data.Planes[0];
        // At least one plane must have a price, because Max over an empty list throws below.
        var bought = _data.Planes.Where(p => p.unlockCost > 0).ToList();
        int planes = bought.Sum(p => p.unlockCost);
        int campaign = GameplayManager.LEVEL_REWARD * _levels;
        int everything = planes + _data.Planes.Sum(FullUpgrade);
        // One average free spin per level is counted, matching the level a day assumed in
        // Earnings.
        double campaignMean = (GameplayManager.LEVEL_REWARD + _free.Mean) * _levels;
        double day = _free.Mean + RewardedSpinsPerDay;
        int gems = bought.Sum(p => Math.Max(p.unlockGems, 0));
        var text = new StringBuilder();
        text.Append($"- Every plane: {planes} coins for the {bought.Count} that are bought, the last opening after level {bought.Max(p => p.unlockLevel)}. The\n");
        text.Append($"  campaign's level pay alone is {campaign}, which buys every plane and leaves {campaign - planes} for upgrades (missiles and\n");
        text.Append($"  flares on the free plane cost {Installs(free)} to install).\n");
        text.Append($"- The free plane, fully upgraded: {FullUpgrade(free)} of the campaign's {campaign}. No level needs it: each is won with the\n");
        text.Append("  free plane as it starts, and upgrades make the later ones easier.\n");
        text.Append($"- Every plane bought with gems instead: {gems} gems. The free spin pays {N(_free.MeanGems)} gems a day on average, the\n");
        text.Append($"  {SpinWheelController.MAX_DAILY_RV_SPINS} rewarded spins {N(_rewarded.MeanGems * SpinWheelController.MAX_DAILY_RV_SPINS)} more.\n");
        text.Append($"- Everything (every plane, every component at its last level): {everything}. That is the long game: after the\n");
        // What the campaign leaves unpaid, divided by the average coins of a day: with 10000 in
        // all, 4000 earned and 300 a day, it is 20 days.
        text.Append($"  campaign's {N(campaignMean)} on average, about {Math.Round((everything - campaignMean) / day)} days of the free spin and all {SpinWheelController.MAX_DAILY_RV_SPINS} rewarded spins ({N(day)} a day).\n");
        text.Append($"- {GameplayManager.LEVEL_REWARD} coins a level is enough for this: nothing here needs the level reward raised.\n");
        return text.ToString();
    }

    private static readonly PlaneComponentEnum[] ReadmeColumns =
    {
        PlaneComponentEnum.Gun, PlaneComponentEnum.Bomb, PlaneComponentEnum.Missile,
        PlaneComponentEnum.Flare, PlaneComponentEnum.Armor, PlaneComponentEnum.Fuel,
    };

    private double RewardedSpinsPerDay => _rewarded.Mean * SpinWheelController.MAX_DAILY_RV_SPINS;

    /// <summary>The install in brackets when the component starts locked, then the price of each next level.</summary>
    private static string LevelPrices(PlaneComponentData component)
    {
        var prices = new List<string>();
        // Begins at the first level not yet owned: a start of -1 lists 0 to maxLevel, a start of 0
        // lists from 1. Anything below -1 counts as -1, and a component already at its last level
        // gives an empty cell.
        for (int level = Math.Max(component.startLevel, -1) + 1; level <= component.maxLevel; level++)
        {
            string price = ((int)component.GetCost(level)).ToString(CultureInfo.InvariantCulture);
            prices.Add(level == 0 ? $"({price})" : price);
        }
        // Drops the comma after the install, so "(500), 100, 200" becomes "(500) 100, 200".
        return string.Join(", ", prices).Replace("), ", ") ", StringComparison.Ordinal);
    }

    private static string Installs(PlaneConfigSO plane)
    {
        // A start level below 0 means locked, and the price of level 0 is the install. The result
        // is text because a plane with nothing locked shows "fitted" instead of a sum.
        var locked = plane.planeComponentDatas.Where(c => c.startLevel < 0).ToList();
        return locked.Count == 0 ? "fitted" : locked.Sum(c => (int)c.GetCost(0)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One sentence on the cost curves: the closed form when every component shares one curve from (0, 0) to (1, 1).</summary>
    private string CostCurves()
    {
        var curves = _data.Planes.SelectMany(p => p.planeComponentDatas).Select(c => c.costCurve.Keys).ToList();
        var first = curves[0];
        // Curves match when they have equal keys in the same order, tangents included, so a single
        // differing component leads to the general sentence below.
        bool shared = curves.All(keys => keys.SequenceEqual(first));
        if (!shared || first.Count != 2 || first[0].Time != 0f || first[0].Value != 0f || first[1].Time != 1f || first[1].Value != 1f)
        {
            return "The cost curves differ from component to component: see each plane's file.";
        }
        // Hermite from (0, 0) to (1, 1): (a + b - 2) t^3 + (3 - 2a - b) t^2 + a t, with a and b the tangents
        double a = first[0].OutTangent;
        double b = first[1].InTangent;
        // Tangents 0 and 2 give coefficients 0, 1 and 0, written as "t^2"; tangents 0 and 0 give
        // "-2 t^3 + 3 t^2".
        string form = Polynomial((a + b - 2, "t^3"), (3 - 2 * a - b, "t^2"), (a, "t"));
        return $"Every cost curve here is the same: keys (0, 0) and (1, 1) with tangents {N(a)} and {N(b)}, that is `c(t) = {form}`.";
    }

    private static string Polynomial(params (double Coefficient, string Power)[] terms)
    {
        // Leaves out terms with coefficient 0 and does not write a coefficient of 1. Tangents 2
        // and 1 give 1, -2 and 2, joined as "t^3 + -2 t^2 + 2 t" and then tidied to "t^3 - 2 t^2 +
        // 2 t".
        var parts = terms.Where(t => t.Coefficient != 0).Select(t => t.Coefficient == 1 ? t.Power : $"{N(t.Coefficient)} {t.Power}");
        return string.Join(" + ", parts).Replace("+ -", "- ", StringComparison.Ordinal);
    }

    /// <summary>
    /// At most two decimals and no trailing zeros, with a point whatever the machine's culture, so
    /// the README comes out the same everywhere.
    /// </summary>
    private static string N(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>What one spin over some segments of the wheel pays, each segment as likely as the next.</summary>
    private sealed class SpinOdds
    {
        private readonly IReadOnlyList<SpinWheelReward> _segments;

        public SpinOdds(IReadOnlyList<SpinWheelReward> segments) => _segments = segments;

        public int Count => _segments.Count;

        /// <summary>
        /// A segment that pays no coins counts as 0, so one gem segment is enough to make the worst
        /// spin 0.
        /// </summary>
        public int Worst => _segments.Min(Coins);

        public int Best => _segments.Max(Coins);

        /// <summary>
        /// Gem segments stay in the divisor: 100 coins, 200 coins and 5 gems average 100 coins, not
        /// 150.
        /// </summary>
        public double Mean => _segments.Average(Coins);

        public double MeanGems => _segments.Average(s => s.resourceID == ResourceID.Gems ? s.rewardAmount : 0);

        public string Segments
        {
            get
            {
                // Only gems are given a unit; the list reads like "100, 200 or 5 gems", in wheel
                // order.
                var names = _segments.Select(s => s.resourceID == ResourceID.Gems ? $"{s.rewardAmount} gems" : s.rewardAmount.ToString(CultureInfo.InvariantCulture)).ToList();
                return string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];
            }
        }

        private static int Coins(SpinWheelReward segment) => segment.resourceID == ResourceID.Coins ? segment.rewardAmount : 0;
    }
}
