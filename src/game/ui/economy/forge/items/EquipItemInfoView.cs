/*
 * Lays out an item's card and fills it in two stages. Build makes the nodes, the affix rows, the
 * level and the button, and hands the parts that are still bare to the component. OnCreated then
 * sets what depends on the injected constants and localization, together with the frame, the
 * reveal and the icon. A new item gets an equip button, a badge and a burst of light, a worn one a
 * keep button and a mark.
 */
namespace Gloamtide.UI;

/// <summary>The card of one item, in the colour of its rarity, with one button to choose it.</summary>
public sealed class EquipItemInfoView(
    EquipmentItemInfo item,
    Panel face,
    Label rarityName,
    FrameSpawner rarityFrameSpawner,
    Image icon,
    ItemReveal? reveal
) : Component
{
    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    public EquipmentItemInfo Item => item;

    // The button is wired here, before any picture is asked for: it may be the only way out of the window.
    /// <param name="isLit">Whether its button wears the look of the choice that the window recommends.</param>
    public static Node Build(
        EquipmentItemInfo item,
        IEnumerable<ComparedAffix> rows,
        bool isNew,
        bool isLit,
        Action onChosen
    )
    {
        // Changes the button's look alone; a card that is not lit can be chosen just the same.
        var look = isLit ? Look.Confirm : Look.Neutral;
        var card = Kit.Column(gap: 6)
            .Named(isNew ? "NewCard" : "WornCard")
            .Padding(new Insets(18, 24, 18, 20))
            .Attach(
                new Panel(Theme.Edge, Theme.Row)
                {
                    Radius = 32,
                    BorderWidth = 5,
                    BorderColor = Theme.Edge,
                },
                out var face
            )
            .With(
                Kit.Text(out var rarityName, Theme.Tag.Sized(30)),
                new Node("Picture")
                    .Height(226)
                    .With(Kit.RarityFrame(out var frame, out var icon).Size(190).As(out var portrait))
                    .As(out var stage),
                Kit.Label(item.Lib.Name, Theme.Figure).Height(50),
                Kit.Label(out var level, Theme.Accent.Centered).Height(46),
                Kit.Column().With(rows.Select((row, index) => EquipProperty.Build(row, withBg: index % 2 == 0))),
                Kit.Spacer().MinSize(height: 8),
                isNew
                    ? Kit.Button(out var button, look, "item_equip").Tagged("item_equip")
                    : Kit.Button(out button, look, "item_keep").Tagged("item_keep"),
                isNew ? Kit.Badge(out _, "item_new") : WornMark()
            );

        button.Clicked += onChosen;
        level.SetLocale("item_level", item.Level);
        // Around scales the portrait down to 0, so a new item's picture stays out of sight until
        // OnCreated plays the reveal. A worn item has no reveal and shows at full size from the
        // start.
        var reveal = isNew ? ItemReveal.Around(portrait, stage) : null;
        return card.Attach(new EquipItemInfoView(item, face, rarityName, frame, icon, reveal));
    }

    protected override void OnCreated()
    {
        rarityName.Text = $"[{_localization.GetLocale(item.Rarity.LocaleKey())}]";
        // A rarity without a colour in the constants keeps the panel and text colours that Build
        // gave it.
        if (_consts.RarityColors.TryGetValue(item.Rarity, out var color))
        {
            rarityName.Color = face.BorderColor = color;
            face.Top = Color.Lerp(Theme.Row, color, 0.38f);
            face.Bottom = Theme.Night;
        }

        rarityFrameSpawner.Spawn(item.Rarity).SetEffect((int)item.Rarity);
        // Has to come after the colours above, since the light takes its tint from the rarity's
        // name.
        reveal?.Play(item.Rarity, rarityName.Color);
        icon.Address = item.Lib.Icon;
    }

    private static Node WornMark() =>
        Kit.Row()
            .Height(44)
            .Padding(14, 0)
            .Anchor(Align.TopLeft, -10, -12)
            .Backed(Theme.Edge, Theme.Round, Theme.Ink)
            .With(Kit.Label("item_worn", Theme.Tag));
}
