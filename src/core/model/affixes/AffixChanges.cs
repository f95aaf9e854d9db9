using R3;

namespace Gloamtide.Model;

/// <summary>Gathers a burst of changes, so that lists refresh once for each type and never inside a transaction.</summary>
internal sealed class AffixChanges : IDisposable
{
    private const int DISPATCH_INTERVAL_FRAMES = 10;

    private readonly Subject<AffixType> _changed = new();
    private readonly HashSet<AffixType> _pending = [];
    private readonly CancellationTokenSource _lifetime = new();

    public Observable<AffixType> Changed => _changed;

    public void Mark(AffixType type)
    {
        if (_pending.Add(type) && _pending.Count == 1)
            Routine.Start(PublishSoon, _lifetime.Token);
    }

    public void Dispose() => _lifetime.Cancel();

    private async Task PublishSoon(CancellationToken cancellation)
    {
        await Wait.Frames(DISPATCH_INTERVAL_FRAMES, cancellation);
        await Wait.EndOfFrame(cancellation);

        // Emptied first: what an observer changes belongs to the next batch.
        AffixType[] batch = [.. _pending];
        _pending.Clear();
        foreach (var type in batch)
            _changed.OnNext(type);
    }
}
