namespace Gloamtide.Model;

/// <summary>Ends the uses that ran out while the game was closed. Their affixes were never saved, so none are removed.</summary>
public sealed class CleanupExpiredBoostsTransaction : TransactionBase
{
    [Inject]
    private readonly IBoostInternal _boosts = null!;

    protected override void Execute()
    {
        var now = TimeUtils.UnixNow;
        foreach (var boost in _boosts.Infos.Values)
        {
            while (boost.Level > 0 && boost.GetNearestExpireDate() <= now)
                _boosts.DecreaseLevel(boost.Id);
        }
    }
}
