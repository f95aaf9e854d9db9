namespace Gloamtide.Progression;

public interface IVisualAction
{
    Task Execute(ActionDataBase data);
}

/// <summary>
/// Shows one kind of action. Deriving from this is all it takes to be found; every action played gets a new executor,
/// with its fields injected from the main scene.
/// </summary>
public abstract class BaseVisualAction<TData> : IVisualAction
    where TData : ActionDataBase
{
    public Task Execute(ActionDataBase data) =>
        data is TData expected
            ? ExecuteAndInvokeFinished(expected)
            : throw new ArgumentException(
                $"Expected data will be {typeof(TData).FullName}, but got {data.GetType().FullName}"
            );

    protected abstract Task Execute(TData data);

    private async Task ExecuteAndInvokeFinished(TData data)
    {
        await Execute(data);
        data.Finished?.Invoke();
    }
}
