namespace Gloamtide.Tutorial;

/// <summary>A unit without control ports, whose "Result" is worked out anew at every read.</summary>
public abstract class FetchTutorialUnit<T> : TutorialUnitBase
{
    protected sealed override void Definition()
    {
        ValueOutput("Result", flow =>
        {
            ResolveDependencies(flow);
            return FetchValue(flow);
        });
        OnDefine();
    }

    protected virtual void OnDefine() { }

    protected abstract T FetchValue(Flow flow);
}
