/*
 * Turns a formula into whole levels through CountLevels and hands them to a transaction, for taps,
 * a random hero or a random skill. The two random executors filter their candidates and draw one
 * first, and run no transaction when the draw gives nothing.
 */
namespace Gloamtide.Battle;

public sealed class GrantTapLevelsCommandExecutor(GrantTapLevelsCommand grant, ITransactionController transactions)
    : CommandExecutor<GrantTapLevelsCommand>(grant)
{
    public override void Execute(IVariableProvider variables, int multiplier = 1) =>
        transactions.RunTransaction(
            new GrantTapLevelsTransaction { Levels = CountLevels(Grant.LevelsFormula, variables, multiplier) }
        );
}

public sealed class GrantRandomUnlockedHeroLevelsCommandExecutor(
    GrantRandomUnlockedHeroLevelsCommand grant,
    IHeroes heroes,
    ITransactionController transactions
) : CommandExecutor<GrantRandomUnlockedHeroLevelsCommand>(grant)
{
    /// <summary>A hero that is hired, or that the player could hire now.</summary>
    public static bool CanReceiveGrantedLevels(HeroInfo hero) => hero.Level > 0 || hero.CanUpgrade(new Modifier(1));

    public override void Execute(IVariableProvider variables, int multiplier = 1)
    {
        // A null draw ends the command before the formula is evaluated, so the grant is dropped
        // without an error.
        if (heroes.Each.Values.Where(CanReceiveGrantedLevels).Random() is not { } hero)
            return;
        var levels = CountLevels(Grant.LevelsFormula, variables, multiplier);
        transactions.RunTransaction(new GrantHeroLevelsTransaction { Hero = hero, Levels = levels });
    }
}

public sealed class GrantRandomSkillLevelsCommandExecutor(
    GrantRandomSkillLevelsCommand grant,
    LibSkills libSkills,
    ITransactionController transactions
) : CommandExecutor<GrantRandomSkillLevelsCommand>(grant)
{
    public override void Execute(IVariableProvider variables, int multiplier = 1)
    {
        // Only skills whose requirements hold enter the draw. The transaction gets the skill's id,
        // where the hero grant passes the hero itself.
        if (libSkills.Where(skill => skill.Requirements.All()).Random() is not { } skill)
            return;
        var levels = CountLevels(Grant.LevelsFormula, variables, multiplier);
        transactions.RunTransaction(new GrantSkillLevelsTransaction { SkillId = skill.Id, Levels = levels });
    }
}
