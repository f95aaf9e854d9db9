namespace Gloamtide.UI;

/// <summary>Pages that lie side by side in a scroll view and are turned only by its two buttons.</summary>
public sealed class PageScroll(
    ScrollView scrollRect,
    PagePointer pointer,
    Button scrollBackButton,
    Button scrollForwardButton
) : Component
{
    private int _totalPages = 1;

    public int CurrentPage { get; private set; }

    /// <summary>The row to add the pages to, each as wide as was given to <see cref="Build"/>.</summary>
    public Node Pages => scrollRect.Content;

    public Button BackButton => scrollBackButton;

    public Button ForwardButton => scrollForwardButton;

    public static Node Build(out PageScroll pages, float pageWidth, float pageHeight) =>
        Kit.Column(gap: 12)
            .Named("Pages")
            .With(
                Kit.Scroll(out var scroll, Kit.Row(stretch: true), horizontal: true).Size(pageWidth, pageHeight),
                new Node("Turner")
                    .Height(80)
                    .With(
                        Kit.IconButton(out var back, "icon_arrow_left", Look.Neutral, 80).Anchor(Align.Left),
                        PagePointer.Build(out var pointer),
                        Kit.IconButton(out var forward, "icon_arrow_right", Look.Neutral, 80).Anchor(Align.Right)
                    )
            )
            .Attach(new PageScroll(scroll, pointer, back, forward), out pages);

    public void Init(int pagesCount)
    {
        _totalPages = Math.Max(1, pagesCount);
        pointer.Init(_totalPages);
        ScrollToPage(0);
    }

    public void NextPage() => ScrollToPage(CurrentPage + 1);

    public void PreviousPage() => ScrollToPage(CurrentPage - 1);

    public void ScrollToPage(int pageIndex)
    {
        CurrentPage = Math.Clamp(pageIndex, 0, _totalPages - 1);
        scrollBackButton.Node.Active = CurrentPage > 0;
        scrollForwardButton.Node.Active = CurrentPage < _totalPages - 1;
        pointer.SetSelected(CurrentPage);
        ResetScroll();
    }

    /// <summary>Puts the view on the current page, after the pages were changed.</summary>
    public void ResetScroll() => scrollRect.NormalizedPosition = _totalPages > 1 ? CurrentPage / (_totalPages - 1f) : 0;

    protected override void OnCreated()
    {
        // A view that takes no drag and no wheel never has to be pulled back onto its page.
        scrollRect.Enabled = false;
        scrollBackButton.Clicked += PreviousPage;
        scrollForwardButton.Clicked += NextPage;
    }
}
