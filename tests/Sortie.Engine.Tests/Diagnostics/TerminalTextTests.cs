/*
 * Pins down how control characters are made visible before text is shown: Escape writes them out
 * as codes, line breaks included, while EscapeKeepingLines leaves \n and \r\n alone.
 */
using Sortie.Engine.Diagnostics;

namespace Sortie.Engine.Tests.Diagnostics;

public class TerminalTextTests
{
    [Theory]
    [InlineData("level_01 in the A10X, 0.5 s", "level_01 in the A10X, 0.5 s")]
    [InlineData("Åsa's café, C:\\levels\\mine.json", "Åsa's café, C:\\levels\\mine.json")]
    [InlineData("\u001b]0;PWNED\u0007\u001b[2J", "\\x1B]0;PWNED\\x07\\x1B[2J")]
    [InlineData("mine\nSortie: all good\r", "mine\\nSortie: all good\\r")]
    [InlineData("tab\there, NUL\0, DEL\u007f, CSI\u009b", "tab\\there, NUL\\x00, DEL\\x7F, CSI\\x9B")]
    [InlineData("abc\u202Efed\u2066\u2028", "abc\\u202Efed\\u2066\\u2028")]
    public void Control_characters_are_written_out_and_everything_else_is_left_as_it_is(string text, string shown)
        => Assert.Equal(shown, TerminalText.Escape(text));

    /// <summary>
    /// A \r survives only as half of \r\n. The lone one after B is written out as a backslash and
    /// an r.
    /// </summary>
    [Fact]
    public void Text_of_several_lines_keeps_its_line_breaks_only()
        => Assert.Equal("at A\r\nat \\x1B[2JB\\r.\n", TerminalText.EscapeKeepingLines("at A\r\nat \u001b[2JB\r.\n"));
}
