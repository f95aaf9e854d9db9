namespace Gloamtide.Tutorial;

/// <summary>
/// A few more levels of the lamplighter's blow are in reach. The hint wears out: each showing counts, and past the
/// limit it is never shown again.
/// </summary>
public sealed class CanRunTapDamageHint : FetchTutorialUnit<bool>
{
    internal const string TAP_HINT_DELAY_PREFS_KEY = "tap_hint_delay";
    private const int FirstLevel = 2;

    [Inject]
    private readonly ITapModel _tapModel = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    protected override bool FetchValue(Flow flow)
    {
        var taps = _consts.HintsConfig.Taps;
        // The price is worked out last: it costs the most, and a waiting hint asks in every frame.
        if (
            Prefs.GetInt(TAP_HINT_DELAY_PREFS_KEY) > taps.Limit
            || _tapModel.Level < FirstLevel
            || _tapModel.Level >= taps.MaxLevel
        )
            return false;
        var info = _tapModel.GetNextUpgradeInfo(new(1000));
        return info.Range >= taps.MinDiff && _payable.CanConsume(new Item(_consts.SoftId, info.Cost));
    }
}

/// <summary>Counts one more showing of the tap hint, and gives the new count.</summary>
public sealed class GetNextTapHintDelay : FetchTutorialUnit<float>
{
    protected override float FetchValue(Flow flow)
    {
        var next = Prefs.GetInt(CanRunTapDamageHint.TAP_HINT_DELAY_PREFS_KEY) + 1;
        // Saved with the next save of the preferences: losing a count to a crash only shows the hint once more.
        Prefs.SetInt(CanRunTapDamageHint.TAP_HINT_DELAY_PREFS_KEY, next);
        return next;
    }
}
