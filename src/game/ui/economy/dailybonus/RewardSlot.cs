/*
 * Shows one reward item as an icon above its amount, hidden until Set fills it in.
 */
namespace Gloamtide.UI;

/// <summary>The place of one item on a day's tile.</summary>
public sealed class RewardSlot(Image icon, Label amount) : Component
{
    public RewardImpactPoint Point { get; private set; }

    /// <summary>
    /// The amount's text grows with the icon: size 120 gives 18 + 20 = 38.
    /// </summary>
    public static Node Build(float iconSize) =>
        Kit.Column(gap: -8, stretch: false)
            .Named("RewardSlot")
            .Hidden()
            .With(
                Kit.Icon(out var icon).Size(iconSize),
                Kit.Text(out var amount, Theme.Figure.Sized(18 + iconSize / 6))
            )
            .Attach(new RewardSlot(icon, amount));

    public void Set(int itemId, string iconAddress, Digit count)
    {
        // Holds the icon's own node, so the flight starts at the picture.
        Point = new(itemId, count, icon.Node);
        Node.Active = true;
        icon.Address = iconAddress;
        amount.Text = "x" + count.ToKFormat();
    }
}
