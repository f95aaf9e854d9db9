namespace Gloamtide.UI;

/// <summary>Lets the player choose how to take a fairy's gift. It grants nothing itself.</summary>
[WindowAddress(Address)]
public sealed class FairyRewardWindowController : WindowControllerBase<FairyRewardWindowView>
{
    public const string Address = "fairy_reward";

    [Inject]
    private readonly LibItems _libItems = null!;

    [Inject]
    private readonly IMana _mana = null!;

    private Items _items = new();
    private Choice _result;

    public Task Initialize(Items items, LibFairy.InteractionType dataType)
    {
        View.Initialize(dataType == LibFairy.InteractionType.RefillMana ? MissingMana() : FirstOf(items), dataType);
        _items = items;
        _result = new(null, dataType == LibFairy.InteractionType.ADPopup ? new Items() : items, 1);
        return Task.CompletedTask;
    }

    /// <summary>What the player chose, once the window has closed.</summary>
    public Choice GetResult() => _result;

    protected override void OnCreated()
    {
        View.CloseButton.Clicked += OnClaimClick;
        View.ClaimButton.Clicked += OnClaimClick;
        View.DoubleButton.Clicked += OnDoubleClick;
        View.AdButton.Clicked += OnAdClick;
    }

    private void OnClaimClick() => CloseWith(_result);

    private void OnDoubleClick() => CloseWith(new("fairy_double", _items, 2));

    private void OnAdClick() => CloseWith(new("fairy_ad", _items, 1));

    private void CloseWith(Choice result)
    {
        _result = result;
        Close(withAnim: true);
    }

    private FairyRewardWindowView.ItemAdapter MissingMana() =>
        new("mana_icon_no_outline", "mana", _mana.Max - _mana.Current);

    private FairyRewardWindowView.ItemAdapter FirstOf(Items items)
    {
        if (items.Count != 1)
            Log.Error($"FairyRewardWindowController expected single reward item, got {items.Count}. Items: {items}");
        var item = items.First();
        return new(_libItems[item.Id].Icon, $"item_{item.Id}", item.Count);
    }

    /// <param name="Placement">The ad that the player asked for, if any.</param>
    /// <param name="Multiplier">Applies only when that ad is watched.</param>
    public readonly record struct Choice(string? Placement, Items Items, int Multiplier);
}
