namespace Gloamtide.Model;

/// <summary>Once met, always met: the check that first succeeds writes that to the save.</summary>
internal sealed class PermanentReqVisitor(IRequirements requirements, ITransactionController transactions)
    : ReqVisitorBase<PermanentRequirement>
{
    protected override bool Check(PermanentRequirement req)
    {
        if (requirements.Check(req.Id))
            return true;
        if (!req.Reqs.All())
            return false;

        transactions.RunTransaction(new UnlockReqTransaction { ReqId = req.Id });
        return true;
    }
}
