namespace Gloamtide.Tutorial;

/// <summary>No other hint is on screen or cooling down, and nothing else has the player's attention.</summary>
public sealed class CanStartNextHint : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly HintsController _hintsController = null!;

    protected override bool FetchValue(Flow flow) => _hintsController.CanStartNextHint();
}

/// <summary>The player has kept their hands still for a while, and may be wondering what to do.</summary>
public sealed class TimeSinceLastActionPassed : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly ITouchController _touches = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    protected override bool FetchValue(Flow flow) =>
        _touches.TimeSinceLastAction >= _consts.HintsConfig.MinTimeSinceLastAction;
}

public sealed class GetHintCooldown : FetchTutorialUnit<float>
{
    [Inject]
    private readonly LibConsts _consts = null!;

    protected override float FetchValue(Flow flow) => _consts.HintsConfig.Cooldown;
}

public sealed class GetHintDuration : FetchTutorialUnit<float>
{
    [Inject]
    private readonly LibConsts _consts = null!;

    protected override float FetchValue(Flow flow) => _consts.HintsConfig.Duration;
}

/// <summary>Whether the requirement of the game data with the given id is met.</summary>
public sealed class CheckRequirement : FetchTutorialUnit<bool>
{
    private ValueInput<int> _requirementId = null!;

    [Inject]
    private readonly LibRequirements _libRequirements = null!;

    protected override void OnDefine() => _requirementId = ValueInput("_requirementId", 0);

    protected override bool FetchValue(Flow flow)
    {
        var id = flow.Get(_requirementId);
        if (id <= 0)
            throw new InvalidOperationException("Req id must be >0");
        return _libRequirements[id].Requirement?.All() ?? true;
    }
}
