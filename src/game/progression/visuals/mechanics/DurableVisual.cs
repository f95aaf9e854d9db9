namespace Gloamtide.Progression;

/// <summary>
/// Holds a mechanic's effect until its token is disposed. It switches off at that very moment, not in the next frame:
/// the mechanic may have started again by then, and a late "off" would end the new effect.
/// </summary>
public abstract class DurableVisual<TData> : BaseVisualAction<TData>
    where TData : MechanicVisualData
{
    protected sealed override async Task Execute(TData data)
    {
        SwitchOn(data);
        if (!data.Token.IsDisposed)
        {
            var ended = new TaskCompletionSource();
            data.Token.OnDispose += ended.SetResult;
            await ended.Task;
        }
        SwitchOff(data);
    }

    protected abstract void SwitchOn(TData data);

    protected abstract void SwitchOff(TData data);

    /// <summary>Applies the mechanic's level now, and again in each frame that finds it changed, until the mechanic ends.</summary>
    protected static void FollowLevel(TData data, Action<int> apply, CancellationToken cancellation)
    {
        int? applied = null;
        Follow().Forget();

        async Task Follow() => await Wait.EachFrame(() => !data.Token.IsDisposed, ApplyChange, cancellation);

        void ApplyChange()
        {
            if (data.Info.Level == applied)
                return;
            applied = data.Info.Level;
            apply(data.Info.Level);
        }
    }
}
