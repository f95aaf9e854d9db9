namespace Gloamtide.Tutorial;

/// <summary>
/// One template that a presentation unit loads and builds. Until it is handed over to the graph's disposal set,
/// <see cref="CleanUp"/> destroys what was built and gives the load back.
/// </summary>
internal sealed class Spawn(IInstantiateUtils instantiateUtils, string address, string source)
{
    private readonly TemplateLoadOperation _load = instantiateUtils.LoadTemplateAsync(address);
    private InstantiationResult? _result;
    private bool _handedOver;

    public Node? Instance => _result?.Result;

    /// <summary>Waits for the load, and builds the template under <paramref name="parent"/>; fails the task if it cannot.</summary>
    public async Task<Node> Instantiate(Flow flow, Node parent)
    {
        var loading = Loading(_load);
        await Wait.Until(() => loading.IsCompleted, flow.Cancellation);
        if (!_load.Succeeded)
            throw Fail(flow, "load_result_null");
        try
        {
            _result = instantiateUtils.InstantiateTemplate(_load, parent);
        }
        catch (Exception error) when (error is not TutorialFlowAbortException)
        {
            Log.Exception(error);
            throw Fail(flow, "instantiate_exception_" + error.GetType().Name);
        }
        return _result.Result is { IsDestroyed: false } instance
            ? instance
            : throw Fail(flow, "instantiate_result_null");
    }

    private static async Task Loading(TemplateLoadOperation load) => await load;

    public Exception Fail(Flow flow, string reason) => TutorialUnitBase.FailAndAbortCurrentTask(flow, source, reason);

    public bool IsHandedOver => _handedOver;

    public void HandOver() => _handedOver = true;

    /// <summary>Gives the template back. Its builds stay.</summary>
    public void Release()
    {
        if (_result is not null)
            _result.Dispose();
        else if (_load.IsValid)
            _load.Release();
    }

    public void CleanUp()
    {
        if (_handedOver)
            return;
        HighlightObject.DestroyIfAlive(Instance);
        Release();
    }
}
