namespace Gloamtide.UI;

/// <summary>The time left until an offer ends or a gift comes.</summary>
public static class Countdown
{
    /// <summary>A clock and a figure on a dark pill, wide enough not to twitch as the digits change.</summary>
    public static Node Build(out Label time) =>
        Kit.Row(gap: 12)
            .Named("Countdown")
            .Size(246, 64)
            .Padding(new Insets(14, 0, 14, 0))
            .AsWell(Theme.Round)
            .With(
                Kit.Icon("icon_clock").Size(46),
                Kit.Text(out time, Theme.Figure.Sized(34).Tinted(Theme.Gold).Left).Size(156, 48)
            );
}
