/*
 * Builds the node tree of a hero's row and hands its parts to the components that fill them. The
 * labels and icons go to the RowFace, through which the ListItemView writes, while the frame,
 * perks, lock and flourish go straight to the HeroListItem. HeroesTab passes Build to its list as
 * the maker of rows, so a row starts without a hero and gets one when it is bound.
 */
namespace Gloamtide.UI;

/// <summary>The look of a <see cref="HeroListItem"/>.</summary>
internal static class HeroRowTemplate
{
    /// <summary>
    /// Arguments are evaluated from left to right, so the out variables declared in the picture and
    /// text columns are already set when the RowFace at the end takes them. Moving the RowFace
    /// ahead of them would not compile.
    /// </summary>
    public static Node Build() =>
        ListItemView
            .Build(
                out var view,
                Kit.RarityFrame(out var frame, out var portrait)
                    .Size(RowStyle.PictureSize)
                    .With(
                        Kit.Icon(out var typeIcon).Size(42).Anchor(Align.BottomRight, 8, 6),
                        LevelUpFlourish.Build(out var flourish)
                    ),
                Kit.Column(gap: 12)
                    .Padding(RowStyle.BesideButton)
                    .With(
                        RowStyle.Line(
                            Kit.Label(out var name, RowStyle.Name).Grow(),
                            Kit.Label(out var damage, RowStyle.Fact.Tinted(Theme.Text)),
                            Kit.Label("hero_dps", RowStyle.Fact).As(out var unit),
                            Kit.Label(out var share, RowStyle.Fact.Right).MinSize(58)
                        ),
                        RowStyle.Line(
                            Kit.Label(out var level, RowStyle.Level).Width(100),
                            PerkBadges.Build(out var perks),
                            Kit.Spacer(),
                            Kit.Label(out var boost, RowStyle.Gain)
                        )
                    ),
                Kit.Stack()
                    .With(
                        UpgradeButton.Build(out _, "currency_gold", "hero_upgrade_button"),
                        LockCover(out var lockButton)
                    ),
                new RowFace(portrait, name, level, damage)
                {
                    TypeIcon = typeIcon,
                    Boost = boost,
                    AddFeature = share,
                    FeatureCaption = unit,
                }
            )
            .Named("HeroRow")
            .Attach(new HeroListItem(view, frame, perks, lockButton, flourish));

    /// <summary>
    /// Lies in one stack with the upgrade button and has a Button of its own, apart from the one
    /// that buys. It starts hidden; HeroListItem activates it while the hero waits for his
    /// predecessor and gives it the message to show.
    /// </summary>
    private static Node LockCover(out LockedButton locked) =>
        new Node("Lock")
            .Hidden()
            .With(Kit.Icon("icon_lock").Size(42).Anchor(Align.BottomRight, -14, -18))
            .Attach(new Button(), out var button)
            .Attach(new LockedButton(button), out locked);
}
