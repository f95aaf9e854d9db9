namespace Gloamtide.UI;

/// <summary>The lower part of the main screen: the skills, the pages on their panel, and the bar that switches them.</summary>
public static class Footer
{
    public const float BarHeight = 140;
    public const float PageHeight = 512;

    public static Node Build()
    {
        var skillBar = SkillBar.Build(out var manaView, out var skillButtons);
        var pages = Pages()
            .With(
                CharacterTab.Build(manaView, skillButtons),
                HeroesTab.Build(),
                ItemsTab.Build(),
                ArtifactsTab.Build(),
                PlaceholderTab.Build(new QuestsTab()),
                PlaceholderTab.Build(new PetsTab())
            );
        var tabs = pages.FindAll<FooterTab>();
        var shopTab = pages.Add(PlaceholderTab.Build(new ShopTab())).Require<FooterTab>();

        var bar = Bar()
            .With(
                TabButton.Build(FooterTabs.Character),
                TabButton.Build(FooterTabs.Heroes),
                TabButton.Build(FooterTabs.Items),
                TabButton.Build(FooterTabs.Artifacts)
            );
        var buttons = bar.FindAll<TabButton>();
        var shopButton = bar.Add(TabButton.Build(FooterTabs.Shop).With(DailyBonusNotificationBadge.Build()))
            .Require<TabButton>();

        return new Node("Footer")
            .Stretch()
            .With(skillBar, pages, bar.With(TabSelection.Build(out var selection)))
            .Attach(new FooterRewardTargets(buttons))
            .Attach(new TabsController(selection, buttons, tabs, shopButton, shopTab));
    }

    /// <summary>The frame of a page: its title, then what else belongs on that line, over a body that fills the rest.</summary>
    public static Node Page(FooterTabs tab, Node body, params IEnumerable<Node> heading) =>
        Kit.Column()
            .Named($"{tab}Page")
            .Stretch(new(14, 6, 14, 0))
            .With(
                Kit.Row(gap: 20)
                    .Height(92)
                    .Padding(new Insets(22, 0, 12, 0))
                    .AlignChildren(Align.Left)
                    .With(Kit.Label(tab.Key(), Theme.Heading.Sized(42) with { Outline = 0 }))
                    .With(heading),
                body.Grow()
            );

    // The panel goes on under the bar, which hides its lower corners.
    private static Node Pages() =>
        new Node("Pages")
            .DockBottom(BarHeight)
            .Height(PageHeight)
            .With(new Node("Panel").Stretch(new(-3, 0, -3, -Theme.WindowRadius)).AsPanel())
            .Tagged("footer_pages");

    private static Node Bar() =>
        Kit.Row(stretch: true)
            .Named("Bar")
            .DockBottom()
            .Height(BarHeight)
            .Backed(Theme.Ink, radius: 0)
            .Solid()
            .Tagged("footer_bar");
}
