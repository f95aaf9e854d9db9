namespace Gloamtide.Tutorial;

/// <summary>
/// The first shown tag of an ident whose button the player can use now. A hint's hand says "press this" without
/// words, so it must never rest on a locked page, on a price that the purse does not reach, or on a row of the page in
/// view that lies under the footer or outside its list, where a press would land on something else. A lesson scrolls
/// its button into view before it points (<see cref="ClickEvent"/>), and asks with "_scrolls": to it a button in a list
/// that is itself in reach is in reach.
/// </summary>
public sealed class GetUsableTag : FetchTutorialUnit<TutorialTag?>
{
    private ValueInput<string> _ident = null!;
    private ValueInput<bool> _scrolls = null!;

    protected override void OnDefine()
    {
        _ident = ValueInput("_ident", "");
        _scrolls = ValueInput("_scrolls", false);
    }

    protected override TutorialTag? FetchValue(Flow flow)
    {
        var (tags, scrolls) = (TutorialTag.GetTags(flow.Get(_ident)), flow.Get(_scrolls));
        for (var i = 0; i < tags.Count; i++)
            if (
                tags[i] is { IsDestroyed: false, Node: var node }
                && node.IsActiveInTree
                && IsUsable(node)
                && (IsInReach(node) || scrolls && node.FindInParents<ScrollView>() is { } list && IsInReach(list.Node))
            )
                return tags[i];
        return null;
    }

    private static bool IsUsable(Node node) =>
        node.Get<LockedButton>() is not { IsUnlocked: false } && node.Get<Button>() is not { Interactable: false };

    // A page hidden behind another is still in reach: its tab is where the hand goes then.
    private static bool IsInReach(Node node) =>
        node.FindInParents<FooterTab>() is { IsActive: false } || node.CanBeClicked();
}
