/*
 * Groups the roster by KindName in one pass, then joins the groups into a single sentence in a
 * second pass.
 */
using System.Text;
using Sortie.Game.Enemies;

namespace Sortie.Game.UI;

/// <summary>The level's objective in words, from its roster: "Destroy 2 trucks and 1 gun pit", kinds in the roster's order.</summary>
public static class ObjectiveText
{
    public static string Of(IReadOnlyList<EnemyBase> roster)
    {
        // A list rather than a dictionary, so the order of first appearance is kept; First
        // supplies the names for its whole group.
        var kinds = new List<(EnemyBase First, int Count)>();
        for (int i = 0; i < roster.Count; i++)
        {
            int kind = kinds.FindIndex(k => k.First.KindName == roster[i].KindName);
            if (kind < 0)
            {
                kinds.Add((roster[i], 1));
            }
            else
            {
                kinds[kind] = (kinds[kind].First, kinds[kind].Count + 1);
            }
        }
        var text = new StringBuilder("Destroy ");
        for (int i = 0; i < kinds.Count; i++)
        {
            if (i > 0)
            {
                // Only the last kind gets " and ": three kinds read "a, b and c", two read "a and
                // b".
                text.Append(i == kinds.Count - 1 ? " and " : ", ");
            }
            var (first, count) = kinds[i];
            text.Append(count).Append(' ').Append(count == 1 ? first.KindName : first.KindNamePlural);
        }
        return text.ToString();
    }
}
