/*
 * Checks how a Label lays text in a 200 by 100 box, which tags it strips and whether it notices
 * glyphs that its font lacks. The layout cases put the label on a sized Node, while the other
 * tests read one that stands alone.
 */
namespace Gloamtide.Tests;

public sealed class LabelTests
{
    private static readonly TextStyle Plain = new(Font.Bold, 40);

    /// <summary>
    /// At size 40 the sentence is too wide for one line, so it is cut, shrunk towards 20 or
    /// wrapped, as the row permits. "Gezeitenwende" has no space to wrap at, so it has to shrink.
    /// </summary>
    [Theory]
    [InlineData("Tide", false, null, false, TextFit.Fits, false)]
    [InlineData("The tide comes in", false, null, false, TextFit.Overflows, false)]
    [InlineData("The tide comes in", false, null, true, TextFit.Truncated, false)]
    [InlineData("The tide comes in", false, 20f, false, TextFit.Fits, true)]
    [InlineData("The tide comes in", true, null, false, TextFit.Fits, false)]
    [InlineData("The tide comes in and goes out again", true, null, true, TextFit.Truncated, false)]
    [InlineData("Gezeitenwende", true, 20f, false, TextFit.Fits, true)]
    [InlineData("a\nb<br>c", false, null, false, TextFit.Overflows, false)]
    public void A_label_knows_how_its_text_lies_in_its_box(
        string text,
        bool wraps,
        float? minSize,
        bool truncates,
        TextFit fit,
        bool shrinks
    )
    {
        var label = new Node()
            .Size(200, 100)
            .AddComponent(new Label(text, Plain with { Wraps = wraps, MinSize = minSize, Truncates = truncates }));

        Assert.Equal((fit, shrinks), (label.Fit, label.FittedSize < 40));
        if (fit != TextFit.Overflows)
            Assert.True(label.TextRect is { Width: <= 200.5f, Height: <= 100 });
    }

    /// <summary>
    /// Closing tags without a partner are still removed, but a "&lt;" that opens no known tag, or a
    /// colour that cannot be read, stays as text.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>a<b>b</b></color>c", "abc")]
    [InlineData("<color=green>up</color></color></b>", "up")]
    [InlineData("level <5 or >9", "level <5 or >9")]
    [InlineData("<color=nonsense>x <", "<color=nonsense>x <")]
    public void Only_known_tags_are_taken_out(string text, string shown) =>
        Assert.Equal(shown, new Label(text).PlainText);

    [Fact]
    public void A_character_that_the_font_lacks_is_noticed()
    {
        Assert.False(new Label("Größe: 5×\n„gut“ …").HasMissingGlyphs);
        Assert.True(new Label("🌊").HasMissingGlyphs);
    }
}
