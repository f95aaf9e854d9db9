namespace Gloamtide.Tutorial;

/// <summary>Whether the wallet pays more than "_levels" levels of a skill.</summary>
public sealed class HasMoneyToUpgradeSkill : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly ISkills _skills = null!;

    private ValueInput<int> _levels = null!;
    private ValueInput<int> _skill = null!;

    protected override void OnDefine()
    {
        _levels = ValueInput("_levels", 1);
        _skill = ValueInput("_skill", 1);
    }

    protected override bool FetchValue(Flow flow) =>
        _skills.Infos[flow.Get(_skill)].GetMaxAffordableUpgradeLevels(100) > flow.Get(_levels);
}

/// <summary>Whether the forge's speed-up needs no teaching: true unless the forge is at level 2 and still waiting.</summary>
public sealed class CanSkipSpeedUpForgeTutorial : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IEquipment _equip = null!;

    protected override bool FetchValue(Flow flow) =>
        _equip.GetForgeInfo() is not { Level: 2 } forge || forge.IsReadyToUpgrade().Ready;
}

/// <summary>Whether the first skill can be bought, and a boss of at least "_level" is nearly beaten or nearly out of time.</summary>
public sealed class CanStartSkillTutorial : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IEnemyTimerPause _enemiesController = null!;

    [Inject]
    private readonly ISkills _skills = null!;

    private ValueInput<float> _hpThreshold = null!;
    private ValueInput<float> _timerThreshold = null!;
    private ValueInput<int> _level = null!;

    protected override void OnDefine()
    {
        _hpThreshold = ValueInput("_hpThreshold", 50f);
        _timerThreshold = ValueInput("_timerThreshold", 10f);
        _level = ValueInput("_level", 50);
    }

    protected override bool FetchValue(Flow flow) =>
        _skills.Infos[1].GetMaxAffordableUpgradeLevels(100) >= 1
        && _enemiesController.IsValidBoss(flow.Get(_level))
        && (
            _enemiesController.HpPercent <= flow.Get(_hpThreshold)
            || _enemiesController.TimerLeftPercent <= flow.Get(_timerThreshold)
        );
}
