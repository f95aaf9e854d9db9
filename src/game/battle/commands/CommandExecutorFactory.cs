/*
 * Picks the executor class by the grant's Type and has the container create it with the grant as
 * an argument. The Type must match the grant's class, because each executor's constructor takes
 * its own; an unlisted type throws.
 */
namespace Gloamtide.Battle;

public sealed class CommandExecutorFactory(Container scope) : ICommandExecutorFactory
{
    public ICommandExecutor Create(CommandGrant grant) =>
        grant.Type switch
        {
            CommandType.HeavyStrike => scope.Create<HeavyStrikeCommandExecutor>(grant),
            CommandType.GrantTapLevels => scope.Create<GrantTapLevelsCommandExecutor>(grant),
            CommandType.GrantRandomUnlockedHeroLevels => scope.Create<GrantRandomUnlockedHeroLevelsCommandExecutor>(
                grant
            ),
            CommandType.GrantRandomSkillLevels => scope.Create<GrantRandomSkillLevelsCommandExecutor>(grant),
            _ => throw new NotSupportedException($"Executor for command grant {grant.Type} wasn't registered!"),
        };
}
