/*
 * Lets the player pick one rarity from Uncommon up to Divine, with one toggle to a rarity in a
 * shared ToggleGroup. Build makes the empty grid, and Init then adds the choices; it is meant to
 * run once, as a second call would add them all again. The label views are kept in a list so that
 * each new choice can fade those below it.
 */
namespace Gloamtide.UI;

/// <summary>The choice of the lowest rarity that is worth stopping for. Those below it fade.</summary>
public sealed class RarityFilter(ToggleGroup rarityGroup) : Component
{
    private const RarityExtended START_RARITY = RarityExtended.Uncommon;

    private readonly List<RarityLabelView> _rarityViews = [];

    public static Node Build(out RarityFilter filter) =>
        Kit.Grid(286, 80, gap: 6, columns: 3)
            .Attach(new ToggleGroup(), out var group)
            .Attach(new RarityFilter(group), out filter);

    /// <param name="odds">A rarity that the forge cannot make cannot be chosen.</param>
    public void Init(
        RarityExtended current,
        IReadOnlyDictionary<RarityExtended, int> odds,
        Action<RarityExtended> onChosen
    )
    {
        // An odds dictionary without an entry for one of these rarities would throw here; an entry
        // of 0 locks the choice instead.
        for (var rarity = START_RARITY; rarity <= RarityExtended.Divine; rarity++)
            AddChoice(rarity, isLocked: odds[rarity] <= 0, isOn: rarity == current, onChosen);
        FadeBelow(current);
    }

    private void AddChoice(RarityExtended rarity, bool isLocked, bool isOn, Action<RarityExtended> onChosen)
    {
        Node.Add(
            new Node("Choice")
                .With(
                    new Node("Mark")
                        .Stretch()
                        .Backed(Theme.SeaGlow.WithAlpha(0.25f), 20, Theme.SeaGlow)
                        .As(out var mark),
                    RarityLabelView.Build(rarity, out var view).Scaled(0.94f)
                )
                .Attach(new Toggle { Group = rarityGroup }, out var toggle)
                .Attach(new PressSound(toggle))
        );
        _rarityViews.Add(view);
        view.SetLocked(isLocked);
        toggle.Interactable = !isLocked;
        // Set before the handler below is attached, so the stored choice does not come back
        // through onChosen. That is why the mark is set here by hand and Init calls FadeBelow
        // itself.
        toggle.IsOn = mark.Active = isOn;
        toggle.Changed += isChosen =>
        {
            mark.Active = isChosen;
            if (!isChosen)
                return;

            FadeBelow(rarity);
            onChosen(rarity);
        };
    }

    /// <summary>
    /// The comparison is strict: with Divine as the lowest all the others fade, with Uncommon none
    /// does.
    /// </summary>
    private void FadeBelow(RarityExtended lowest) => _rarityViews.ForEach(view => view.SetFade(view.Rarity < lowest));
}
