/*
 * Lays text out into coloured pieces on lines and paints them, with an optional caret. Painting
 * and the size queries first call LayOut, which returns at once if nothing relevant changed;
 * otherwise it splits the text into runs and has LineBreaker fill the shared lists of pieces and
 * line widths. Those lists hold positions relative to a line's start, and painting adds the
 * alignment, line spacing and label colour. Code that reads the lists, the caret's included,
 * therefore depends on LayOut having run for the current text.
 */
using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI.Painting;

namespace Sortie.Engine.UI;

/// <summary>
/// Text in its rectangle: size in canvas units, colour, alignment, word wrapping at the rectangle's width
/// (a word wider than that is broken between characters), and colour tags (see <see cref="RichText"/>). Bold is drawn as a doubled stroke, since the painter has
/// one face. The lines are laid out once per change of text, size or width, and reused every frame after.
/// </summary>
public sealed class TextLabel : Graphic
{
    /// <summary>
    /// Shift of the second stroke as a share of the font size, 1.8 units at size 40. Measure adds
    /// the same amount, so bold text wraps and aligns by its drawn width.
    /// </summary>
    private const float BoldOffset = 0.045f;

    [NonSerialized]
    private readonly List<Piece> _pieces = new();
    [NonSerialized]
    private readonly List<float> _lineWidths = new();
    [NonSerialized]
    private readonly List<RichTextRun> _runs = new();
    /// <summary>
    /// Null until the first layout, so even the empty text is laid out once.
    /// </summary>
    [NonSerialized]
    private string? _laidText;
    [NonSerialized]
    private LayoutKey _laidKey;
    [NonSerialized]
    private int _caretLaidIndex = -1;
    [NonSerialized]
    private Vector2 _caretAt;

    private string _text = "";

    public TextLabel()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; } = true;

    public bool Bold { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Character index before which a text caret is drawn; -1 for none. Text fields set it.</summary>
    internal int CaretIndex { get; set; } = -1;

    public int LineCount
    {
        get
        {
            LayOut(WordWrap ? RectTransform.Rect.Width : float.PositiveInfinity);
            return _lineWidths.Count;
        }
    }

    /// <summary>The size the text needs without wrapping, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            // The cache holds a single layout, so this replaces a wrapped one and the next paint
            // lays the text out again.
            LayOut(float.PositiveInfinity);
            float width = 0f;
            for (int i = 0; i < _lineWidths.Count; i++)
            {
                width = MathF.Max(width, _lineWidths[i]);
            }
            return new Vector2(width, _lineWidths.Count * FontSize * LineSpacing);
        }
    }

    /// <summary>The height of the text laid out in a rectangle <paramref name="width"/> wide, in canvas units.</summary>
    public float HeightFor(float width)
    {
        LayOut(WordWrap ? width : float.PositiveInfinity);
        // Empty text still counts as one line: at size 40 and spacing 1.2 its height is 48.
        return _lineWidths.Count * FontSize * LineSpacing;
    }

    protected override void OnPaint(UIPainter painter, Rect rect, Color color)
    {
        LayOut(WordWrap ? rect.Width : float.PositiveInfinity);
        float lineHeight = FontSize * LineSpacing;
        float blockHeight = Math.Max(1, _lineWidths.Count) * lineHeight;
        float top = VerticalPlace(rect, blockHeight);
        // Puts half of the extra line spacing above the text: 4 units at size 40 with lines of 48.
        float inset = 0.5f * (lineHeight - FontSize);
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            float x = LineStart(rect, _lineWidths[piece.Line]) + piece.X;
            var at = new Vector2(x, top - piece.Line * lineHeight - inset);
            // A tag's colour replaces the label's but takes on its alpha, so fading the label
            // fades tagged text too.
            var pieceColor = piece.Color is { } tagged ? tagged * new Color(1f, 1f, 1f, color.A) : color;
            painter.DrawText(piece.Text, at, FontSize, pieceColor);
            if (Bold)
            {
                painter.DrawText(piece.Text, at + new Vector2(FontSize * BoldOffset, 0f), FontSize, pieceColor);
            }
        }
        if (CaretIndex >= 0)
        {
            PaintCaret(painter, rect, color, top, lineHeight, inset);
        }
    }

    private void PaintCaret(UIPainter painter, Rect rect, Color color, float top, float lineHeight, float inset)
    {
        // LayOut resets the cached index to -1, because a new layout can move the caret even when
        // its index stays the same.
        if (_caretLaidIndex != CaretIndex)
        {
            _caretAt = CaretPlace(CaretIndex);
            _caretLaidIndex = CaretIndex;
        }
        int line = (int)_caretAt.Y;
        float lineWidth = line < _lineWidths.Count ? _lineWidths[line] : 0f;
        float x = LineStart(rect, lineWidth) + _caretAt.X;
        float lineTop = top - line * lineHeight - inset;
        painter.DrawLine(new Vector2(x, lineTop), new Vector2(x, lineTop - FontSize), MathF.Max(2f, FontSize * 0.06f), color);
    }

    /// <summary>The caret's x offset in its line and the line index (as y) for a character index.</summary>
    private Vector2 CaretPlace(int index)
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            bool last = i == _pieces.Count - 1 || _pieces[i + 1].Line != piece.Line;
            // An index at a piece's end belongs to the next piece on that line; only the last
            // piece of a line takes its own end. At a wrap the end of the upper line therefore
            // wins over the start of the lower one.
            if (index >= piece.Start && (index < piece.Start + piece.Length || (last && index == piece.Start + piece.Length)))
            {
                float prefix = Measure(_text.Substring(piece.Start, index - piece.Start));
                return new Vector2(piece.X + prefix, piece.Line);
            }
        }
        return _pieces.Count == 0 ? Vector2.Zero : new Vector2(_lineWidths[^1], _lineWidths.Count - 1);
    }

    /// <summary>
    /// Gives the y of the text block's top edge, from which the lines are counted downwards.
    /// </summary>
    private float VerticalPlace(Rect rect, float blockHeight) => Alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + blockHeight,
        _ => rect.Center.Y + 0.5f * blockHeight,
    };

    private float LineStart(Rect rect, float lineWidth) => Alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - lineWidth,
        _ => rect.Center.X - 0.5f * lineWidth,
    };

    /// <summary>
    /// Rebuilds the pieces and line widths unless the same string instance was last laid out with
    /// an equal key. Comparing by reference keeps the check cheap on every paint, whatever the
    /// text's length. A new property that affects measuring or breaking has to join the key;
    /// alignment, line spacing and the label's colour stay out because painting applies them.
    /// </summary>
    private void LayOut(float wrapWidth)
    {
        var key = new LayoutKey(FontSize, wrapWidth, RichText, Bold);
        if (ReferenceEquals(_laidText, _text) && key == _laidKey)
        {
            return;
        }
        _laidText = _text;
        _laidKey = key;
        _caretLaidIndex = -1;
        _pieces.Clear();
        _lineWidths.Clear();
        if (RichText)
        {
            // Qualified because the RichText property hides the class of that name here.
            UI.RichText.Parse(_text, _runs);
        }
        else
        {
            _runs.Clear();
            _runs.Add(new RichTextRun(0, _text.Length, null));
        }
        new LineBreaker(this, wrapWidth).Run();
    }

    private float Measure(string text)
    {
        float width = GameLoop.Current.TextMeasurer.MeasureText(text, FontSize).X;
        // Empty text has no stroke to widen, so a caret before a piece's first character stays at
        // the piece's x.
        return Bold && text.Length > 0 ? width + FontSize * BoldOffset : width;
    }

    private readonly record struct LayoutKey(float FontSize, float WrapWidth, bool Rich, bool Bold);

    /// <summary>
    /// Start and Length refer to the source text, markup included, so caret indexes compare with
    /// them directly; X counts from the line's start.
    /// </summary>
    private readonly record struct Piece(string Text, int Start, int Length, int Line, float X, Color? Color);

    /// <summary>Greedy word wrapping over the runs; a piece is the part of one run on one line.</summary>
    private ref struct LineBreaker
    {
        private readonly TextLabel _label;
        private readonly float _wrapWidth;
        private int _line;
        private float _x;
        /// <summary>
        /// -1 while no piece is open.
        /// </summary>
        private int _pieceStart;
        private int _pieceEnd;
        private float _pieceX;
        private Color? _color;

        public LineBreaker(TextLabel label, float wrapWidth)
        {
            _label = label;
            _wrapWidth = wrapWidth;
            _pieceStart = -1;
        }

        public void Run()
        {
            string text = _label._text;
            float spaceWidth = _label.Measure(" ");
            foreach (var run in _label._runs)
            {
                _color = run.Color;
                int end = run.Start + run.Length;
                int i = run.Start;
                while (i < end)
                {
                    char c = text[i];
                    if (c == '\n')
                    {
                        NewLine();
                        i++;
                        continue;
                    }
                    if (c == ' ')
                    {
                        // The test for a newline keeps a space typed right after one, as
                        // indentation.
                        if (_pieceStart < 0 && _x == 0f && _line > 0 && i > 0 && text[i - 1] != '\n')
                        {
                            i++; // a wrapped line does not start with the space it broke at
                            continue;
                        }
                        // Spaces are not tested against the width but hang at the end of their
                        // line: "aa bb" breaks into "aa " and "bb", and EndLine leaves the space
                        // out of the width.
                        Extend(i, i + 1);
                        _x += spaceWidth;
                        i++;
                        continue;
                    }
                    int wordEnd = i;
                    // A word also ends with its run, so a colour change inside a word is a place
                    // where the line may break.
                    while (wordEnd < end && text[wordEnd] != ' ' && text[wordEnd] != '\n')
                    {
                        wordEnd++;
                    }
                    float width = _label.Measure(text.Substring(i, wordEnd - i));
                    // Only a line that already has something on it is closed, so an over-wide word
                    // leaves no blank line before it.
                    if (_x > 0f && _x + width > _wrapWidth)
                    {
                        NewLine();
                    }
                    // At a wrap width of zero, words stay whole, one to a line, instead of
                    // breaking into single characters.
                    if (width > _wrapWidth && _wrapWidth > 0f)
                    {
                        BreakWord(text, i, wordEnd);
                    }
                    else
                    {
                        Extend(i, wordEnd);
                        _x += width;
                    }
                    i = wordEnd;
                }
                // A piece has one colour, so it ends with its run; _x is kept, and the next run
                // goes on along the same line.
                Flush();
            }
            Flush();
            // No newline closes the last line, so its width is recorded here, which also gives
            // empty text its one line.
            EndLine();
        }

        /// <summary>Lays out a word wider than a line, from the start of one: as many characters as fit on each line.</summary>
        private void BreakWord(string text, int start, int end)
        {
            while (start < end)
            {
                int length = FittingLength(text, start, end);
                Extend(start, start + length);
                _x += _label.Measure(text.Substring(start, length));
                start += length;
                // The last part gets no new line after it: _x keeps its width, and following words
                // may join it.
                if (start < end)
                {
                    NewLine();
                }
            }
        }

        /// <summary>The most characters from <paramref name="start"/> that fit in a line: at least one, never half a surrogate pair.</summary>
        private readonly int FittingLength(string text, int start, int end)
        {
            // Accepted without measuring, so BreakWord moves on even when one character is wider
            // than the line.
            int least = CharacterLength(text, start, end);
            int remaining = end - start;
            // double while it fits, then halve the gap: a few measures of about a line's text each
            int fits = least;
            int tooLong = remaining + 1;
            // If 10 of 100 characters fit, 1 is taken, 2, 4 and 8 pass and 16 fails; halving then
            // tries 12, 10 and 11 and settles on 10.
            while (fits < remaining)
            {
                int next = Math.Min(2 * fits, remaining);
                if (!Fits(text, start, next))
                {
                    tooLong = next;
                    break;
                }
                fits = next;
            }
            while (tooLong - fits > 1)
            {
                int middle = (fits + tooLong) / 2;
                if (Fits(text, start, middle))
                {
                    fits = middle;
                }
                else
                {
                    tooLong = middle;
                }
            }
            // A cut after a high surrogate would split its pair, so that half is left for the next
            // line.
            return fits > least && char.IsHighSurrogate(text[start + fits - 1]) ? fits - 1 : fits;
        }

        private readonly bool Fits(string text, int start, int length) => _label.Measure(text.Substring(start, length)) <= _wrapWidth;

        private static int CharacterLength(string text, int at, int end)
            => at + 1 < end && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? 2 : 1;

        private void Extend(int start, int end)
        {
            if (_pieceStart < 0)
            {
                _pieceStart = start;
                _pieceX = _x;
            }
            _pieceEnd = end;
        }

        private void NewLine()
        {
            // EndLine reads the flushed pieces, and both calls need the old line number, so the
            // order matters.
            Flush();
            EndLine();
            _line++;
            _x = 0f;
        }

        private void Flush()
        {
            if (_pieceStart < 0)
            {
                return;
            }
            string text = _label._text.Substring(_pieceStart, _pieceEnd - _pieceStart);
            _label._pieces.Add(new Piece(text, _pieceStart, _pieceEnd - _pieceStart, _line, _pieceX, _color));
            _pieceStart = -1;
        }

        /// <summary>Records the width of the current line, trailing spaces left out.</summary>
        private void EndLine()
        {
            var pieces = _label._pieces;
            float width = 0f;
            // Steps back over pieces made of spaces alone to the last one with other characters;
            // its x plus its trimmed width is the line's width, and a line without such a piece
            // has width 0.
            for (int i = pieces.Count - 1; i >= 0 && pieces[i].Line == _line; i--)
            {
                string trimmed = pieces[i].Text.TrimEnd(' ');
                if (trimmed.Length > 0)
                {
                    width = pieces[i].X + _label.Measure(trimmed);
                    break;
                }
            }
            while (_label._lineWidths.Count <= _line)
            {
                _label._lineWidths.Add(0f);
            }
            _label._lineWidths[_line] = width;
        }
    }
}
