namespace Gloamtide.Model;

/// <summary>Remembers the permanent requirements that have been met, so that they stay met.</summary>
public interface IRequirements
{
    bool Check(int reqId);
}

public interface IRequirementsInternal : IRequirements
{
    void Add(int reqId);
}
