namespace Gloamtide.Model;

/// <summary>What an absence is worth, in soft currency and in levels.</summary>
internal sealed class OfflineEarnings(
    OfflineRewardConfigData config,
    int softId,
    ISession session,
    IAffixes affixes,
    IExpressionExecutor executor
)
{
    private const double SecondsInHour = 3600;

    public OfflineRewardData For(double secondsAway)
    {
        var counted = Math.Min(secondsAway, config.MaxOfflineHours * SecondsInHour);
        var soft = executor.Execute(config.SoftAmount, new LocalVariableProvider("afk_duration", counted));
        var items = new Items(softId, affixes.Modify(soft, AffixType.AllGold));
        return new OfflineRewardData(items, PassedLevels(counted), TimeSpan.FromSeconds(counted));
    }

    /// <summary>Every hour counts less than the one before, and ground is only ever won back, never new.</summary>
    private int PassedLevels(double seconds)
    {
        if (config.BaseLevelTime <= 0 || seconds < config.BaseLevelTime)
            return 0;

        var progress = 0.0;
        for (var hour = 0; hour * SecondsInHour < seconds; hour++)
            progress += Math.Min(seconds - hour * SecondsInHour, SecondsInHour) / Math.Pow(config.Y, hour);

        var room = (int)(config.MaxProgress * session.AllTimeMaxLevel) - session.Level;
        return Math.Max(0, Math.Min((int)(progress / config.BaseLevelTime), room));
    }
}
