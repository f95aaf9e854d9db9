/*
 * Lays out the daily bonus panel: a title, the day tiles and the strip of controls. The tiles are
 * gathered from the finished row and passed with the controls to the banner view, which the caller
 * gets through the out parameter. That view numbers the tiles by their place in the list, so the
 * last day has to come after the grid.
 */
namespace Gloamtide.UI;

/// <summary>The daily bonus: six small days in two rows, and the seventh as tall as both.</summary>
public static class DailyBonusTemplate
{
    /// <summary>
    /// Also part of the last tile's height: 2 * 156 + 12 = 324, level with both rows of the grid.
    /// </summary>
    private const float Gap = 12;
    private const float DayHeight = 156;

    public static Node Build(out DailyBonusBannerView banner) =>
        Kit.Column(gap: 16)
            .Named("DailyBonus")
            .Padding(24, 20)
            .Attach(
                new Panel(Look.Neutral.Bottom, Theme.Row)
                {
                    Radius = 28,
                    BorderColor = Look.Neutral.Top,
                    BorderWidth = 4,
                }
            )
            .With(
                Kit.Row(gap: 16)
                    .With(Kit.Icon("icon_calendar").Size(60), Kit.Label("daily_bonus_title", Theme.Heading.Sized(46))),
                Kit.Row(Gap)
                    .With(
                        Kit.Grid(208, DayHeight, Gap, columns: 3)
                            .With(
                                Enumerable
                                    .Range(1, DailyBonusModel.DaysCount - 1)
                                    .Select(_ => DailyBonusDayItemView.Build(iconSize: 76, Kit.Row(gap: 10)))
                            ),
                        DailyBonusDayItemView.Build(iconSize: 120, LastDayRewards()).Size(236, 2 * DayHeight + Gap)
                    )
                    .As(out var days),
                DailyBonusControls.Build(out var controls)
            )
            .Attach(new DailyBonusBannerView(days.FindAll<DailyBonusDayItemView>(), controls), out banner);

    /// <summary>
    /// The assignment inside the halo's arguments tints the rays and passes the same colour on to
    /// the halo.
    /// </summary>
    private static Node LastDayRewards() =>
        Kit.Column(gap: -20)
            .With(
                Kit.Icon(out var rays, "fx_rays").Size(230).Anchor(Align.Center, 0, -18),
                Kit.Halo(out _, rays.Color = Theme.Gold.WithAlpha(0.55f)).Size(220).Anchor(Align.Center, 0, -18)
            );
}
