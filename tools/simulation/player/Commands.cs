/*
 * Turns command grants into transactions on the game, except for heavy strikes, whose damage piles
 * up in one sum until TakeHeavyStrikes hands it over and clears it. Callers that share an
 * instance, skills and cards alike, share that sum.
 */
namespace Gloamtide.Tools;

/// <summary>Carries out the commands of skills and cards as the battle does, but without their show.</summary>
internal sealed class Commands(SimulatedGame game)
{
    private Digit _heavyStrikes;

    /// <summary>
    /// The multiplier scales the size of a grant, not the number of picks: a random hero grant of 2
    /// levels with times 3 gives one hero 6 levels.
    /// </summary>
    public void Run(IEnumerable<CommandGrant> grants, IVariableProvider variables, int times = 1)
    {
        foreach (var grant in grants)
        {
            switch (grant)
            {
                case HeavyStrikeCommand strike:
                    var damage = game.Formulas.Execute(strike.DamageFormula, variables);
                    _heavyStrikes += game.Affixes.Modify(damage, AffixType.HeavenlyStrikeDamage) * times;
                    break;
                case GrantTapLevelsCommand taps:
                    game.Run(new GrantTapLevelsTransaction { Levels = Levels(taps.LevelsFormula) });
                    break;
                // When no hero has a level yet, Pick returns null, the guard fails and the grant
                // passes without effect.
                case GrantRandomUnlockedHeroLevelsCommand heroes
                    when Pick(game.Heroes.Each.Values.Where(hero => hero.Level > 0)) is { } hero:
                    game.Run(new GrantHeroLevelsTransaction { Hero = hero, Levels = Levels(heroes.LevelsFormula) });
                    break;
                // Candidates need only meet their requirements, so a skill still at level zero can
                // be picked.
                case GrantRandomSkillLevelsCommand skills
                    when Pick(game.Get<LibSkills>().Where(skill => skill.Requirements.All())) is { } skill:
                    game.Run(
                        new GrantSkillLevelsTransaction { SkillId = skill.Id, Levels = Levels(skills.LevelsFormula) }
                    );
                    break;
            }
        }

        // The formula is made a whole number before it is multiplied, so fractions do not add up
        // over several times.
        int Levels(Expression formula) => game.Formulas.Execute(formula, variables).ToInt() * times;
    }

    public void MoveMechanic(int mechanicId, int delta)
    {
        if (delta != 0)
            game.Run(new ApplySourceDeltaTransaction { MechanicId = mechanicId, Delta = delta });
    }

    /// <summary>The damage of the heavy strikes ordered since this was last asked.</summary>
    public Digit TakeHeavyStrikes()
    {
        var damage = _heavyStrikes;
        _heavyStrikes = Digit.Zero;
        return damage;
    }

    private static T? Pick<T>(IEnumerable<T> candidates)
        where T : class => candidates.Any() ? candidates.Random() : null;
}
