namespace Gloamtide.Battle;

/// <summary>Spares each hit an allocation. A hit that starts inside another takes a context of its own.</summary>
public sealed class FlowContextPool
{
    private readonly Stack<FlowContext> _contexts = new();

    public FlowContext Get() => _contexts.TryPop(out var context) ? context : new FlowContext();

    public void Release(FlowContext context)
    {
        context.Clear();
        _contexts.Push(context);
    }
}
