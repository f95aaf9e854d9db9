namespace Gloamtide.UI;

/// <summary>
/// Says what a purchase gave while its items fly to their counters: some have no counter in sight, and the card they
/// came from may be gone.
/// </summary>
public sealed class PurchaseReceipt(LocalizationLabel title, Node items) : MessageBase
{
    private const float FadeDuration = 0.2f;
    private const float IconSize = 64;

    [Inject]
    private readonly LibItems _libItems = null!;

    public static MessageBase Create() =>
        Kit.Column(gap: 12)
            .Named("PurchaseReceipt")
            .Padding(28, 18)
            // Over the foot of the screen, which the shop's window leaves dimmed: clear of its tabs, heading and cards.
            .Anchor(Align.Bottom, 0, -24)
            .Backed(Theme.Night.WithAlpha(0.96f), 32, Theme.Edge)
            .With(Kit.Label(out var title, Theme.Title.Centered), Kit.Row(gap: 28).As(out var items))
            .AddComponent(new PurchaseReceipt(title, items));

    public override Task Init(MessageVisualData data)
    {
        title.SetText(data.Text);
        if (data is PurchaseReceiptData receipt)
            foreach (var item in receipt.Granted.Where(item => item.Count > Digit.Zero))
                items.Add(Line(item));
        return Task.CompletedTask;
    }

    public override Task Show(float duration)
    {
        Node.Opacity = 0;
        return Tween
            .Sequence()
            .Append(Node.FadeTo(1, FadeDuration))
            .AppendInterval(duration)
            .Append(Node.FadeTo(0, FadeDuration))
            .WaitAsync();
    }

    private Node Line(Item item) =>
        Kit.Row(gap: 10)
            .Named("Granted")
            .With(
                Kit.Icon(_libItems[item.Id].Icon).Size(IconSize),
                Kit.Text("x" + item.Count.ToKFormat(), Theme.Figure.Sized(40))
            );
}

/// <summary>The items that a purchase granted; the text is the title as it stands.</summary>
public sealed class PurchaseReceiptData : MessageVisualData
{
    public required Items Granted { get; init; }
}
