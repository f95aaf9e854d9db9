namespace Gloamtide.Model;

/// <summary>Counts a boss fight as it begins, so that a win at the first try can be told from a later one.</summary>
public sealed class RegisterBossAttemptTransaction : TransactionBase
{
    [Inject]
    private readonly ISessionProgressInternal _progress = null!;

    protected override void Execute() => _progress.RegisterBossAttempt();
}
