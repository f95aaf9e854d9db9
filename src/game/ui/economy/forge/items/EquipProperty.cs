/*
 * Shows an affix as its name above its value, with an arrow for the comparison. Build settles
 * which way the arrow points, and OnCreated writes the value and sets the colours.
 */
namespace Gloamtide.UI;

/// <summary>One affix on an item's card, with an arrow if it is higher or lower than on the other card.</summary>
public sealed class EquipProperty(ComparedAffix row, Label amount, Image arrow) : Component
{
    [Inject]
    private readonly LibConsts _consts = null!;

    public ComparedAffix Row => row;

    /// <summary>
    /// One picture serves both directions: a vertical scale of -1 turns it over for a lower value.
    /// At 0 it stays upright, but OnCreated hides it.
    /// </summary>
    public static Node Build(ComparedAffix row, bool withBg) =>
        Kit.Column()
            .Named("Property")
            .Height(90)
            .Padding(10, 4)
            .Backed(withBg ? Theme.Ink.WithAlpha(0.38f) : Color.Clear, 18)
            .With(
                Kit.Label(row.Affix.Type.LocaleKey(), Theme.Caption.Sized(27).Centered),
                Kit.Row(gap: 8)
                    .With(
                        Kit.Text(out var amount, Theme.Figure),
                        Kit.Icon(out var arrow, "icon_trend").Size(36).Scaled(1, row.CompareResult < 0 ? -1 : 1)
                    )
            )
            .Attach(new EquipProperty(row, amount, arrow));

    protected override void OnCreated()
    {
        var (affix, compareResult) = row;
        amount.Text = affix.Type.ValueToPercentString(affix.Value, affix.AffixOp, Digit.Format.KFloat);
        arrow.Node.Active = compareResult != 0;
        // The sign itself is the key; without an entry the value and the arrow keep their colours.
        if (_consts.EquipCompareColors.TryGetValue(compareResult, out var color))
            amount.Color = arrow.Color = color;
    }
}
