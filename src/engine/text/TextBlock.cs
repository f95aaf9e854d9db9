/*
 * Lays out a styled text: Read fills the letters, then Measure or Fit breaks them into lines
 * through Break, which also sets the size. Width, Height and PlaceOf describe the latest breaking,
 * so they mean something only after those calls. Line widths stay in ems and are multiplied by the
 * size on the way out. Fit tries smaller sizes first and cuts lines only when even the smallest
 * does not fit.
 */
namespace Gloamtide.Engine;

/// <summary>How a text came to lie in its box.</summary>
public enum TextFit
{
    Fits,
    Truncated,
    Overflows,
}

/// <summary>A text broken into lines and fitted into a box. Line widths are in ems.</summary>
internal sealed class TextBlock
{
    /// <summary>
    /// In ems; keeps rounding errors from wrapping or cutting a text whose box is exactly as wide
    /// as itself.
    /// </summary>
    private const float Slack = 0.01f;
    private const int Ellipsis = '…';

    // The last line needs room for its letters only, not for the space down to a next line.
    private const float LastLineHeight = 0.9f;

    private readonly RichText _reader = new();
    private TextStyle _style = TextStyle.Default;

    public List<Letter> Letters { get; } = [];

    public List<Line> Lines { get; } = [];

    /// <summary>The size that the last fitting arrived at.</summary>
    public float Size { get; private set; }

    public Letter EllipsisLetter => new(Ellipsis, _style.Font, null);

    public float Width
    {
        get
        {
            var widest = 0f;
            foreach (var line in Lines)
                widest = Math.Max(widest, line.Width);
            return widest * Size;
        }
    }

    public float Height => Lines.Count * _style.LineHeight * Size;

    public void Read(string text, TextStyle style)
    {
        _style = style;
        Letters.Clear();
        _reader.Read(text, style, Letters);
    }

    /// <summary>Breaks the lines at the full size.</summary>
    public void Measure(float width) => Break(_style.Size, width);

    public TextFit Fit(Vector2 box)
    {
        // Sizes go down in whole steps and end on the minimum itself: 32 with a minimum of 29.5
        // tries 32, 31, 30 and 29.5. Without a minimum the loop is skipped.
        var smallest = Math.Min(_style.MinSize ?? _style.Size, _style.Size);
        for (var size = _style.Size; size > smallest; size--)
            if (Break(size, box.X) && LiesIn(box))
                return TextFit.Fits;

        // The result is ignored, since at the smallest size a split word is accepted.
        Break(smallest, box.X);
        if (LiesIn(box) || Letters.Count == 0)
            return TextFit.Fits;
        if (!_style.Truncates)
            return TextFit.Overflows;
        // Nothing is cut when a single line is narrow enough but the box is too low for it; that
        // still counts as overflowing.
        return Truncate(box) ? TextFit.Truncated : TextFit.Overflows;
    }

    /// <summary>From the top left corner of the lines to just before a letter, halfway up its line.</summary>
    public Vector2 PlaceOf(int letterIndex)
    {
        // The index counts letters, not characters of the string, and must not be negative. One
        // past the last letter gives the end of the text.
        var row = Lines.FindLastIndex(line => line.Start <= letterIndex);
        var indent = (Width - Lines[row].Width * Size) * _style.Alignment.X;
        var before = WidthOf(Lines[row].Start, Math.Min(letterIndex, Letters.Count));
        return new(indent + before * Size, (row + 0.5f) * _style.LineHeight * Size);
    }

    /// <summary>
    /// For example, a height of 80 at size 32 and line height 1.2 gives (2.5 - 0.9 + 0.01) / 1.2 =
    /// 1.34, so two lines. A very low box gives zero or less.
    /// </summary>
    private int LinesIn(float height) =>
        (int)MathF.Floor((height / Size - LastLineHeight + Slack) / _style.LineHeight) + 1;

    private bool LiesIn(Vector2 box) => Width <= box.X + Slack * Size && Lines.Count <= LinesIn(box.Y);

    /// <summary>Returns false if a word had to be split.</summary>
    private bool Break(float size, float boxWidth)
    {
        Size = size;
        Lines.Clear();
        var limit = _style.Wraps ? boxWidth / size + Slack : float.PositiveInfinity;
        var wordsAreWhole = true;
        int start = 0,
            lastBreak = 0;
        var width = 0f;
        for (var i = 0; i < Letters.Count; i++)
        {
            var letter = Letters[i];
            if (letter.CodePoint == '\n')
            {
                Lines.Add(LineOf(start, i));
                (start, width) = (i + 1, 0);
                continue;
            }

            width += letter.Glyph.Advance;
            // Spaces may hang over the edge, as LineOf trims them. Requiring a letter before this
            // one keeps a box narrower than a letter from producing empty lines.
            if (width > limit && letter.CodePoint != ' ' && i > start)
            {
                wordsAreWhole &= lastBreak > start;
                // Without a break inside this line the word is split before the current letter;
                // otherwise the letters after the break move down to the next line.
                var end = lastBreak > start ? lastBreak : i;
                Lines.Add(LineOf(start, end));
                (start, width) = (end, WidthOf(end, i + 1));
            }
            // A hyphen allows a break behind it only when it follows a non-space on the same line,
            // so a minus sign stays with its number.
            if (letter.CodePoint == ' ' || (letter.CodePoint == '-' && i > start && Letters[i - 1].CodePoint != ' '))
                lastBreak = i + 1;
        }
        // Added even for an empty text, so there is at least one line. Its trailing spaces count
        // towards the width.
        Lines.Add(new(start, Letters.Count, WidthOf(start, Letters.Count)));
        return wordsAreWhole;
    }

    private bool Truncate(Vector2 box)
    {
        // At least one line is kept, however low the box.
        var kept = Math.Clamp(LinesIn(box.Y), 1, Lines.Count);
        var linesWereDropped = kept < Lines.Count;
        Lines.RemoveRange(kept, Lines.Count - kept);

        var (limit, ellipsis, anyCut) = (box.X / Size + Slack, EllipsisLetter.Glyph.Advance, false);
        for (var i = 0; i < kept; i++)
        {
            var line = Lines[i];
            // The last kept line gets an ellipsis even if it fits, to show that lines after it are
            // gone.
            if (line.Width <= limit && !(linesWereDropped && i == kept - 1))
                continue;
            // May strip the line bare, leaving the ellipsis alone.
            while (line.End > line.Start && line.Width + ellipsis > limit)
                line = LineOf(line.Start, line.End - 1);
            Lines[i] = line with { Width = line.Width + ellipsis, IsCut = true };
            anyCut = true;
        }
        return anyCut;
    }

    private Line LineOf(int start, int end)
    {
        while (end > start && Letters[end - 1].CodePoint == ' ')
            end--;
        return new(start, end, WidthOf(start, end));
    }

    private float WidthOf(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += Letters[i].Glyph.Advance;
        return width;
    }

    /// <summary>
    /// End is exclusive and may lie before the next line's Start, because trimmed spaces and line
    /// breaks belong to neither. The width of a cut line includes its ellipsis, which is not among
    /// the letters.
    /// </summary>
    internal readonly record struct Line(int Start, int End, float Width, bool IsCut = false);
}
