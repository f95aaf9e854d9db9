namespace Gloamtide.Framework;

/// <summary>Fills in the dependencies of objects that were made elsewhere.</summary>
public interface IResolveUtils
{
    void Resolve(object o);

    /// <summary>Injects every component on a node and below it.</summary>
    void ResolveTemplate(Node o);

    /// <summary>Everything bound to a contract, in binding order.</summary>
    IEnumerable<T> ResolveAll<T>();
}
