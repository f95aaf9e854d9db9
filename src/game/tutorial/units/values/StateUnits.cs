namespace Gloamtide.Tutorial;

/// <summary>The buy multiplier that fits the tap levels the wallet can pay now: 1000, 100, 10, 1, or 0 for none.</summary>
public sealed class GetAffordableTapUpgradeModifier : FetchTutorialUnit<int>
{
    [Inject]
    private readonly ITapModel _tapModel = null!;

    protected override int FetchValue(Flow flow) =>
        _tapModel.GetNextUpgradeInfo(new Modifier(1001)).Range switch
        {
            > 1000 => 1000,
            > 100 => 100,
            > 10 => 10,
            > 0 => 1,
            _ => 0,
        };
}

/// <summary>The piece of interface that a touch last went down on.</summary>
public sealed class GetLastTouchedObject : FetchTutorialUnit<Node?>
{
    [Inject]
    private readonly ITouchController _touch = null!;

    protected override Node? FetchValue(Flow flow) => _touch.LastTouched;
}

/// <summary>A text in the player's language.</summary>
public sealed class GetLocale : FetchTutorialUnit<string>
{
    [Inject]
    private readonly ILocalization _localization = null!;

    private ValueInput<string> _key = null!;

    protected override void OnDefine() => _key = ValueInput("_key", "");

    protected override string FetchValue(Flow flow) => _localization.GetLocale(flow.Get(_key));
}

/// <summary>The id of the run bonus chosen for this run, 0 before one is chosen.</summary>
public sealed class GetSelectedRunBonusId : FetchTutorialUnit<int>
{
    [Inject]
    private readonly IRunBonusChoice _runBonusChoice = null!;

    protected override int FetchValue(Flow flow) => _runBonusChoice.SelectedBonus?.Bonus.Id ?? 0;
}
