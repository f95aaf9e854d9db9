/*
 * Turns a string into a flat list of letters that already carry their font, colour and glyph, so
 * that layout and painting need to know nothing of tags. Read walks the text from the front and
 * takes one obeyed tag or one character per step. Obey changes the bold depth and colour stack,
 * from which the letters that follow take their look.
 */
using System.Text;

namespace Gloamtide.Engine;

/// <summary>One character with the font and colour that its tags gave it; no colour means the label's own.</summary>
internal readonly record struct Letter(int CodePoint, Font Font, Color? Color)
{
    public Font.Glyph Glyph { get; } = Font.GlyphOf(CodePoint);
}

/// <summary>Reads <c>&lt;color=#hex&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;br&gt;</c>. Any other bracket is plain text.</summary>
internal sealed class RichText
{
    private readonly Stack<Color> _colors = new();
    private int _boldDepth;

    public void Read(ReadOnlySpan<char> text, TextStyle style, List<Letter> letters)
    {
        // The reader is reused, so tags left open in the last text would otherwise colour this
        // one.
        _colors.Clear();
        _boldDepth = 0;
        while (!text.IsEmpty)
        {
            // When Obey refuses a tag, only its opening bracket becomes a letter and the scan
            // resumes right behind it, so a stray bracket does not hide a real tag further on.
            var tagEnd = style.ReadsTags && text[0] == '<' ? text.IndexOf('>') : -1;
            if (tagEnd > 0 && Obey(text[1..tagEnd], style, letters))
            {
                text = text[(tagEnd + 1)..];
                continue;
            }

            // A surrogate pair becomes one letter, so letter indices differ from string indices
            // even without tags.
            Rune.DecodeFromUtf16(text, out var rune, out var length);
            text = text[length..];
            if (rune.Value != '\r')
                letters.Add(
                    new(
                        rune.Value == '\t' ? ' ' : rune.Value,
                        _boldDepth > 0 ? style.Font.Bolder : style.Font,
                        _colors.TryPeek(out var color) ? color : null
                    )
                );
        }
    }

    private static Color? ReadColor(ReadOnlySpan<char> text) =>
        text.Trim('"') switch
        {
            "red" => Color.Hex(0xf2588a),
            "green" => Color.Hex(0x62d68a),
            "yellow" => Color.Hex(0xffd166),
            "white" => Color.White,
            var digits => Color.TryParse(digits, out var color) ? color : null,
        };

    private bool Obey(ReadOnlySpan<char> tag, TextStyle style, List<Letter> letters)
    {
        // A closing tag with nothing open is swallowed without effect.
        if (tag is "b")
            _boldDepth++;
        else if (tag is "/b")
            _boldDepth = Math.Max(0, _boldDepth - 1);
        else if (tag is "br")
            letters.Add(new('\n', style.Font, null));
        else if (tag is "/color")
            _colors.TryPop(out _);
        else if (tag.StartsWith("color=") && ReadColor(tag["color=".Length..]) is { } color)
            _colors.Push(color);
        else
            return false;
        return true;
    }
}
