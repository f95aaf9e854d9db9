namespace Gloamtide.Battle;

/// <summary>One step on the road of a hit. It keeps no state, so one object serves every hit.</summary>
public abstract class FlowBase
{
    [Inject]
    private readonly FlowProvider _flows = null!;

    public abstract void Run(FlowContext context);

    protected void Pass<T>(FlowContext context)
        where T : FlowBase => _flows.Get<T>().Run(context);
}

/// <summary>A flow that starts a chain, by turning a request into damage packets.</summary>
public abstract class SourceFlow : FlowBase
{
    public void Start(FlowContext context, in DamageRequest request)
    {
        context.SetDamageRequest(request);
        Run(context);
    }
}
