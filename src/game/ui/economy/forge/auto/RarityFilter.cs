namespace Gloamtide.UI;

/// <summary>The choice of the lowest rarity that is worth stopping for. Those below it fade.</summary>
public sealed class RarityFilter(ToggleGroup rarityGroup) : Component
{
    private const RarityExtended START_RARITY = RarityExtended.Uncommon;

    private readonly List<RarityLabelView> _rarityViews = [];

    public static Node Build(out RarityFilter filter) =>
        Kit.Grid(RarityLabelView.Size.X, RarityLabelView.Size.Y, gap: 12, columns: 3)
            .Attach(new ToggleGroup(), out var group)
            .Attach(new RarityFilter(group), out filter);

    /// <param name="odds">A rarity that the forge cannot make cannot be chosen.</param>
    public void Init(
        RarityExtended current,
        IReadOnlyDictionary<RarityExtended, int> odds,
        Action<RarityExtended> onChosen
    )
    {
        for (var rarity = START_RARITY; rarity <= RarityExtended.Divine; rarity++)
            AddChoice(rarity, isLocked: odds[rarity] <= 0, isOn: rarity == current, onChosen);
        FadeBelow(current);
    }

    private void AddChoice(RarityExtended rarity, bool isLocked, bool isOn, Action<RarityExtended> onChosen)
    {
        Node.Add(
            RarityLabelView
                .Build(rarity, out var view)
                .With(Kit.Icon("icon_check").Size(52).Anchor(Align.Left, 4, -2).As(out var tick))
                .Attach(new Toggle { Group = rarityGroup }, out var toggle)
                .Attach(new PressSound(toggle))
        );
        _rarityViews.Add(view);
        view.SetLocked(isLocked);
        toggle.Interactable = !isLocked;
        toggle.IsOn = tick.Active = isOn;
        toggle.Changed += isChosen =>
        {
            tick.Active = isChosen;
            if (!isChosen)
                return;

            FadeBelow(rarity);
            onChosen(rarity);
        };
    }

    private void FadeBelow(RarityExtended lowest) => _rarityViews.ForEach(view => view.SetFade(view.Rarity < lowest));
}
