/*
 * Checks how text becomes painted pieces: colour tags are parsed into runs, and labels wrap, align
 * and cache them. The parser test turns its runs into one readable string, and the label tests
 * read the text calls recorded by the kit. Widths rest on the measurer's fixed advance per
 * character, 0.55 of the font size, so each position can be worked out by hand.
 */
using System.Numerics;
using System.Text;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Painting;
using static Sortie.Engine.Tests.UI.UITestKit;

namespace Sortie.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Each run is written as [colour]text, with [-] for a run without a colour of its own and |
    /// between runs. A closing tag pairs with the nearest open one and returns to the colour around
    /// it; an opening tag left without a partner stays as text.
    /// </summary>
    [Theory]
    [InlineData("Upgrade Gun to <color=green>Level 2</color>", "[-]Upgrade Gun to |[008000FF]Level 2")]
    [InlineData("<color=#FF8800>a</color>b", "[FF8800FF]a|[-]b")]
    [InlineData("<color=#FF000080>half</color>", "[FF000080]half")]
    [InlineData("<color=RED>a</color>", "[FF0000FF]a")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "[FF0000FF]a|[0000FFFF]b|[FF0000FF]c")]
    [InlineData("<color=red>never closed", "[-]<color=red>never closed")]
    [InlineData("<color=red>x <color=blue>y</color>", "[-]<color=red>x |[0000FFFF]y")]
    [InlineData("stray</color> close", "[-]stray</color> close")]
    [InlineData("<size=40>big</size>", "[-]<size=40>big</size>")]
    [InlineData("<color=nocolour>x</color>", "[-]<color=nocolour>x</color>")]
    [InlineData("<color=#12345>x</color>", "[-]<color=#12345>x</color>")]
    [InlineData("a < b > c", "[-]a < b > c")]
    [InlineData("", "")]
    public void Colour_tags_split_text_into_runs_and_anything_else_stays_text(string text, string expected)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(text, runs);
        var described = new StringBuilder();
        foreach (var run in runs)
        {
            described.Append(described.Length > 0 ? "|" : "");
            described.Append(run.Color is { } c ? $"[{Hex(c)}]" : "[-]");
            // Runs hold a start and a length in the source string, so their text is cut from it
            // here.
            described.Append(text, run.Start, run.Length);
        }
        Assert.Equal(expected, described.ToString());
    }

    [Fact]
    public void A_label_paints_each_coloured_run_and_reuses_its_layout_until_the_text_changes()
    {
        var kit = new UITestKit();
        var label = UIFactory.CreateLabel(kit.Root, "Header", "Upgrade Gun to <color=green>Level 2</color>", 40f,
            new Vector2(1000f, 100f), TextAnchor.UpperLeft, Color.White);

        var first = kit.Paint().Texts();
        Assert.Equal(new[] { "Upgrade Gun to ", "Level 2" }, Texts(first));
        Assert.Equal(Color.White, first[0].Color);
        Assert.Equal(Color.FromRgba32(0x008000FF), first[1].Color);
        // A lower bound: fourteen characters are 308 units, and the first run has fifteen counting
        // its last space.
        Assert.True(first[1].A.X > first[0].A.X + 14 * 40f * ApproximateTextMeasurer.AdvancePerEm - 1e-3f);

        var second = kit.Paint().Texts();
        // The same string instance shows that the second paint did not cut the text again.
        Assert.Same(first[0].Text, second[0].Text);

        label.Text = "Gun Maxed out";
        Assert.Equal(new[] { "Gun Maxed out" }, Texts(kit.Paint().Texts()));
    }

    [Fact]
    public void Long_text_wraps_at_word_boundaries_and_lines_are_aligned()
    {
        var kit = new UITestKit();
        // each character is 22 units wide at size 40, so "aaaa bbbb" is 198 and a 150-wide box holds one word a line
        var label = UIFactory.CreateLabel(kit.Root, "Body", "aaaa bbbb\ncc", 40f, new Vector2(150f, 300f), TextAnchor.UpperRight);
        label.LineSpacing = 1.5f;

        var texts = kit.Paint().Texts();
        Assert.Equal(new[] { "aaaa ", "bbbb", "cc" }, Texts(texts));
        float right = 960f + 75f;
        float top = 540f - 150f;
        Near(new Vector2(right - 88f, top + 10f), texts[0].A);
        Near(new Vector2(right - 88f, top + 70f), texts[1].A);
        Near(new Vector2(right - 44f, top + 130f), texts[2].A);
        Assert.Equal(3, label.LineCount);

        label.WordWrap = false;
        // Without wrapping only the line break in the text counts. The new count is there without
        // another paint.
        Assert.Equal(2, label.LineCount);
    }

    [Fact]
    public void A_word_wider_than_the_box_is_broken_across_lines_and_the_text_goes_on_after_it()
    {
        var kit = new UITestKit();
        // six characters (132 units) fit a line of a 150-wide box at size 40
        var label = UIFactory.CreateLabel(kit.Root, "Body", "xx " + new string('a', 20) + " yy", 40f, new Vector2(150f, 600f),
            TextAnchor.UpperLeft);

        var texts = kit.Paint().Texts();
        // The long word starts on a line of its own and fills three lines of six. Its last two
        // letters share a line with " yy", as five characters are 110 units.
        Assert.Equal(new[] { "xx ", "aaaaaa", "aaaaaa", "aaaaaa", "aa yy" }, Texts(texts));
        Assert.Equal(5, label.LineCount);
        Assert.Equal(5 * 40f * 1.2f, label.HeightFor(150f));
        // With no limit on the width nothing wraps, which leaves one line of 48.
        Assert.Equal(1 * 40f * 1.2f, label.HeightFor(float.PositiveInfinity));

        label.Text = new string('b', 5) + "\uD83D\uDE00\uD83D\uDE00"; // the sixth character starts a pair, which never splits
        foreach (var piece in kit.Paint().Texts())
        {
            // A piece that ends in a high surrogate would have left the other half of its pair on
            // the next line.
            Assert.False(char.IsHighSurrogate(piece.Text![^1]), piece.Text);
        }
    }

    [Fact]
    public void Middle_centred_text_sits_in_the_middle_and_bold_draws_twice()
    {
        var kit = new UITestKit();
        var label = UIFactory.CreateLabel(kit.Root, "Number", "200", 72f, new Vector2(400f, 200f));
        label.Bold = true;

        var texts = kit.Paint().Texts();
        Assert.Equal(2, texts.Count);
        // Three characters are 118.8 units and bold adds 3.24, so the centred text starts at about
        // x 899.
        float width = 3 * 72f * ApproximateTextMeasurer.AdvancePerEm + 72f * 0.045f;
        // Half a 1.2 em line above the middle, then 0.1 em down, because the extra 0.2 em is
        // shared above and below: y is 504.
        Near(new Vector2(960f - width / 2f, 540f - 72f * 1.2f / 2f + 0.1f * 72f), texts[0].A, 1e-2f);
        Assert.True(texts[1].A.X > texts[0].A.X);
        Assert.Equal(72f, texts[0].Size);
    }

    private static string[] Texts(List<PaintCall> calls)
    {
        var texts = new string[calls.Count];
        for (int i = 0; i < calls.Count; i++)
        {
            texts[i] = calls[i].Text!;
        }
        return texts;
    }

    /// <summary>
    /// Rounding, not cutting off, brings back the byte a channel came from even when the float
    /// falls just below it.
    /// </summary>
    private static string Hex(Color c)
        => $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
