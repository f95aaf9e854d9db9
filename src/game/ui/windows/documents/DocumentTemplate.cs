namespace Gloamtide.UI;

/// <summary>The look of a document read in the game: a window with the document's name, and its text to scroll.</summary>
internal static class DocumentTemplate
{
    public const string CloseKey = "document_close";

    private const float MaxTextHeight = 1040;

    // Inside the window's padding.
    private const float TextWidth = Theme.WindowWidth - 88;

    public static Node Build(ShippedDocument document, string titleKey, Func<string, string> translate)
    {
        var paragraphs = Kit.Column(gap: 22).Padding(new Insets(28, 24, 40, 28));
        var isFirst = true;
        foreach (var paragraph in document.Paragraphs())
        {
            paragraphs.Add(
                isFirst
                    ? Kit.Text(paragraph, Plain(Theme.Title.Wrapped) with { Color = Theme.Gold })
                    : Paragraph(paragraph)
            );
            isFirst = false;
        }

        var reader = new Node("DocumentReader")
            .Stretch()
            .Solid()
            .Veiled()
            .With(
                Kit.Window(out var frame, titleKey)
                    .Anchor(Align.Center, 0, 40)
                    .With(
                        Kit.Scroll(out _, paragraphs)
                            .Height(Math.Min(MaxTextHeight, paragraphs.Layout.PreferredHeight(TextWidth)))
                            .AsWell(),
                        Kit.Button(out var close, Look.Confirm, CloseKey).Named("documentCloseButton").Width(400)
                    )
            )
            .Attach(new Closing(frame, close));

        // The reader may show before the game's texts have started, so it is given its own.
        foreach (var label in reader.FindAll<LocalizationLabel>())
            label.SetText(translate(label.Key));
        return reader;
    }

    private static Node Paragraph(string paragraph) =>
        paragraph.StartsWith("- ", StringComparison.Ordinal)
            ? Kit.Row(gap: 16, stretch: true)
                .With(
                    Kit.Text("•", Theme.Heading.Sized(40) with { Color = Theme.Gold, Alignment = Align.Top }).Width(28),
                    Kit.Text(paragraph[2..], Plain(Theme.Body.Sized(30).Left)).Grow()
                )
            : Kit.Text(paragraph, Plain(Theme.Body.Left));

    // The documents are plain text, and none of it is markup.
    private static TextStyle Plain(TextStyle style) => style with { ReadsTags = false };

    /// <summary>Says when the player is done with the document, by its button or by the window's cross.</summary>
    public sealed class Closing(WindowFrame frame, Button close) : Component
    {
        public event Action? Requested;

        protected override void OnCreated()
        {
            frame.CloseButton.Clicked += () => Requested?.Invoke();
            close.Clicked += () => Requested?.Invoke();
        }
    }
}
