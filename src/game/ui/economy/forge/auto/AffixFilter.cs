/*
 * Builds pages of affix checkboxes from the chosen slots and the lowest rarity, and keeps which
 * are ticked. Its owner calls Rebuild whenever either of those changes; the base class holds the
 * selection and raises Changed on each tick. Rebuild itself raises Changed just once, when the new
 * selection is complete.
 */
namespace Gloamtide.UI;

/// <summary>The choice of affixes that automatic forging looks for, by name and on pages.</summary>
public sealed class AffixFilter(PageScroll pageScroll) : FilterBoxes<AffixType>
{
    private const string AFFIX_RARITY_LOCK_KEY = "window_autouse_affix_rarity_lock";
    private const float PageWidth = 872;
    private const float PageHeight = 248;
    private const float Gap = 10;
    private const int Columns = 2;

    [Inject]
    private readonly IEquipment _equipment = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    /// <summary>
    /// At least 1, because Chunk throws for a smaller size.
    /// </summary>
    private int BoxesOnPage => Math.Max(1, _consts.AffixFiltersOnPage);

    public static Node Build(out AffixFilter filter) =>
        PageScroll.Build(out var pages, PageWidth, PageHeight).Attach(new AffixFilter(pages), out filter);

    /// <summary>Offers what items of these slots can carry. Unless the selection is preserved, all of it is ticked.</summary>
    public void Rebuild(IReadOnlyCollection<SlotType> slots, RarityExtended minRarity, bool preserveSelection)
    {
        // Taken before ClearSelection, as Selected shows the very list that is emptied there. Null
        // means tick everything; otherwise an affix that was not ticked before, even one newly
        // offered, starts unticked. Locked boxes are never ticked.
        var keep = preserveSelection ? Selected.ToHashSet() : null;
        // Without a matching affix, DefaultIfEmpty still supplies one empty page.
        var pages = _equipment
            .GetEquipmentAffixTypeInfos(slots, minRarity)
            .OrderBy(affix => affix.Type.TypeToString(_localization), StringComparer.InvariantCulture)
            .Chunk(BoxesOnPage)
            .DefaultIfEmpty([]);

        ClearSelection();
        ClearAffixPages();
        foreach (var page in pages)
            pageScroll.Pages.Add(Page().With(page.Select(affix => Box(affix, keep?.Contains(affix.Type) ?? true))));
        pageScroll.Init(pageScroll.Pages.Children.Count);
        RaiseChanged();
    }

    public void ResetPages() => pageScroll.ResetScroll();

    private void ClearAffixPages() => pageScroll.Pages.DestroyChildren();

    private Node Page()
    {
        // Rounds up: 7 boxes in 2 columns need (7 + 2 - 1) / 2 = 4 rows. A gap is added before
        // dividing because n cells have only n - 1 gaps between them: (872 + 10) / 2 - 10 = 431,
        // and 431 + 10 + 431 = 872.
        var rows = (BoxesOnPage + Columns - 1) / Columns;
        return Kit.Grid((PageWidth + Gap) / Columns - Gap, (PageHeight + Gap) / rows - Gap, Gap, Columns)
            .Width(PageWidth)
            .AlignChildren(Align.TopLeft);
    }

    private Node Box(EquipmentAffixTypeInfo affix, bool isOn) =>
        Box(affix.Type, affix.Type.LocaleKey(), isOn, affix.IsUnlocked ? null : LockReason(affix));

    /// <summary>
    /// The rarity's name is translated first, then placed into the translated sentence.
    /// </summary>
    private string LockReason(EquipmentAffixTypeInfo affix) =>
        _localization.GetLocale(AFFIX_RARITY_LOCK_KEY, _localization.GetLocale(affix.UnlockRarity.LocaleKey()));
}
