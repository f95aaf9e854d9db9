/*
 * Shows paging as a group of toggles, one dot to a page. Init makes the dots and must come before
 * SetSelected, which is how PageScroll calls them.
 */
namespace Gloamtide.UI;

/// <summary>A row of dots, of which the current page's is lit.</summary>
public sealed class PagePointer(ToggleGroup group) : Component
{
    public static Node Build(out PagePointer pointer) =>
        Kit.Row(gap: 14)
            .Named("Dots")
            .PassThrough()
            .Attach(new ToggleGroup(), out var group)
            .Attach(new PagePointer(group), out pointer);

    public void Init(int pagesCount)
    {
        // Old dots go first, so a second Init replaces the row instead of lengthening it.
        Node.DestroyChildren();
        for (var i = 0; i < pagesCount; i++)
            Node.Add(
                new Node("Dot")
                    .Size(22)
                    .Attach(new Panel(Theme.Edge) { Radius = Theme.Round }, out var dot)
                    .Attach(new Toggle { Group = group }, out var toggle)
                    .Attach(new ToggleLook(toggle, dot, Theme.Edge))
            );
    }

    /// <summary>
    /// An index with no dot finds null and changes nothing.
    /// </summary>
    public void SetSelected(int index) => group.Toggles.ElementAtOrDefault(index)?.IsOn = true;
}
