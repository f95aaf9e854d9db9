namespace Gloamtide.Tutorial;

/// <summary>An artifact is still to be found, and the relics for it are in the purse.</summary>
public sealed class CanRunArtifactsHint : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IArtifacts _artifacts = null!;

    [Inject]
    private readonly LibArtifacts _libArtifacts = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    protected override bool FetchValue(Flow flow) =>
        _artifacts.Each.Count < _libArtifacts.Count & _payable.CanConsume(_artifacts.GetNextArtifactCost());
}

public sealed class CanRunClaimMilestoneHint : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IMilestones _milestones = null!;

    protected override bool FetchValue(Flow flow)
    {
        // A waiting hint asks in every frame, so the model's own dictionary is walked without boxing an enumerator.
        if (_milestones.Infos is not Dictionary<MilestoneType, MilestoneInfo> infos)
            return _milestones.Infos.Values.Any(info => info.IsReadyToComplete);
        foreach (var info in infos.Values)
            if (info.IsReadyToComplete)
                return true;
        return false;
    }
}

/// <summary>
/// In the first run, once the shore is crowded enough to need help; later, when the hero before the newest can grow
/// and enough companions still wait to be hired.
/// </summary>
public sealed class CanRunHeroesHint : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IHeroes _heroes = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ISession _session = null!;

    protected override bool FetchValue(Flow flow)
    {
        if (_session.Infos.Count < 2)
            return _session.Level > 10;

        var newest = _heroes.Each.Count == 0 ? 0 : _heroes.Each.Keys.Max();
        // Keys have gaps where a rotation begins; a hero that is not there cannot be upgraded.
        if (
            newest - 1 < 1
            || !_heroes.Each.TryGetValue(newest - 1, out var before)
            || !before.CanUpgrade(new Modifier(1))
        )
            return false;

        var waiting = _heroes.Each.Values.Count(hero => hero.Level <= 0);
        return _consts.HintsConfig.Heroes.MinDiff <= waiting;
    }
}

/// <summary>A run that has gone far enough past the best of the earlier ones to be worth turning in.</summary>
public sealed class CanRunPrestigeHint : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    protected override bool FetchValue(Flow flow) =>
        _session.Infos.Count >= 2
        && _session.IsPrestigeAvailable
        && (float)_session.Level / _session.AllTimeMaxLevelExcludeCurrent > _consts.HintsConfig.Prestige.MinDiff;
}
