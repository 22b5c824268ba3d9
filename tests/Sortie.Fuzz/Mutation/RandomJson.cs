/*
 * Draws a kind of value and fills it from the same Random, calling itself for the children of
 * arrays and objects with one less depth.
 */
using System.Text.Json.Nodes;

namespace Sortie.Fuzz.Mutation;

/// <summary>Small random JSON values: every kind, edge numbers and texts among them.</summary>
internal static class RandomJson
{
    public static JsonNode? Node(Random random, int depth)
    {
        // At depth 0 arrays and objects cannot be drawn, which ends the recursion.
        int kind = random.Next(depth > 0 ? 7 : 5);
        switch (kind)
        {
            case 0:
                return null;
            case 1:
                return JsonValue.Create(random.Next(2) == 0);
            case 2:
                return JsonValue.Create(random.Next(3) == 0 ? random.NextDouble() * 1000 - 500 : random.Next(-1000, 1000));
            case 3:
                // Edge numbers that parse to infinity or NaN become 0, since a JSON number cannot
                // hold them.
                return JsonValue.Create(double.Parse(EdgeValues.Pick(random, EdgeValues.Numbers), System.Globalization.CultureInfo.InvariantCulture) is var d
                    && double.IsFinite(d) ? d : 0.0);
            case 4:
                return JsonValue.Create(EdgeValues.Pick(random, EdgeValues.Texts));
            case 5:
                var array = new JsonArray();
                for (int i = random.Next(4); i > 0; i--)
                {
                    array.Add(Node(random, depth - 1));
                }
                return array;
            default:
                var obj = new JsonObject();
                for (int i = random.Next(4); i > 0; i--)
                {
                    // A repeated name overwrites the earlier field, so the object may end up
                    // smaller than drawn.
                    obj["k" + random.Next(50)] = Node(random, depth - 1);
                }
                return obj;
        }
    }
}
