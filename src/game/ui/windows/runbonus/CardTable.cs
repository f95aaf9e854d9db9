/*
 * Holds the cards of the bonus choice in a centred grid and animates them. Deal fills the table
 * and Sweep fades it out before the next deal; Focus moves one card to the middle, from where
 * PutBack returns it or Take sends it off. Cards are addressed by their index in the list, which
 * is also the number raised with CardClicked. Places are computed from that index and the card
 * count, not stored. The returned tasks wait on the tweens and are bound to the Lifetime of the
 * table.
 */
namespace Gloamtide.UI;

/// <summary>Lays the cards out in upright pairs and moves them. It knows nothing of the rules of the choice.</summary>
public sealed class CardTable : Component
{
    private const int Pairs = 3;
    private const float FocusMoveDuration = 0.35f;
    private const float CardsFadeDuration = 0.2f;
    private const float CardAppearDelay = 0.05f;
    private const float ConfirmLiftDuration = 0.32f;
    private const float ConfirmLiftOffsetY = 72;
    private const float FadeDuration = RunBonusCardView.VisibilityTransitionDuration;

    /// <summary>
    /// From one card's centre to the next: 300 + 20 across and 600 + 24 down, so 320 by 624.
    /// </summary>
    private static readonly Vector2 Pitch = RunBonusCardFace.Size + new Vector2(20, 24);

    private readonly List<RunBonusCardView> _cards = [];

    /// <summary>Raised with the index of a card that is not locked.</summary>
    public event Action<int>? CardClicked;

    public IReadOnlyList<RunBonusCardView> Cards => _cards;

    public static Node Build(out CardTable table) =>
        new Node("Cards").Height(Pitch.Y + RunBonusCardFace.Size.Y).Attach(new CardTable(), out table);

    /// <summary>Replaces the cards with as many offers as there is room for, and fades them in one after another.</summary>
    public Task Deal(IReadOnlyList<RunBonusOfferInfo> offers)
    {
        Node.DestroyChildren();
        _cards.Clear();
        // Offers past the sixth are dropped. Each handler captures its own index, which stays
        // valid until the next deal clears the list.
        foreach (var (index, offer) in offers.Take(2 * Pairs).Index())
            Add(new(offer.Bonus, offer.Rarity, null), offer.IsUnlocked, offer.VisualSeed).Button.Clicked += () =>
                CardClicked?.Invoke(index);
        // A second pass, because PlaceOf depends on the final number of cards.
        foreach (var (index, card) in _cards.Index())
            card.Node.Position = PlaceOf(index);
        return All(FadeInTurn(isVisible: true));
    }

    /// <summary>Starts to fade the cards out, and ends halfway through, so that the next deal follows without a gap.</summary>
    public Task Sweep()
    {
        // The tweens already run when the list comes back, so it need not be kept. For six cards
        // the whole fade takes 5 × 0.05 + 0.34 = 0.59 seconds, and the wait below is half of that.
        FadeInTurn(isVisible: false);
        return Wait.Seconds(
            _cards.Count == 0 ? 0 : ((_cards.Count - 1) * CardAppearDelay + FadeDuration) / 2,
            Lifetime
        );
    }

    /// <summary>
    /// Clears nothing and sets no place, so it is meant for an empty table.
    /// </summary>
    public void ShowAlone(RunBonusSelectedInfo selected)
    {
        // The seed comes from the bonus and rarity, so the same card always floats alike.
        // Unchecked lets the product wrap and a negative number become a uint without an
        // exception.
        var card = Add(selected, isUnlocked: true, unchecked((uint)((selected.Bonus.Id * 397) ^ (int)selected.Rarity)));
        card.SetInteractable(false);
        card.SetFocused(true);
        card.SetVisibleInstant(true);
    }

    public Task Focus(int index)
    {
        _cards[index].SetFocused(true);
        // The focused card grows over its neighbours, so it has to be drawn last.
        _cards[index].Node.BringToFront();
        return Move(index, Vector2.Zero, FocusMoveDuration, FadeOthers(index, isVisible: false, CardsFadeDuration));
    }

    public Task PutBack(int index)
    {
        _cards[index].SetFocused(false);
        return Move(index, PlaceOf(index), FocusMoveDuration, FadeOthers(index, isVisible: true, CardsFadeDuration));
    }

    /// <summary>Lifts the card off the table as it vanishes.</summary>
    public Task Take(int index) =>
        Task.WhenAll(
            Move(
                index,
                new(0, -ConfirmLiftOffsetY),
                ConfirmLiftDuration,
                FadeOthers(index, isVisible: false, FadeDuration)
            ),
            _cards[index].PlayConfirmAnimation()
        );

    private RunBonusCardView Add(RunBonusSelectedInfo info, bool isUnlocked, uint visualSeed)
    {
        Node.Add(RunBonusCardView.Build(out var card, info, visualSeed));
        card.SetUnlocked(isUnlocked);
        card.SetDimmed(!isUnlocked);
        _cards.Add(card);
        return card;
    }

    /// <summary>
    /// Centres the pairs across and the cards within a pair. With five cards there are three pairs:
    /// index 0 gets (-1, -0.5) times the pitch, or (-320, -312), while index 4 is alone in its pair
    /// and gets (320, 0).
    /// </summary>
    private Vector2 PlaceOf(int index)
    {
        var (pair, place) = Math.DivRem(index, 2);
        var pairs = (_cards.Count + 1) / 2;
        var inPair = Math.Min(2, _cards.Count - 2 * pair);
        return Pitch * new Vector2(pair - (pairs - 1) / 2f, place - (inPair - 1) / 2f);
    }

    private Task Move(int index, Vector2 place, float duration, List<Tween> meanwhile)
    {
        var card = _cards[index].Node;
        // Stops a move still under way, so that two do not pull at the card. In Take this runs
        // before the confirm animation starts, as arguments are evaluated in order.
        card.KillTweens();
        return All([card.MoveTo(place, duration, Ease.OutCubic), .. meanwhile]);
    }

    /// <summary>
    /// The list is filled at once, which starts every fade here; a lazy sequence would start none
    /// until it was read.
    /// </summary>
    private List<Tween> FadeInTurn(bool isVisible) =>
        [
            .. _cards.Select(
                (card, index) => card.PlayVisibilityAnimation(isVisible, index * CardAppearDelay, FadeDuration)
            ),
        ];

    private List<Tween> FadeOthers(int index, bool isVisible, float duration) =>
        [
            .. _cards
                .Where((_, other) => other != index)
                .Select(card => card.PlayVisibilityAnimation(isVisible, 0, duration)),
        ];

    private Task All(List<Tween> tweens) => Task.WhenAll(tweens.Select(tween => tween.WaitAsync(Lifetime)));
}
