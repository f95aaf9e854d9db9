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
}
