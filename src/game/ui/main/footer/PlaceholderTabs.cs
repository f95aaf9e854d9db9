namespace Gloamtide.UI;

/// <summary>A page with nothing on it but its title.</summary>
public abstract class PlaceholderTab : FooterTab
{
    public static Node Build(PlaceholderTab tab) =>
        Footer.Page(tab.Type, Kit.Label("coming_soon", Theme.Note)).Attach(tab);

    protected override Task Initialize() => Task.CompletedTask;
}

public sealed class PetsTab : PlaceholderTab
{
    public override FooterTabs Type => FooterTabs.Pets;
}

public sealed class QuestsTab : PlaceholderTab
{
    [Inject]
    private readonly LibConsts _consts = null!;

    public override FooterTabs Type => FooterTabs.Quests;

    protected override Reqs? GetReqs() => Requirement(_consts.UnlockReqIds.QuestTab);
}

/// <summary>Never shown, since the shop is a window: the page only holds the lock of the shop's button.</summary>
public sealed class ShopTab : PlaceholderTab
{
    [Inject]
    private readonly LibConsts _consts = null!;

    public override FooterTabs Type => FooterTabs.Shop;

    protected override Reqs? GetReqs() => Requirement(_consts.UnlockReqIds.ShopTab);
}
