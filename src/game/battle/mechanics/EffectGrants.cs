namespace Gloamtide.Battle;

/// <summary>Carries out the effects that boosts and skills have in common.</summary>
public sealed class EffectGrants(
    ITransactionController transactions,
    IExpressionExecutor executor,
    ICommandExecutorFactory commands
)
{
    /// <summary>Moves each granted mechanic by the difference between what two levels of its source give.</summary>
    public void ApplySourceDelta(IEnumerable<MechanicGrantEffect> grants, int previousLevel, int currentLevel)
    {
        foreach (var grant in grants)
        {
            var delta = grant.GetLevels(currentLevel, executor) - grant.GetLevels(previousLevel, executor);
            if (delta != 0)
                transactions.RunTransaction(
                    new ApplySourceDeltaTransaction { MechanicId = grant.Mechanic, Delta = delta }
                );
        }
    }

    /// <param name="levelName">What this kind of source's formulas call its level.</param>
    public void ExecuteCommands(IEnumerable<CommandGrant> grants, string levelName, int level)
    {
        var variables = new LocalVariableProvider(
            new(levelName, level),
            new("source_level", level),
            new("mechanic_level", level)
        );
        foreach (var grant in grants)
            commands.Create(grant).Execute(variables);
    }

    public Items ItemsOf(IEnumerable<StateChangeEffect> changes)
    {
        var items = new Items();
        foreach (var change in changes)
            items.Add(new Item(change.Item, change.GetAmount(executor)));
        return items;
    }
}
