/*
 * Shows one rarity's chance as a bar and two percentages. Build makes the row, and SetValues,
 * which takes whole percents, can be called again whenever the level changes.
 */
namespace Gloamtide.UI;

/// <summary>The chance of one rarity, now and at the next level.</summary>
public sealed class RarityUpgradeView(RarityLabelView rarityLabelView, Slider share, Label fromText, Label toText)
    : Component
{
    public RarityExtended Rarity => rarityLabelView.Rarity;

    public (string From, string To) Texts => (fromText.Text, toText.Text);

    public static Node Build(RarityExtended rarity) =>
        Kit.Row(gap: 14)
            .Named($"{rarity}Odds")
            .Padding(new Insets(6, 1, 22, 1))
            .Backed((int)rarity % 2 == 1 ? Theme.Card : Color.Clear, 18)
            .With(
                RarityLabelView.Build(rarity, out var label),
                Kit.Bar(out var share, Look.Gold).Height(26).Grow(),
                Kit.Text(out var from, Theme.Accent.Right).Width(86),
                Kit.Icon("icon_arrow_right").Size(30),
                Kit.Text(out var to, Theme.Accent.Right).Width(86)
            )
            .Attach(new RarityUpgradeView(label, share, from, to));

    /// <summary>
    /// From 15 to 18 the bar stands at 0.15 and 18% glows; from 0 to 2 the rarity is locked, its
    /// first figure muted and the second glowing. An equal or lower second figure is muted, which
    /// covers the maximum level.
    /// </summary>
    public void SetValues(int fromValue, int toValue)
    {
        rarityLabelView.SetLocked(fromValue <= 0);
        share.Value = fromValue / 100f;
        (fromText.Text, toText.Text) = ($"{fromValue}%", $"{toValue}%");
        fromText.Color = fromValue > 0 ? Theme.Text : Theme.Muted;
        toText.Color = toValue > fromValue ? Theme.SeaGlow : Theme.Muted;
    }
}
