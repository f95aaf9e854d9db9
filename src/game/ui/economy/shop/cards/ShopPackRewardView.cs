namespace Gloamtide.UI;

/// <summary>One thing in a bundle, and how much of it.</summary>
public sealed class ShopPackRewardView(Image icon, Label amount) : Component
{
    [Inject]
    private readonly LibItems _libItems = null!;

    public int ItemId { get; private set; }

    /// <summary>Where the item flies from once it is bought.</summary>
    public Node Source => icon.Node;

    public static Node Build(out ShopPackRewardView view) =>
        new Node("Reward")
            .Size(136, 128)
            .Backed(Theme.Ink.WithAlpha(0.5f), 20, Color.White.WithAlpha(0.16f), edgeWidth: 3)
            .With(
                Kit.Icon(out var icon).Size(82).Anchor(Align.Top, 0, 8),
                Kit.Text(out var amount, Theme.Figure.Sized(32)).Height(42).DockBottom(4, sides: 6)
            )
            .Attach(new ShopPackRewardView(icon, amount), out view);

    public void Init(int itemId, Digit count)
    {
        ItemId = itemId;
        icon.Address = _libItems[itemId].Icon;
        amount.Text = count.ToKFormat();
    }
}
