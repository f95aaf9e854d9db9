namespace Gloamtide.Saves;

/// <summary>Counts one class of changes towards the number that calls for an upload.</summary>
internal sealed class SaveSyncTriggerCounter(string thresholdName, int threshold)
{
    /// <summary>The count when the running upload began. Its snapshot holds at least that many.</summary>
    private int _baseline;

    public string ThresholdName => thresholdName;

    public int Threshold => threshold;

    public int PendingCount { get; private set; }

    public bool IsThresholdReached => PendingCount >= threshold;

    public void Increment() => PendingCount++;

    public void Reset() => PendingCount = _baseline = 0;

    public void CaptureBaseline() => _baseline = PendingCount;

    public void ClearBaseline() => _baseline = 0;

    public void ConsumeBaseline() => (PendingCount, _baseline) = (Math.Max(0, PendingCount - _baseline), 0);

    public override string ToString() => $"{PendingCount}/{threshold}";
}
