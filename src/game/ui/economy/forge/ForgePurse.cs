namespace Gloamtide.UI;

/// <summary>Shows how much the player has of one of the forge's currencies, and flashes when that is too little.</summary>
public sealed class ForgePurse(Func<LibConsts, int> currency, Image icon, Label amount) : Component
{
    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibItems _libItems = null!;

    public static Node Build(Func<LibConsts, int> currency) =>
        Kit.Row(gap: 10)
            .Named("Purse")
            .Size(214, 62)
            .Padding(new Insets(10, 0, 22, 0))
            .AsWell(Theme.Round)
            .With(Kit.Icon(out var icon).Size(54), Kit.Text(out var amount, Theme.Figure.Sized(34).Right).Grow())
            .Attach(new ForgePurse(currency, icon, amount));

    protected override void OnCreated()
    {
        var itemId = currency(_consts);
        icon.Address = _libItems[itemId].Icon;
        amount.Node.Attach(new Counter(itemId, amount)).Attach(new ResourceIndicator(itemId));
    }
}
