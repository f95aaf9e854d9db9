/*
 * Makes a reward card whose amount can change after the rest is set. Init fills in name, amount
 * and picture once, and RewardList later calls UpdateAmount alone.
 */
namespace Gloamtide.UI;

/// <summary>One card of a <see cref="RewardList"/>: an item's icon, its name and an amount.</summary>
public sealed class RewardItemView(Image icon, LocalizationLabel name, LocalizationLabel amount) : Component
{
    public string Amount => amount.Text;

    public static Node Build(out RewardItemView view) =>
        Kit.Column(gap: 4)
            .Named("Reward")
            .Padding(12, 18)
            .AsCard()
            .With(
                new Node("Picture")
                    .Height(120)
                    .With(Kit.Halo(out _, Theme.Gold.WithAlpha(0.45f)).Size(170), Kit.Icon(out var icon).Size(108)),
                Kit.Label(out var amount, Theme.Figure.Sized(42)),
                Kit.Label(out var name, Theme.Caption.Centered)
            )
            .Attach(new RewardItemView(icon, name, amount), out view);

    /// <summary>
    /// The name is looked up by a key made from the id, so item 7 uses "item_7_multiple".
    /// </summary>
    public void Init(Item item, string iconAddress)
    {
        name.SetLocale($"item_{item.Id}_multiple");
        UpdateAmount(item.Count);
        icon.Address = iconAddress;
    }

    /// <summary>
    /// Init also comes through here, so first and later amounts share the "x" prefix and format.
    /// </summary>
    public void UpdateAmount(Digit count) => amount.SetText("x" + count.ToKFormat());
}
