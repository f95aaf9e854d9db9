namespace Gloamtide.Framework;

/// <summary>Checks requirements against the state of the game.</summary>
public interface IReqVisitor
{
    /// <summary>The running game's checker; null until the model has booted.</summary>
    static IReqVisitor? Instance { get; set; }

    bool Check(RequirementBase requirement);
}

/// <summary>The checker of one kind of requirement.</summary>
public abstract class ReqVisitorBase<TReq> : IReqVisitor
    where TReq : RequirementBase
{
    public bool Check(RequirementBase requirement) =>
        requirement is TReq req
            ? Check(req)
            : throw new InvalidOperationException(
                $"Unexpected req type: got {requirement.GetType().FullName} instead of {typeof(TReq).FullName}"
            );

    protected abstract bool Check(TReq req);
}
