/*
 * Lays out the forge's level panel and fills it: the current level, the next one, and a row of
 * odds per rarity. Build places the anvil and purse nodes it is handed and collects the rows it
 * has just created, so the component keeps references to them. UpdateLevelValues writes the
 * numbers and must run before the panel shows anything meaningful; Celebrate only animates, so it
 * belongs after an update.
 */
namespace Gloamtide.UI;

/// <summary>The forge's level and the next, and what each makes of every rarity.</summary>
public sealed class ForgeOdds(
    LocalizationLabel fromLevel,
    LocalizationLabel toLevel,
    IReadOnlyList<RarityUpgradeView> rarityViews
) : Component
{
    private const string LVL_KEY = "lv_value";

    /// <param name="anvil">Stands beside the levels.</param>
    /// <param name="purse">Lies under them.</param>
    public static Node Build(out ForgeOdds odds, Node anvil, Node purse) =>
        Kit.Column(gap: 16)
            .With(
                Kit.Row()
                    .Height(340)
                    .Padding(20, 0)
                    .AsWell()
                    .With(
                        new Node("Stand").Width(320).With(anvil.Scaled(0.86f)),
                        Kit.Column(gap: 18, stretch: false)
                            .Grow()
                            .With(
                                Kit.Row(gap: 14)
                                    .With(
                                        Kit.Label(out var from, Theme.Heading.Sized(48)),
                                        Kit.Icon("icon_arrow_right").Size(48),
                                        Kit.Label(out var to, Theme.Heading.Sized(48).Tinted(Theme.SeaGlow))
                                    ),
                                Kit.Label("forge_upgrade_note", Theme.Note).Width(470),
                                purse
                            )
                    ),
                Kit.Column(gap: 2)
                    .With(Enum.GetValues<RarityExtended>().Select(RarityUpgradeView.Build))
                    .As(out var table)
            )
            .Attach(new ForgeOdds(from, to, table.FindAll<RarityUpgradeView>()), out odds);

    public void UpdateLevelValues(ForgeInfo forgeInfo)
    {
        var level = forgeInfo.Level;
        // At the top level both sides read the same level, so no odds are asked for beyond it:
        // level 4 compares 4 with 5, while a maximum of 10 would compare 10 with 10.
        var next = forgeInfo.IsMaxLevel ? level : level + 1;
        fromLevel.SetLocale(LVL_KEY, level);
        toLevel.SetLocale(LVL_KEY, next);

        var (now, then) = (forgeInfo.GetRarityValuesForLevel(level), forgeInfo.GetRarityValuesForLevel(next));
        foreach (var view in rarityViews)
            view.SetValues(now[view.Rarity], then[view.Rarity]);
    }

    /// <summary>A ripple from the level down through the odds, which have just changed.</summary>
    public void Celebrate()
    {
        fromLevel.Node.Scaled(1.5f).ScaleTo(1, 0.45f, Ease.OutBack);
        // Each row starts 0.04 s after the one above it, so the first moves at once and the fourth
        // after 0.12 s.
        foreach (var (index, view) in rarityViews.Index())
            view.Node.PunchScale(0.04f, 0.3f, vibrato: 4).After(0.04f * index);
    }
}
