namespace Gloamtide.Battle;

/// <summary>Carries out one command of a skill, a boost or a card.</summary>
public interface ICommandExecutor
{
    /// <param name="variables">For the command's formula.</param>
    /// <param name="multiplier">Multiplies what the formula gives.</param>
    void Execute(IVariableProvider variables, int multiplier = 1);
}

public interface ICommandExecutorFactory
{
    /// <exception cref="NotSupportedException">The command has no executor.</exception>
    ICommandExecutor Create(CommandGrant grant);
}
