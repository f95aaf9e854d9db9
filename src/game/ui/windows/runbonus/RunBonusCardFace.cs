/*
 * Builds the printed side of a bonus card and fills in its words. Build lays out the nodes and
 * hands the glow rig back to the caller, which controls its opacity. The attached component then
 * sets the resource icon and the texts in OnCreated, since the injected services are not there yet
 * in the constructor. Descriptions pass through the formatter first and then through the number
 * pattern, so that inserted values are highlighted too.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gloamtide.UI;

/// <summary>What is printed on a card: its rarity, its picture, and its words with the numbers picked out.</summary>
public sealed partial class RunBonusCardFace(
    RunBonusSelectedInfo card,
    Image resourceIcon,
    LocalizationLabel name,
    LocalizationLabel description
) : Component
{
    public static readonly Vector2 Size = new(300, 600);

    private static readonly TextStyle Words = Theme.Body.Sized(30) with
    {
        LineHeight = 1.16f,
        Alignment = new(0.5f, 0.3f),
    };
    /// <summary>
    /// $0 stands for the whole match, so sign, unit and percent sign are coloured with the digits.
    /// </summary>
    private static readonly string Highlighted = $"<b><color=#{Theme.SeaGlow.ToHex()}>$0</color></b>";

    [Inject]
    private readonly IRunBonusLocaleFormatter _formatter = null!;

    [Inject]
    private readonly IRunBonusIconResolver _iconResolver = null!;

    public string Name => name.Text;
    /// <summary>
    /// Read as plain text because the label's own text holds the highlighting tags.
    /// </summary>
    public string Description => description.TextMesh.PlainText;

    /// <summary>
    /// Takes "+12.5%" or "10K" whole. The lookbehind skips digits inside a word, as in "x2", and in
    /// "5-10" it keeps the dash from being read as a minus, so 5 and 10 match apart.
    /// </summary>
    [GeneratedRegex(@"(?<!\w)[+-]?\d+(\.\d+)?[A-Za-z]{0,2}%?")]
    private static partial Regex Number { get; }

    public static Node Build(RunBonusSelectedInfo card, out Rig glow)
    {
        // A rarity out of range gets the look of the nearest end. Only the look is clamped: Format
        // passes the rarity on as it came.
        var rarity = (RarityExtended)
            Math.Clamp((int)card.Rarity, (int)RarityExtended.Common, (int)RarityExtended.Divine);
        glow = new Rig("card_glow", loop: ((int)rarity).ToString(CultureInfo.InvariantCulture)) { FillsNode = true };
        return Kit.Icon($"{rarity.LocaleKey()}_card")
            .Named("Face")
            .Size(Size.X, Size.Y)
            .With(
                new Node("Glow").Stretch().Attach(glow),
                Kit.Label(rarity.LocaleKey(), Theme.Tag.Sized(28)).DockTop(26, sides: 20),
                Kit.Icon(card.Bonus.Icon)
                    .Size(176)
                    .Anchor(Align.Top, 0, 86)
                    .With(Kit.Icon(out var resourceIcon).Size(72).At(-8, 30)),
                Kit.Label(out var name, Theme.Figure.Sized(36)).DockTop(278, sides: 24).Height(52),
                Kit.Label(out var description, Words).DockTop(342, sides: 26).Height(224)
            )
            .Attach(new RunBonusCardFace(card, resourceIcon, name, description));
    }

    protected override void OnCreated()
    {
        resourceIcon.Address = _iconResolver.GetResourceIconAddress(card.Bonus);
        // Not every bonus needs a resource icon; an empty address hides the node.
        resourceIcon.Node.Active = !string.IsNullOrEmpty(resourceIcon.Address);
        // The labels get functions and not finished strings, so the text is formatted when a label
        // asks for it.
        name.SetTextProvider(() => Format(card.Bonus.Name));
        description.SetTextProvider(() => Number.Replace(Format(card.Bonus.Description), Highlighted));
    }

    private string Format(string key) =>
        _formatter.FormatLocale(key, card.Bonus, (int)card.Rarity, card.ActivationData);
}
