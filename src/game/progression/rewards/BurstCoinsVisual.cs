namespace Gloamtide.Progression;

/// <summary>Finishes when the burst has started, not when its coins land.</summary>
public sealed class BurstCoinsVisual : BaseVisualAction<BurstCoinsVisualData>
{
    [Inject]
    private readonly CoinsEffectController _coinsEffectController = null!;

    protected override Task Execute(BurstCoinsVisualData data)
    {
        _coinsEffectController.Spawn(data);
        return Task.CompletedTask;
    }
}
