namespace Gloamtide.Progression;

/// <summary>
/// Keeps a trigger's effects in force once for every step it has counted, and pays its gifts for each new step.
/// Steps that were counted before it started earn no gift: that is what makes a restart safe.
/// </summary>
internal sealed class LiveTrigger : IDisposable
{
    private readonly IRunBonusTriggerRuntime _counter;
    private readonly RunBonusPayer _payer;
    private readonly ITransactionController _transactions;
    private RunBonusProjection? _projection;

    public LiveTrigger(IRunBonusTriggerRuntime counter, RunBonusPayer payer, ITransactionController transactions)
    {
        (_counter, _payer, _transactions) = (counter, payer, transactions);
        counter.Initialize(payer.BaseVariables);
        counter.ProgressChanged += HandleTriggerProgressChanged;
        _projection = payer.Project(counter.Trigger.Effects, counter.CurrentProgress);
    }

    public void Dispose()
    {
        _counter.Dispose();
        _projection?.Remove();
        _projection = null;
    }

    private void HandleTriggerProgressChanged(IRunBonusTriggerRuntime sender, RunBonusTriggerProgressChange change)
    {
        using var group = _transactions.Group();
        _projection?.Remove();
        _projection = _payer.Project(sender.Trigger.Effects, change.After);
        _payer.ApplyOneShotEffects(sender.Trigger.Effects, change.Delta);
    }
}
