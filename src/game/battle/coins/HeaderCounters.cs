namespace Gloamtide.Battle;

/// <summary>The gold under the enemy's bar, and the gems in the top right corner.</summary>
public static class HeaderCounters
{
    /// <param name="coinCatcher">The gold's icon.</param>
    public static Node Build(LibConsts consts, LibItems items, out Node coinCatcher) =>
        new Node("Counters")
            .Stretch()
            .With(
                Gold(items[consts.SoftId], out coinCatcher).Anchor(Align.TopLeft, 420, 270),
                Gems(items[consts.HardId]).Anchor(Align.TopRight, -24, 140)
            );

    // Of a fixed size, so that the icon stays where the coins are flying while the figure grows.
    private static Node Gold(LibItem gold, out Node icon) =>
        Kit.Row(gap: 14)
            .Named("GoldCounter")
            .Size(340, 68)
            .With(
                Kit.Icon(gold.Icon).Size(62).As(out icon),
                new Node("Amount")
                    .Size(264, 68)
                    .Attach(new NumberLabel(Theme.Heading.Sized(56).Tinted(Theme.Gold).Left), out var amount)
            )
            .Counting(gold, amount, icon)
            .Tagged("gold_counter");

    private static Node Gems(LibItem gems) =>
        Kit.Row(gap: 4)
            .Named("GemCounter")
            .Size(180, 60)
            .AsWell(Theme.Round)
            .With(
                Kit.Icon(gems.Icon).Size(48).As(out var icon),
                Kit.Text(out var amount, Theme.Figure.Sized(32).Right).Size(102, 60)
            )
            .Counting(gems, amount, icon)
            .Tagged("gem_counter");

    private static Node Counting(this Node node, LibItem item, Lettering amount, Node icon) =>
        node.Attach(new Counter(item.Id, amount))
            .Attach(new ResourceIndicator(item.Id))
            .Attach(new RewardFlyoutImpactReceiver(item.Id) { Target = icon });
}
