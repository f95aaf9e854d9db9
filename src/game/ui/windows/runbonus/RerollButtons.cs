namespace Gloamtide.UI;

/// <summary>The two ways to new cards, an ad and gems. It makes the payment; dealing is left to the window.</summary>
public sealed class RerollButtons(Button adButton, Button hardButton, Image currency, LocalizationLabel price)
    : Component
{
    private const string AdPlacement = "run_bonus_reroll";

    [Inject]
    private readonly IRunBonusChoice _choice = null!;

    [Inject]
    private readonly ITransactionController _transactions = null!;

    [Inject]
    private readonly IAdsManager _ads = null!;

    [Inject]
    private readonly IPayable _wallet = null!;

    [Inject]
    private readonly IVisualActionController _visuals = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibItems _items = null!;

    /// <summary>Raised as a reroll begins. The task says whether there are new cards.</summary>
    public event Action<Task<bool>>? Rerolling;

    public static Node Build(out RerollButtons buttons) =>
        Kit.Row(gap: 28)
            .Named("Rerolls")
            .With(
                Kit.Button(out var ad, Look.Neutral, Kit.Icon("icon_ad").Size(60), Caption())
                    .Width(420)
                    .Tagged("run_bonus_reroll_ad"),
                Kit.Button(
                        out var hard,
                        Look.Spend,
                        Caption(),
                        Kit.Amount(out var currency, out var price, Theme.ButtonText)
                    )
                    .Width(420)
                    .Tagged("run_bonus_reroll_hard")
            )
            .Attach(new RerollButtons(ad, hard, currency, price), out buttons);

    /// <summary>Switches the buttons on as far as the draft allows. A price too high is no bar: it leads to the shop.</summary>
    public void SetInteractable(bool isInteractable)
    {
        adButton.Interactable = isInteractable && _choice.CanAdReroll;
        hardButton.Interactable = isInteractable && _choice.CanHardReroll;
        if (_choice.IsChoicePending)
            price.SetText(_choice.NextHardRerollCost.ToKFormat());
    }

    protected override void OnCreated()
    {
        currency.Address = _items[_consts.HardId].Icon;
        adButton.Clicked += OnAdRerollClicked;
        hardButton.Clicked += OnHardRerollClicked;
    }

    private static Node Caption() => Kit.Label("run_bonus_reroll", Theme.ButtonText);

    // A watched ad is honoured even if the window has gone meanwhile.
    private void OnAdRerollClicked()
    {
        var rerolled = new TaskCompletionSource<bool>();
        Rerolling?.Invoke(rerolled.Task);
        _ads.Show(AdPlacement, isWatched =>
            rerolled.SetResult(
                isWatched && _transactions.RunTransaction(new RerollRunBonusDraftTransaction(RunBonusRerollKind.Ad))
            )
        );
    }

    private void OnHardRerollClicked()
    {
        if (!_wallet.CanConsume(new Item(_consts.HardId, _choice.NextHardRerollCost)))
            _visuals.RunVisual(new ShopVisualData { IsForcedOpen = true }, queue: false);
        else if (_transactions.RunTransaction(new HardRerollRunBonusDraftTransaction()))
            Rerolling?.Invoke(Task.FromResult(true));
    }
}
