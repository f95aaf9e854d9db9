namespace Gloamtide.Battle;

/// <summary>The golden glow of the skill that makes enemies drop more.</summary>
public interface IMidasEffect
{
    void Set(bool active);
}

/// <summary>Fires skills for mana, and ends each in the frame in which its time is over.</summary>
public sealed class SkillsController(Node midas) : Component, IMidasEffect
{
    private readonly Dictionary<int, Skill> _activeSkills = [];

    [Inject]
    private readonly ITabsController _tabsController = null!;

    [Inject]
    private readonly ISkills _skills = null!;

    [Inject]
    private readonly IMana _mana = null!;

    [Inject]
    private readonly IResolveUtils _resolveUtils = null!;

    [Inject]
    private readonly IResourceHighlightController _resourceHighlightController = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    /// <summary>Also takes up a skill that ran out during the start, since somebody must take its affixes back.</summary>
    public void Initialize()
    {
        foreach (var info in _skills.Infos.Values.Where(info => info is { Level: > 0, IsDeactivated: false }).ToList())
            ActivateSkill(info).Restart();
    }

    /// <summary>False when the skill is not ready, or mana is short.</summary>
    public bool TryActivateSkill(int skillId)
    {
        var info = _skills.GetSkillInfo(skillId);
        if (!info.IsReady)
            return false;
        if ((int)_mana.Current < info.ManaCost)
        {
            _resourceHighlightController.HighlightNotEnough(ResourceIndicator.Mana);
            return false;
        }

        // When the machine wakes, a skill can be ready again before any frame has seen it end.
        End(skillId);
        ActivateSkill(info).Start();
        _tabsController.GetTab<CharacterTab>()?.UpdateManaView();
        _analytics.FireEvent("skill_activate", ("skill_id", skillId), ("skill_level", info.Level));
        return true;
    }

    public void Prestige()
    {
        foreach (var skillId in _activeSkills.Keys)
            End(skillId);
    }

    public void Set(bool active) => midas.Active = active;

    protected override void OnUpdate()
    {
        foreach (var (skillId, skill) in _activeSkills)
        {
            if (!skill.Info.IsActive)
                End(skillId);
        }
    }

    private Skill ActivateSkill(SkillInfo info)
    {
        var skill = _activeSkills[info.Id] = new Skill(info);
        _resolveUtils.Resolve(skill);
        return skill;
    }

    private void End(int skillId)
    {
        if (_activeSkills.Remove(skillId, out var skill))
            skill.Dispose();
    }
}
