/*
 * Buys skill levels with gold, casts the skills that are ready and ends them again. A cast carries
 * out the skill's commands through Commands and raises the mechanics it grants; ending it lowers
 * them, so each CastAll has to be followed in time by EndExpired or EndAll. The skill list is read
 * once, in the library's order, which also decides who gets gold and mana first.
 */
namespace Gloamtide.Tools;

/// <summary>Learns the skills as soon as it can pay for them, and casts them.</summary>
internal sealed class Caster(SimulatedGame game, Commands commands)
{
    private readonly IMana _mana = game.Get<IMana>();
    private readonly SkillInfo[] _skills =
    [
        .. game.Get<LibSkills>().Select(skill => game.Get<ISkills>().GetSkillInfo(skill.Id)),
    ];

    public bool HasManaToSpare => _mana.Current >= _mana.Max;

    /// <summary>The first level of the first skill, as its lesson has the player learn it, if the gold pays for it.</summary>
    public void LearnTheFirst()
    {
        // The check for level zero makes repeated calls harmless once the skill is learnt.
        var skill = _skills[0];
        if (skill.Level == 0 && skill.Lib.Requirements.All())
            Learn(skill, levels: 1);
    }

    public void Study()
    {
        // Each skill is raised until the gold or the mana limit stops it, so an earlier skill can
        // leave nothing for a later one.
        foreach (var skill in _skills.Where(skill => skill.Lib.Requirements.All()))
            Learn(skill, levels: int.MaxValue);
    }

    private void Learn(SkillInfo skill, int levels)
    {
        // The price is asked again before each single level, because it belongs to the level the
        // skill has by then. The last condition refuses a level whose cast would cost more than a
        // full pool of mana.
        for (
            var learnt = 0;
            learnt < levels
                && new Items(game.Consts.SoftId, skill.GetUpgradeCost(1)) is var cost
                && game.Wallet.CanConsume(cost)
                && skill.NextManaCost <= _mana.Max;
            learnt++
        )
            game.Run(
                new UpgradeSkillTransaction
                {
                    SkillInfo = skill,
                    Levels = 1,
                    Cost = cost,
                }
            );
    }

    public void CastAll()
    {
        // The filter runs lazily, so each skill is tested against the mana left when its turn
        // comes. The cast rounds mana down: 34.9 pays for a cost of 34 but not 35.
        foreach (
            var skill in _skills.Where(skill =>
                skill.Level > 0 && skill.IsDeactivated && skill.IsReady && skill.ManaCost <= (int)_mana.Current
            )
        )
        {
            game.Run(new ActivateSkillTransaction { Skill = skill });
            commands.Run(
                skill.Lib.CommandGrants,
                new LocalVariableProvider(
                    new("skill_level", skill.Level),
                    new("source_level", skill.Level),
                    new("mechanic_level", skill.Level)
                )
            );
            MoveMechanics(skill, sign: 1);
        }
    }

    public void EndExpired() => End(skill => !skill.IsActive);

    public void EndAll() => End(_ => true);

    /// <summary>
    /// A skill whose time is up is neither active nor deactivated until it passes through here, and
    /// CastAll takes only deactivated ones.
    /// </summary>
    private void End(Func<SkillInfo, bool> isOver)
    {
        foreach (var skill in _skills.Where(skill => !skill.IsDeactivated && isOver(skill)))
        {
            game.Run(new DeactivateSkillTransaction { Skill = skill });
            MoveMechanics(skill, sign: -1);
        }
    }

    private void MoveMechanics(SkillInfo skill, int sign)
    {
        foreach (var grant in skill.Lib.MechanicGrants)
            commands.MoveMechanic(grant.Mechanic, sign * grant.GetLevels(skill.Level, game.Formulas));
    }
}
