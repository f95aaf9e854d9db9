namespace Gloamtide.Progression;

/// <summary>Has fairies bring a reward that is pending already: where each one's chest lands, its part bursts as coins.</summary>
public abstract class FairyDeliveryVisual<TData> : BaseVisualAction<TData>
    where TData : ActionDataBase
{
    [Inject]
    private readonly FairiesController _fairies = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    protected CancellationToken SceneLifetime => _fairies.Lifetime;

    protected Task Deliver(List<Item> drops) =>
        drops.Count == 0 ? Task.CompletedTask : _fairies.RunMultiple(drops.ConvertAll(CreateRewardCallback));

    private Action<Vector2> CreateRewardCallback(Item drop) =>
        landing =>
        {
            foreach (var burst in BurstCoinsVisualData.RewardToEffects(new Items(drop), landing))
                _visualActionController.RunVisual(burst, queue: false);
        };
}

/// <summary>The items that a boost gives.</summary>
public sealed class FairyDropRewardVisual : FairyDeliveryVisual<FairyDropRewardData>
{
    protected override Task Execute(FairyDropRewardData data) => Deliver(DropSplit.InProportion(data.Reward));
}

/// <summary>The reward of a prestige. The interface waits until the chests are open.</summary>
public sealed class PrestigeFairyRewardVisual : FairyDeliveryVisual<PrestigeFairyRewardData>, ILocker
{
    private const float Delay = 1.5f;

    [Inject]
    private readonly IGUITouchBlocker _guiTouchBlocker = null!;

    protected override async Task Execute(PrestigeFairyRewardData data)
    {
        using var locked = _guiTouchBlocker.Lock(this);
        var drops = DropSplit.InTurns(data.Reward);
        if (drops.Count == 0)
            return;
        await Deliver(drops);
        await Wait.Seconds(Delay, SceneLifetime);
    }
}
