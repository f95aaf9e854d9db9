namespace Gloamtide.Tutorial;

/// <summary>A unit that does its work when a flow enters "Enter", and lets it go on at "Exit".</summary>
public abstract class TutorialUnit : TutorialUnitBase
{
    protected sealed override void Definition()
    {
        var exit = ControlOutput("Exit");
        ControlInput("Enter", flow =>
        {
            ResolveDependencies(flow);
            try
            {
                Execute(flow);
                return exit;
            }
            catch (TutorialFlowAbortException)
            {
                return null;
            }
        });
        OnDefine();
    }

    /// <summary>Makes the unit's own ports, after "Exit" and "Enter".</summary>
    protected virtual void OnDefine() { }

    protected abstract void Execute(Flow flow);
}

/// <summary>A unit that assigns its "Out" while it runs.</summary>
public abstract class TutorialUnitWithOutput<T> : TutorialUnit
{
    protected ValueOutput Out { get; private set; } = null!;

    protected sealed override void OnDefine()
    {
        Out = ValueOutput<T>("Out");
        OnDefineInternal();
    }

    protected abstract void OnDefineInternal();
}
