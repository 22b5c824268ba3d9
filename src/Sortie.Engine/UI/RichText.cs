/*
 * Turns text with colour tags into runs of displayed characters, each holding its start and length
 * in the source string and its colour. Parse works in three passes over scratch lists: FindTags
 * records the well-formed tags, MatchTags marks those that pair up, and a last walk cuts the text
 * at the marked ones while a stack tracks the colour in force. StripTags joins the characters of
 * the runs that Parse yields. The scratch lists are overwritten by the next Parse on the same
 * thread; the run list belongs to the caller.
 */
using Sortie.Engine.Rendering;

namespace Sortie.Engine.UI;

/// <summary>
/// Colour tags of text labels: &lt;color=name&gt;, &lt;color=#RRGGBB&gt; and &lt;color=#RRGGBBAA&gt;, closed
/// by &lt;/color&gt;, nestable. A tag is markup only when it is known and matched: an unknown tag, a colour
/// that does not parse, an opening tag never closed and a closing tag with nothing open all show as plain text.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "color=";
    private const string CloseTag = "/color";

    /// <summary>
    /// TryParseColor looks names up by character span, which needs a comparer that supports spans;
    /// OrdinalIgnoreCase does, and it also makes RED and red one name.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromRgba32(0x00FFFFFF),
        ["black"] = Color.FromRgba32(0x000000FF),
        ["blue"] = Color.FromRgba32(0x0000FFFF),
        ["brown"] = Color.FromRgba32(0xA52A2AFF),
        ["cyan"] = Color.FromRgba32(0x00FFFFFF),
        ["darkblue"] = Color.FromRgba32(0x0000A0FF),
        ["fuchsia"] = Color.FromRgba32(0xFF00FFFF),
        ["green"] = Color.FromRgba32(0x008000FF),
        ["grey"] = Color.FromRgba32(0x808080FF),
        ["gray"] = Color.FromRgba32(0x808080FF),
        ["lightblue"] = Color.FromRgba32(0xADD8E6FF),
        ["lime"] = Color.FromRgba32(0x00FF00FF),
        ["magenta"] = Color.FromRgba32(0xFF00FFFF),
        ["maroon"] = Color.FromRgba32(0x800000FF),
        ["navy"] = Color.FromRgba32(0x000080FF),
        ["olive"] = Color.FromRgba32(0x808000FF),
        ["orange"] = Color.FromRgba32(0xFFA500FF),
        ["purple"] = Color.FromRgba32(0x800080FF),
        ["red"] = Color.FromRgba32(0xFF0000FF),
        ["silver"] = Color.FromRgba32(0xC0C0C0FF),
        ["teal"] = Color.FromRgba32(0x008080FF),
        ["white"] = Color.FromRgba32(0xFFFFFFFF),
        ["yellow"] = Color.FromRgba32(0xFFFF00FF),
    };

    // scratch of the parse, one set per thread so that games on two threads parse at once
    [ThreadStatic]
    private static List<Tag>? _tags;
    [ThreadStatic]
    private static List<int>? _open;
    [ThreadStatic]
    private static List<Color>? _colors;

    /// <summary>
    /// Created on first use, because an initializer on a ThreadStatic field runs for one thread
    /// only and the others would see null.
    /// </summary>
    private static List<Tag> Tags => _tags ??= new List<Tag>();

    private static List<int> Open => _open ??= new List<int>();

    private static List<Color> Colors => _colors ??= new List<Color>();

    /// <summary>A colour name of the tags, or #RRGGBB / #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value.ToString(), out color);
        }
        return Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }

    /// <summary>Splits <paramref name="text"/> into runs of displayed characters (tags left out) with their colours.</summary>
    public static void Parse(string text, List<RichTextRun> runs)
    {
        runs.Clear();
        FindTags(text);
        MatchTags();
        Colors.Clear();
        int position = 0;
        // With an 11-character opening tag at index 1 and the 8-character closing tag at 13, the
        // walk yields the runs (0, 1) and (12, 1), the second one coloured.
        for (int i = 0; i < Tags.Count; i++)
        {
            var tag = Tags[i];
            if (!tag.Matched)
            {
                // Position stays where it is, so the unmatched tag's characters fall into the run
                // around it and show as text.
                continue;
            }
            AddRun(runs, position, tag.Start);
            if (tag.Opens)
            {
                Colors.Add(tag.Color);
            }
            else
            {
                // Matched tags are balanced, so there is a colour to remove; the enclosing tag's
                // colour, if any, applies again.
                Colors.RemoveAt(Colors.Count - 1);
            }
            position = tag.End;
        }
        AddRun(runs, position, text.Length);
    }

    /// <summary>The displayed characters without markup.</summary>
    public static string StripTags(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (var run in runs)
        {
            builder.Append(text, run.Start, run.Length);
        }
        return builder.ToString();
    }

    private static void AddRun(List<RichTextRun> runs, int start, int end)
    {
        if (end > start)
        {
            runs.Add(new RichTextRun(start, end - start, Colors.Count > 0 ? Colors[^1] : null));
        }
    }

    private static void FindTags(string text)
    {
        Tags.Clear();
        int i = 0;
        while ((i = text.IndexOf('<', i)) >= 0)
        {
            int close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                return;
            }
            int nextOpen = text.IndexOf('<', i + 1, close - i - 1);
            // Another opening bracket before the closing one means the first is plain text, so the
            // search restarts from the later one.
            if (nextOpen >= 0)
            {
                i = nextOpen;
                continue;
            }
            var body = text.AsSpan(i + 1, close - i - 1);
            // The tag word is compared case-sensitively, unlike the colour names.
            if (body.SequenceEqual(CloseTag))
            {
                Tags.Add(new Tag(i, close + 1, false, default));
            }
            else if (body.StartsWith(OpenPrefix) && TryParseColor(Unquote(body[OpenPrefix.Length..]), out var color))
            {
                Tags.Add(new Tag(i, close + 1, true, color));
            }
            i = close + 1;
        }
    }

    /// <summary>
    /// Pairs each closing tag with the nearest opening tag still unpaired, through a stack of
    /// indexes into Tags. With red opened, then blue, and a single closing tag, blue is matched and
    /// red stays text.
    /// </summary>
    private static void MatchTags()
    {
        Open.Clear();
        for (int i = 0; i < Tags.Count; i++)
        {
            if (Tags[i].Opens)
            {
                Open.Add(i);
            }
            else if (Open.Count > 0)
            {
                int opener = Open[^1];
                Open.RemoveAt(Open.Count - 1);
                Tags[opener] = Tags[opener] with { Matched = true };
                Tags[i] = Tags[i] with { Matched = true };
            }
        }
    }

    /// <summary>
    /// The length check keeps a lone quote, which is both the first and the last character, from
    /// being sliced as a pair.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
        => value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private readonly record struct Tag(int Start, int End, bool Opens, Color Color, bool Matched = false);
}
