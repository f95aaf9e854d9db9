/*
 * Lays out the window for a fairy's gift and fills it in for one offer. Build creates the node
 * tree and attaches this view and its controller to the same root. The controller listens to the
 * buttons exposed here and calls Initialize with an adapter, so that mana and items are drawn by
 * the same code. Nothing is decided or paid in the view.
 */
namespace Gloamtide.UI;

public sealed class FairyRewardWindowView(
    WindowFrame frame,
    Image icon,
    LocalizationLabel rewardName,
    Label rewardAmount,
    LocalizationLabel offer,
    Button adButton,
    Button claimButton,
    Button doubleButton
) : WindowViewBase
{
    public Button CloseButton => frame.CloseButton;

    public Button AdButton => adButton;

    public Button ClaimButton => claimButton;

    public Button DoubleButton => doubleButton;

    /// <summary>
    /// The controller's WindowAddress uses the same constant, which keeps the template and its
    /// controller under one address.
    /// </summary>
    [Template(FairyRewardWindowController.Address)]
    public static Node Build() =>
        Kit.Window(out var frame, "fairy_reward_title")
            .With(
                Kit.Row(gap: 30)
                    .Height(380)
                    .With(
                        new Node("Fairy")
                            .Size(300)
                            .With(new Node().Attach(new Rig("fairy", loop: "idle")).Scaled(1.7f)),
                        Kit.Column(gap: 4)
                            .Size(380, 370)
                            .Padding(16, 20)
                            .AsCard()
                            .With(
                                new Node("Picture")
                                    .Height(200)
                                    .With(
                                        Kit.Halo(out _, Theme.Gold.WithAlpha(0.5f)).Size(290),
                                        Kit.Icon(out var icon).Size(170)
                                    ),
                                Kit.Text(out var amount, Theme.Heading.Sized(60).Tinted(Theme.Gold)),
                                Kit.Label(out var name, Theme.Title.Centered)
                            )
                    ),
                Kit.Label(out var offer, Theme.Body),
                Kit.Row(gap: 32)
                    .With(
                        Kit.Button(out var claim, Look.Confirm, "reward_collect").Width(400).Tagged("fairy_claim"),
                        Kit.AdButton(out var twice, "reward_double").Width(440).Tagged("fairy_double"),
                        Kit.AdButton(out var ad, "reward_watch").Width(520).Tagged("fairy_ad")
                    )
            )
            .Attach(new FairyRewardWindowView(frame, icon, name, amount, offer, ad, claim, twice))
            .Attach(new FairyRewardWindowController());

    public void Initialize(ItemAdapter adapter, LibFairy.InteractionType dataType)
    {
        // The text is chosen before anything on the window changes, so a type that has no offer,
        // such as Drop, throws and leaves the labels and buttons as they were.
        offer.SetLocale(
            dataType switch
            {
                LibFairy.InteractionType.ADPopup => "fairy_offer_ad",
                LibFairy.InteractionType.DoublePopup => "fairy_offer_double",
                LibFairy.InteractionType.RefillMana => "fairy_offer_mana",
                _ => throw new ArgumentOutOfRangeException(nameof(dataType)),
            }
        );
        // Only DoublePopup shows the claim and double buttons. ADPopup and RefillMana show the ad
        // button alone, and the way to decline is then the close button, which the controller
        // handles like a claim of its preset result: no items for ADPopup, the offered items for
        // the other types.
        var canDouble = dataType == LibFairy.InteractionType.DoublePopup;
        claimButton.Node.Active = doubleButton.Node.Active = canDouble;
        adButton.Node.Active = !canDouble;

        // This is the amount before any doubling. A gift of 50 is shown as 50, although it pays
        // 100 if the player picks the double and watches the ad.
        rewardAmount.Text = "x" + adapter.Amount.ToKFormat();
        rewardName.SetLocale(adapter.ItemLocale);
        icon.Address = adapter.Icon.WithoutOutline();
    }

    /// <summary>A gift as it is shown, whether it is an item or mana.</summary>
    public readonly record struct ItemAdapter(string Icon, string ItemLocale, Digit Amount);
}
