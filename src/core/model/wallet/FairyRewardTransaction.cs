namespace Gloamtide.Model;

/// <summary>Changes nothing: it tells its observers that a fairy was caught.</summary>
public sealed class FairyRewardTransaction : TransactionBase
{
    protected override void Execute() { }
}
