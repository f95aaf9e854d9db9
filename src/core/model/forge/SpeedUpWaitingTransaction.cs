namespace Gloamtide.Model;

/// <summary>Shortens the forge's wait, for gems or for an advertisement. The caller checks the wallet.</summary>
public sealed class SpeedUpWaitingTransaction : TransactionBase, ICriticalTransaction
{
    [Inject]
    private readonly IEquipmentInternal _equipment = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    /// <summary>In gems; zero means that the player watched an advertisement.</summary>
    public Digit Cost { get; init; }

    public required int SkipTimeSeconds { get; init; }

    protected override void Execute()
    {
        var isAd = Cost == Digit.Zero;
        if (isAd)
            _equipment.UpdateLastAdSpeedupTime();
        else
            RunTransaction(new ConsumeItemsTransaction { Items = new Items(_consts.HardId, Cost) });

        var forge = _equipment.GetForgeInfo();
        var details = new Dictionary<string, object?>
        {
            ["forge_level"] = forge.Level,
            ["milestone"] = forge.Milestone,
            ["skipped_seconds"] = forge.SkipWait(SkipTimeSeconds, isAd),
        };
        if (!isAd)
            details["gem_cost"] = (double)Cost;

        _analytics.FireEvent(isAd ? "speedup_forge_ad" : "speedup_forge_gem", details);
        forge.NotifyStateChanged();
    }
}
