/*
 * Lays out the shop card of a bundle and fills it from a pack's data. Build makes the node tree
 * and passes the parts that change to the component, which holds on to them as its links into that
 * tree. OnInit writes what stays fixed for a pack, RenderRewards rebuilds the reward tiles, and
 * UpdateView rewrites the time left. GetRewardSource searches those same tiles, so it finds an
 * item's icon only after they have been built.
 */
namespace Gloamtide.UI;

/// <summary>The card of a bundle: its picture and words, a tile for each thing in it, and the time left on the offer.</summary>
public sealed class ShopItemPackView(
    CardParts parts,
    LocalizationLabel title,
    LocalizationLabel desc,
    LocalizationLabel eventLabel,
    Node newObject,
    Node rewardParent,
    Label timeLabel,
    ShineEffect shine
) : ShopItemBaseView(parts)
{
    [Inject]
    private readonly ShopController _shopController = null!;

    public static Node Build()
    {
        var parts = new CardParts();
        return new Node("BundleCard")
            .Height(400)
            .Attach(parts.Background)
            .With(
                parts.PlaceIcon().Size(250).Anchor(Align.TopLeft, 42, 50),
                Kit.Column(gap: 4)
                    .Stretch(new(332, 20, 24, 124))
                    .With(
                        Kit.Label(out var title, Theme.Heading.Sized(46).Left).Size(490, 56),
                        Kit.Label(out var desc, Theme.Note.Sized(26).Tinted(Theme.Text).Left).Height(64),
                        Kit.Row(gap: 12).Height(128).AlignChildren(Align.Left).As(out var rewards)
                    )
                    .AlignChildren(Align.TopLeft),
                EventTag(out var eventLabel).Anchor(Align.TopLeft, 16, 16),
                Kit.Badge(out _, "shop_new").Anchor(Align.TopRight, -16, 16).As(out var isNew),
                Kit.Row(gap: 14)
                    .DockBottom(16, sides: 20)
                    .With(
                        Countdown.Build(out var time),
                        parts.PlaceDailyLimit(),
                        Kit.Spacer(),
                        parts.PlaceBuyButton().Width(300).With(ShineEffect.Build(out var shine, delayBetweenEffects: 3))
                    )
            )
            .Attach(new ShopItemPackView(parts, title, desc, eventLabel, isNew, rewards, time, shine));
    }

    public override void UpdateView()
    {
        base.UpdateView();
        // The same test in OnInit decides whether the countdown shows, so the two have to change
        // together. A pack with a duration of 0 has no time limit, and its label is left alone.
        if (Info.Lib.Duration > 0)
            timeLabel.Text = ClockText.Format(_shopController.SecondsLeft(Info));
    }

    protected override void OnInit(PackInfo packInfo)
    {
        var lib = packInfo.Lib;
        title.SetLocale(lib.Name);
        desc.SetLocale(lib.Desc);
        newObject.Active = packInfo.IsNew;
        // Switches the label's parent, so that whatever shares that parent goes away with the
        // figure.
        timeLabel.Node.Parent!.Active = lib.Duration > 0;

        // EventTag puts the label directly in its gold row, so the parent here is the whole plate.
        // Nesting the label deeper would hide only the inner node and leave an empty plate on the
        // card.
        var hasTag = eventLabel.Node.Parent!.Active = !string.IsNullOrEmpty(lib.Tag);
        if (hasTag)
            eventLabel.SetLocale(lib.Tag);
        // The look is read once, here; a button that is enabled or disabled later neither starts
        // nor stops the shine through this code.
        if (Parts.BuyButton.Look != Look.Disabled)
            shine.Play();
    }

    protected override void RenderRewards(Items reward)
    {
        // Clearing first lets the rewards be rendered repeatedly without doubling the tiles.
        rewardParent.DestroyChildren();
        foreach (var item in reward)
        {
            rewardParent.Add(ShopPackRewardView.Build(out var row));
            row.Init(item.Id, item.Count);
        }
    }

    /// <summary>
    /// Falls back to the card's own node when no tile has the id, so an item always has somewhere
    /// to fly from.
    /// </summary>
    protected override Node GetRewardSource(int itemId) =>
        rewardParent.FindAll<ShopPackRewardView>().Find(row => row.ItemId == itemId)?.Source ?? Node;

    private static Node EventTag(out LocalizationLabel label) =>
        Kit.Row()
            .Named("EventTag")
            .Height(48)
            .Padding(20, 0)
            .Backed(Theme.Gold, Theme.Round, Theme.Ink)
            .With(Kit.Label(out label, Theme.Choice.Sized(26).Tinted(Theme.Ink)));
}
