/*
 * Builds the item window and fills it with one wide card or with two narrower ones whose affixes
 * are compared. Each card's button leads through Submit, which passes on the first press alone.
 * The switch for automatic forging sits below the cards, and the controller reads it through
 * IsAutoOn after the decision has run. Initialize adds cards without removing earlier ones, so a
 * view is to be filled once.
 */
namespace Gloamtide.UI;

/// <summary>One item's card, or the worn and the new one side by side. It takes one decision.</summary>
public sealed class ItemInfoWindowView(WindowFrame frame, Node itemParent, Node switchObject, LabeledSwitch autoSwitch)
    : WindowViewBase
{
    private const float SingleWidth = 560;
    private const float PairWidth = 424;

    /// <summary>
    /// Never set back, so a view takes one decision in its whole life.
    /// </summary>
    private bool _selectionSubmitted;

    public bool IsAutoOn => autoSwitch.IsOn;

    [Template("item_info")]
    public static Node Build() =>
        Kit.Window(out var frame, closable: false)
            .With(
                Kit.Row(gap: 24, stretch: true).As(out var cards),
                Kit.ListRow()
                    .Padding(28, 16)
                    .With(
                        Kit.Icon("icon_auto").Size(56),
                        Kit.Label("item_auto_switch", Theme.Title).Grow(),
                        Kit.Switch(out var autoSwitch, "label_on", "label_off").Tagged("item_auto_switch")
                    )
                    .As(out var switchRow)
            )
            .Attach(new ItemInfoWindowView(frame, cards, switchRow, autoSwitch))
            .Attach(new ItemInfoWindowController());

    public void Initialize(EquipmentItemInfo itemInfo, Action onClose, bool isOnlyInfo, bool isAutoOn)
    {
        Node.Width = 720;
        frame.Title.SetLocale(isOnlyInfo ? "item_title_worn" : "item_title_new");
        // With nothing to compare, each row keeps the default result of 0 and shows no arrow.
        var rows = itemInfo.Affixes.Select(affix => new ComparedAffix(affix));
        AddCard(itemInfo, rows, isNew: !isOnlyInfo, isLit: !isOnlyInfo, onClose).Width(SingleWidth);
        InitSwitch(isAutoOn, isShown: isAutoOn && !isOnlyInfo);
    }

    /// <param name="onReplaceItem">True when the new item was chosen.</param>
    public void Initialize(
        EquipmentItemInfo oldItemInfo,
        EquipmentItemInfo newItemInfo,
        Action<bool> onReplaceItem,
        bool isAutoOn
    )
    {
        var comparison = AffixComparison.CompareAffixes(oldItemInfo.Affixes, newItemInfo.Affixes);
        frame.Title.SetLocale("item_title_compare");
        // A tie goes to the new item: with one shared row higher and one lower, its button is the
        // lit one.
        var isNewBetter = comparison.IsNewBetter;
        AddCard(oldItemInfo, comparison.Old, isNew: false, isLit: !isNewBetter, () => onReplaceItem(false))
            .Width(PairWidth);
        AddCard(newItemInfo, comparison.New, isNew: true, isLit: isNewBetter, () => onReplaceItem(true))
            .Width(PairWidth);
        InitSwitch(isAutoOn, isShown: isAutoOn);
    }

    private Node AddCard(
        EquipmentItemInfo item,
        IEnumerable<ComparedAffix> rows,
        bool isNew,
        bool isLit,
        Action onChosen
    ) => itemParent.Add(EquipItemInfoView.Build(item, rows, isNew, isLit, () => Submit(onChosen)));

    /// <summary>
    /// The switch gets its state even when it is hidden, because the controller stops automatic
    /// forging if it reads as off. Nothing happens at the moment it is flipped; its state counts
    /// when a card is chosen.
    /// </summary>
    private void InitSwitch(bool isAutoOn, bool isShown)
    {
        switchObject.Active = isShown;
        autoSwitch.Init(onSwitch: null, isAutoOn);
    }

    private void Submit(Action decision)
    {
        if (_selectionSubmitted)
            return;

        // Set before the decision runs, so that a press arriving during it is dropped too.
        _selectionSubmitted = true;
        decision();
    }
}
