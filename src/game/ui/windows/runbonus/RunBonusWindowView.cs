/*
 * Moves the cards through a small state machine: Enter sets _state and fits the reroll and
 * decision buttons to it, while SelectCard and CancelFocusedCard check it before they act. A
 * selection goes from Dealing to Browsing, on a tap through Focusing to Focused, then back through
 * Unfocusing or on to Confirming, which ends in Confirmed. A reroll returns from Browsing to
 * Dealing. A look at the kept card never calls Enter.
 */
namespace Gloamtide.UI;

/// <summary>The choice of a card: pick one up, then keep it or put it back. Or a look at the card that was kept.</summary>
public sealed class RunBonusWindowView(
    WindowFrame frame,
    Node hint,
    CardTable table,
    RerollButtons rerolls,
    Node decision,
    Button confirm,
    Button cancel
) : WindowViewBase
{
    private const float WidthForOneCard = 720;

    [Inject]
    private readonly IRunBonusChoice _choice = null!;

    [Inject]
    private readonly ITransactionController _transactions = null!;

    [Inject]
    private readonly ISoundManager _sounds = null!;

    /// <summary>
    /// Starts as Dealing, the enum's zero value, and stays there in a look at the kept card, so
    /// SelectCard turns taps on it away.
    /// </summary>
    private State _state;
    private int _selectedCardIndex;

    /// <summary>The chosen card has left the table.</summary>
    public event Action? Confirmed;

    private enum State
    {
        Dealing,
        Browsing,
        Focusing,
        Focused,
        Unfocusing,
        Confirming,
    }

    public WindowFrame Frame => frame;

    [Template("run_bonus")]
    public static Node Build() =>
        Kit.Window(out var frame, "run_bonus_title", closable: false)
            .Width(1016)
            .Padding(new Insets(36, 76, 36, 44))
            .With(
                Kit.Label("run_bonus_hint", Theme.Note.Sized(30)).As(out var hint),
                CardTable.Build(out var table),
                RerollButtons.Build(out var rerolls),
                Kit.Row(gap: 28)
                    .As(out var decision)
                    .Hidden()
                    .With(
                        Kit.Button(out var cancel, Look.Neutral, "run_bonus_back")
                            .Width(420)
                            .Tagged("run_bonus_cancel"),
                        Kit.Button(out var confirm, Look.Confirm, "run_bonus_choose")
                            .Width(420)
                            .Silent()
                            .Tagged("run_bonus_confirm")
                    )
            )
            .Attach(new RunBonusWindowView(frame, hint, table, rerolls, decision, confirm, cancel))
            .Attach(new RunBonusWindowController());

    public void Initialize(RunBonusWindowMode mode)
    {
        if (mode == RunBonusWindowMode.Selection)
            BuildCards().Forget();
        else
            BuildSelectedCard();
    }

    public void BeginSelectedViewCloseTransition()
    {
        // The list pattern matches exactly one card; with any other count the window closes
        // without this animation.
        if (table.Cards is [var card])
            card.PlayConfirmAnimation().Forget();
    }

    protected override void OnCreated()
    {
        table.CardClicked += index => SelectCard(index).Forget();
        cancel.Clicked += () => CancelFocusedCard().Forget();
        confirm.Clicked += () => ConfirmSelectedCard().Forget();
        rerolls.Rerolling += payment => RerollCards(payment).Forget();
    }

    // Not async itself: a deal that fails must fail the opening, instead of leaving a window that cannot be closed.
    private Task BuildCards() => BrowseAfter(table.Deal(_choice.GetCurrentOffers()));

    private async Task BrowseAfter(Task dealing)
    {
        Enter(State.Dealing);
        await dealing;
        Enter(State.Browsing);
    }

    private void BuildSelectedCard()
    {
        frame.Title.SetLocale("run_bonus_selected_title");
        frame.IsClosable = true;
        Node.Width = WidthForOneCard;
        hint.Active = rerolls.Node.Active = false;
        if (_choice.SelectedBonus is { } selected)
            table.ShowAlone(selected);
    }

    private async Task SelectCard(int index)
    {
        _sounds.PlaySfx(SoundNames.PREVIEW);

        // A frame later, so that whoever else hears the click, the tutorial above all, still finds the card in place.
        await Wait.NextFrame(Lifetime);
        // Two taps in one frame both get this far: the first to resume enters Focusing, and the
        // second then stops here.
        if (_state != State.Browsing)
            return;

        _selectedCardIndex = index;
        _transactions.RunTransaction(new SelectRunBonusDraftOfferTransaction(index));
        Enter(State.Focusing);
        await table.Focus(index);
        // The confirm button already works during Focusing, so Confirming may have set in while
        // the card moved; entering Focused then would bring the buttons back.
        if (_state == State.Focusing)
            Enter(State.Focused);
    }

    private async Task CancelFocusedCard()
    {
        if (_state != State.Focused)
            return;

        Enter(State.Unfocusing);
        await table.PutBack(_selectedCardIndex);
        // The draft's choice is cleared only once the card is back on the table; until Browsing
        // follows, SelectCard ignores taps and the rerolls cannot be pressed.
        _transactions.RunTransaction(new SelectRunBonusDraftOfferTransaction(null));
        Enter(State.Browsing);
    }

    private async Task ConfirmSelectedCard()
    {
        // When the transaction is refused, the state and the buttons stay as they are, so the
        // player can press again.
        if (!_transactions.RunTransaction(new ConfirmRunBonusChoiceTransaction(_selectedCardIndex)))
            return;

        _sounds.PlaySfx(SoundNames.SELECT);
        Enter(State.Confirming);
        await table.Take(_selectedCardIndex);
        Confirmed?.Invoke();
    }

    private async Task RerollCards(Task<bool> payment)
    {
        Enter(State.Dealing);
        // Dealing locks the cards and rerolls while the payment is pending. WaitAsync gives up the
        // wait when the window goes, without cancelling the payment itself; a false result returns
        // to the same cards.
        if (!await payment.WaitAsync(Lifetime))
        {
            Enter(State.Browsing);
            return;
        }

        await table.Sweep();
        await BuildCards();
    }

    private void Enter(State state)
    {
        _state = state;
        // With a card in hand the decision buttons replace the rerolls. Focusing shows them ready
        // to press and Confirming keeps them active at opacity 0; Unfocusing already shows the
        // rerolls, but only Browsing lets them be pressed.
        var isCardInHand = state is State.Focusing or State.Focused or State.Confirming;
        rerolls.Node.Active = !isCardInHand;
        rerolls.SetInteractable(state == State.Browsing);

        // Hidden without giving up its room, or the window would shrink under the departing card.
        decision.Active = isCardInHand;
        decision.Interactable = state != State.Confirming;
        decision.Opacity = state == State.Confirming ? 0 : 1;
    }
}
