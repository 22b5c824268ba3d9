/*
 * Parses a byte array into a JSON tree, changes that tree one to three times and writes it back as
 * UTF-8. Each round lists the places in the tree afresh, draws one place and one kind of change,
 * and edits the tree in place, mostly through Replace. Text that the tree cannot hold is kept in a
 * list, while a numbered string takes its place in the tree; Write swaps the text in at the end.
 * One instance serves one document, and its rounds share the tree, that list and the caller's
 * Random, so the order of draws decides the result.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sortie.Fuzz.Mutation;

/// <summary>
/// Mutations that keep a JSON document well-formed (mostly) and change what it says: a value swapped
/// for an edge value, another kind or a long text, a field dropped, renamed or given twice, a list
/// cut, reordered or blown up, objects nested deep. Raw text that no serialiser writes (NaN, 1e999, a
/// stray bracket) goes in through placeholders that are replaced after writing.
/// </summary>
internal sealed class JsonMutations
{
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonSerializerOptions Indented = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, WriteIndented = true };

    private readonly Random _random;
    /// <summary>
    /// A placeholder carries its entry's position here, so entries are added at the end and must
    /// not be removed or moved. An entry whose placeholder was overwritten or dropped by a later
    /// round is simply not found by Write.
    /// </summary>
    private readonly List<string> _raw = new();
    /// <summary>
    /// Null stands for a document that is the literal null, not for a missing one.
    /// </summary>
    private JsonNode? _root;

    private JsonMutations(Random random, JsonNode? root)
    {
        _random = random;
        _root = root;
    }

    /// <summary>The document mutated one to three times, or null when <paramref name="data"/> is not JSON.</summary>
    public static byte[]? Mutate(Random random, byte[] data)
    {
        JsonNode? root;
        try
        {
            // The literal null parses to a null node without an exception, so only the catch below
            // means "not JSON". Mutator then turns to byte mutations.
            root = JsonNode.Parse(data, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException)
        {
            return null;
        }
        var mutations = new JsonMutations(random, root);
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            mutations.MutateOnce();
        }
        return System.Text.Encoding.UTF8.GetBytes(mutations.Write());
    }

    private void MutateOnce()
    {
        // Taken anew each round, because the round before may have shifted array indexes or
        // detached nodes.
        var places = Places();
        // a third of the time a field near the top, where one change reaches the most of the document
        var shallow = places.FindAll(p => p.Depth <= 2);
        // The root has depth 0 and is in both lists, so neither draw can meet an empty list.
        var place = _random.Next(3) == 0 ? shallow[_random.Next(shallow.Count)] : places[_random.Next(places.Count)];
        switch (_random.Next(15))
        {
            case 14:
                Scale(place.Node);
                break;
            case 0:
            case 1:
                // Going in raw keeps the picked spelling, which a trip through double could round
                // or rewrite.
                Replace(place, Raw(EdgeValues.Pick(_random, EdgeValues.Numbers)));
                break;
            case 2:
            case 3:
                Replace(place, JsonValue.Create(_random.Next(8) == 0 ? EdgeValues.HugeText(_random) : EdgeValues.Pick(_random, EdgeValues.Texts)));
                break;
            case 4:
                Replace(place, _random.Next(5) switch
                {
                    0 => null,
                    1 => JsonValue.Create(true),
                    2 => JsonValue.Create(false),
                    3 => new JsonObject(),
                    _ => new JsonArray(),
                });
                break;
            case 5:
                // As raw text the nesting is one string leaf in the tree, so Collect does not
                // recurse down it in later rounds.
                Replace(place, Raw(EdgeValues.Nesting(_random, EdgeValues.NestingDepth(_random))));
                break;
            case 6:
                Replace(place, Raw(EdgeValues.Pick(_random, EdgeValues.RawTokens)));
                break;
            case 7:
                Remove(place);
                break;
            case 8:
                Grow(place);
                break;
            case 9:
                Rename(place);
                break;
            case 10:
                Perturb(place);
                break;
            case 11:
                Reorder(place);
                break;
            case 12:
                DuplicateKey(place);
                break;
            default:
                var donor = places[_random.Next(places.Count)].Node;
                // A node can have only one parent, so the donor must be cloned. It may also be an
                // ancestor of the place, which then holds a copy of what surrounds it.
                Replace(place, donor?.DeepClone());
                break;
        }
    }

    private List<Place> Places()
    {
        var places = new List<Place> { new(null, null, -1, _root, 0) };
        Collect(_root, places, 1);
        return places;
    }

    private static void Collect(JsonNode? node, List<Place> places, int depth)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj)
                {
                    // A child that is JSON null has a null Node but is still a place, so it can be
                    // replaced, renamed or removed too.
                    places.Add(new Place(obj, name, -1, child, depth));
                    Collect(child, places, depth + 1);
                }
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    places.Add(new Place(array, null, i, array[i], depth));
                    Collect(array[i], places, depth + 1);
                }
                break;
        }
    }

    /// <summary>Every number under <paramref name="node"/> times one factor: the document keeps its shape and its order, at another scale.</summary>
    private void Scale(JsonNode? node)
    {
        // The large factors tell float from double: 1e10 times 1e30 is 1e40, finite as a double
        // but beyond a float's range.
        double factor = _random.Next(7) switch
        {
            0 => -1,
            1 => 0,
            2 => 0.001,
            3 => 10,
            4 => 1000,
            5 => 1e6,
            _ => 1e30,
        };
        // The list is complete before the first replacement, so no number is scaled twice.
        // Placeholders are strings and are passed over.
        foreach (var place in Places().FindAll(p => p.Node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && Within(p.Node, node)))
        {
            double scaled = NumberOf(place.Node!) * factor;
            // JSON has no infinity or NaN, so those go in as raw text: 1e300 times 1e30 becomes
            // the bare word Infinity.
            Replace(place, double.IsFinite(scaled) ? JsonValue.Create(scaled) : Raw(scaled.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    // a parsed number and one made here (an int, a double) read alike through their text
    private static double NumberOf(JsonNode number)
        => double.Parse(number.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Climbs the parents by reference, and a node counts as within itself. A null ancestor
    /// contains everything, so scaling at a JSON null scales the whole document.
    /// </summary>
    private static bool Within(JsonNode? node, JsonNode? ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }
        return ancestor is null;
    }

    /// <summary>
    /// The text need not be valid JSON. The returned string value has no parent yet and can go
    /// straight to Replace.
    /// </summary>
    private JsonNode Raw(string text)
    {
        _raw.Add(text);
        return JsonValue.Create(Placeholder(_raw.Count - 1))!;
    }

    /// <summary>
    /// The closing @@ keeps number 1 from matching the start of number 10.
    /// </summary>
    private static string Placeholder(int index) => $"@@raw{index}@@";

    /// <summary>
    /// The value must not have a parent yet, or the tree throws; null writes a JSON null and keeps
    /// the field or element. Without a parent the place is the root.
    /// </summary>
    private void Replace(Place place, JsonNode? value)
    {
        switch (place.Parent)
        {
            case JsonObject obj:
                obj[place.Name!] = value;
                break;
            case JsonArray array:
                array[place.Index] = value;
                break;
            default:
                _root = value;
                break;
        }
    }

    private void Remove(Place place)
    {
        switch (place.Parent)
        {
            case JsonObject obj:
                obj.Remove(place.Name!);
                break;
            case JsonArray array:
                array.RemoveAt(place.Index);
                break;
            default:
                // The root has no parent to be taken out of, so it becomes null or an empty object
                // instead.
                _root = _random.Next(2) == 0 ? null : new JsonObject();
                break;
        }
    }

    /// <summary>An array gets copies of an element (a few or a thousand); an object gets a field nobody knows.</summary>
    private void Grow(Place place)
    {
        switch (place.Node)
        {
            case JsonArray { Count: > 0 } array:
                var element = array[_random.Next(array.Count)];
                int copies = _random.Next(4) == 0 ? 1000 : _random.Next(1, 4);
                for (int i = 0; i < copies; i++)
                {
                    // The upper bound is exclusive, so Count + 1 lets a copy land at the very end.
                    // Each insert needs its own clone.
                    array.Insert(_random.Next(array.Count + 1), element?.DeepClone());
                }
                break;
            case JsonArray array:
                array.Add(RandomJson.Node(_random, 3));
                break;
            case JsonObject obj:
                // The name is one of extra0 to extra99; if the object already has it, that field
                // is overwritten and the object does not grow.
                obj["extra" + _random.Next(100)] = RandomJson.Node(_random, 3);
                break;
            default:
                // A single value or null is wrapped as a pair: 5 becomes [5,5]. The clones are
                // needed because the node still sits in its parent.
                Replace(place, new JsonArray(place.Node?.DeepClone(), place.Node?.DeepClone()));
                break;
        }
    }

    private void Rename(Place place)
    {
        if (place.Parent is not JsonObject obj || place.Name is null)
        {
            return;
        }
        string name = place.Name;
        // For "speed" the four results are "SPEED", "spee", an empty name and "speed " with a
        // space.
        string renamed = _random.Next(4) switch
        {
            0 => name.ToUpperInvariant(),
            1 => name.Length > 1 ? name[..^1] : "",
            2 => "",
            _ => name + " ",
        };
        // Also true when the name did not change, as with "ID" in upper case. Going on would
        // overwrite another field's value.
        if (obj.ContainsKey(renamed))
        {
            return;
        }
        var value = place.Node;
        // Removing comes first, since the value must lose its parent before it can be added again.
        // The field moves to the end of the object.
        obj.Remove(name);
        obj[renamed] = value;
    }

    /// <summary>A number moved a little or a lot, a text turned into a number and back, a boolean into 0 or 1.</summary>
    private void Perturb(Place place)
    {
        if (place.Node is not JsonValue value)
        {
            return;
        }
        switch (value.GetValueKind())
        {
            case JsonValueKind.Number:
                double number = NumberOf(value);
                // A non-zero number is multiplied by 0.5 up to just under 2; zero would stay zero
                // that way, so it gets 1 added. The last arm takes two of the seven rolls.
                double moved = _random.Next(7) switch
                {
                    0 => -number,
                    1 when number != 0 => number * (0.5 + _random.NextDouble() * 1.5),
                    1 => number + 1,
                    2 => number - 1,
                    3 => number + 0.5,
                    4 => number * 1e6,
                    _ => number * -1e30,
                };
                string movedText = moved.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
                // One time in three the number is written as a string, so 5 may become "5.5".
                Replace(place, _random.Next(3) == 0 ? JsonValue.Create(movedText) : double.IsFinite(moved) ? JsonValue.Create(moved) : Raw(movedText));
                break;
            case JsonValueKind.String:
                string text = value.GetValue<string>();
                // "12" becomes 12 and "abc" becomes "abcabc". "1e999" parses to infinity, which a
                // JSON number cannot hold, so it is doubled as text.
                Replace(place, double.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out double parsed) && double.IsFinite(parsed)
                    ? JsonValue.Create(parsed)
                    : JsonValue.Create(text + text));
                break;
            case JsonValueKind.True:
            case JsonValueKind.False:
                // True and false are treated alike: either becomes the number 1 or the text
                // "true".
                Replace(place, _random.Next(2) == 0 ? JsonValue.Create(1) : JsonValue.Create("true"));
                break;
        }
    }

    private void Reorder(Place place)
    {
        if (place.Node is not JsonArray { Count: > 1 } array)
        {
            return;
        }
        var items = new List<JsonNode?>();
        while (array.Count > 0)
        {
            // Elements are taken out before they are added again, because the array refuses a node
            // that still has a parent.
            var item = array[0];
            array.RemoveAt(0);
            items.Add(item);
        }
        if (_random.Next(2) == 0)
        {
            items.Reverse();
        }
        else
        {
            // The span is the list's own storage, so the shuffle reorders items itself; the list
            // must not change size meanwhile.
            _random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items));
        }
        foreach (var item in items)
        {
            array.Add(item);
        }
    }

    /// <summary>An object written with one of its fields twice, the second time with another value.</summary>
    private void DuplicateKey(Place place)
    {
        if (place.Node is not JsonObject { Count: > 0 } obj)
        {
            return;
        }
        var fields = new List<string>();
        foreach (var (name, child) in obj)
        {
            // JsonObject cannot hold a name twice, so the object is built as text. A child that is
            // a placeholder stays one here, so this text may contain lower-numbered placeholders.
            fields.Add(JsonSerializer.Serialize(name, Compact) + ":" + (child?.ToJsonString(Compact) ?? "null"));
        }
        int twice = _random.Next(fields.Count);
        // Cuts the field after its colon: "hp":5 gives "hp": and a new value follows.
        string key = fields[twice][..(fields[twice].IndexOf("\":", StringComparison.Ordinal) + 2)];
        // The extra field may land before or after its twin, so either value can be the last one
        // read.
        fields.Insert(_random.Next(fields.Count + 1), key + (RandomJson.Node(_random, 2)?.ToJsonString(Compact) ?? "null"));
        Replace(place, Raw("{" + string.Join(",", fields) + "}"));
    }

    private string Write()
    {
        string text = _root?.ToJsonString(_random.Next(2) == 0 ? Compact : Indented) ?? "null";
        // later placeholders may sit inside earlier raw text (a duplicated key's object), so replace from the last
        for (int i = _raw.Count - 1; i >= 0; i--)
        {
            text = text.Replace("\"" + Placeholder(i) + "\"", _raw[i], StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>
    /// Name is set only under an object and Index is -1 except under an array. It is a snapshot:
    /// removing or inserting elements makes the Index of later ones stale.
    /// </summary>
    private readonly record struct Place(JsonNode? Parent, string? Name, int Index, JsonNode? Node, int Depth);
}
