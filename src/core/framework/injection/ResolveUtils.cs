/*
 * Offers one container's injection to callers; ResolveTemplate gathers a subtree's components and
 * runs Resolve on each.
 */
namespace Gloamtide.Framework;

public sealed class ResolveUtils(Container container) : IResolveUtils
{
    public void Resolve(object o) => container.Inject(o);

    public void ResolveTemplate(Node o) => o.FindAll<Component>().ForEach(Resolve);

    public IEnumerable<T> ResolveAll<T>() => container.ResolveAll<T>();
}
