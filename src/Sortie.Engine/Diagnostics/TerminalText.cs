using System.Globalization;
using System.Text;

namespace Sortie.Engine.Diagnostics;

/// <summary>
/// Text bound for a terminal with its control characters written out as escapes (ESC as \x1B, a line break as \n,
/// a right-to-left override as \u202E), so that text from a file or the command line can never move the cursor,
/// clear the screen, set the window's title, turn the text around or start a line of its own.
/// </summary>
public static class TerminalText
{
    /// <summary><paramref name="text"/> as one line: every control character escaped, line breaks too.</summary>
    public static string Escape(string text) => Escape(text, keepLineBreaks: false);

    /// <summary>Text of several lines (a stack trace): every control character escaped but the line breaks.</summary>
    public static string EscapeKeepingLines(string text) => Escape(text, keepLineBreaks: true);

    private static string Escape(string text, bool keepLineBreaks)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text, first, keepLineBreaks))
        {
            first++;
        }
        if (first == text.Length)
        {
            return text;
        }
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(text, i, keepLineBreaks))
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append(c switch
                {
                    '\n' => @"\n",
                    '\r' => @"\r",
                    '\t' => @"\t",
                    < '\u0100' => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                    _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                });
            }
        }
        return escaped.ToString();
    }

    // a line break kept is \n or \r\n (Windows ends its lines so)
    private static bool NeedsEscape(string text, int i, bool keepLineBreaks)
    {
        char c = text[i];
        if (keepLineBreaks && (c == '\n' || c == '\r' && i + 1 < text.Length && text[i + 1] == '\n'))
        {
            return false;
        }
        return char.IsControl(c) || IsLayoutControl(c);
    }

    // the marks that turn text around or break lines without a control character
    private static bool IsLayoutControl(char c)
        => c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\u2028' or '\u2029';
}
