/*
 * Makes objects and node subtrees whose dependencies come from one container. The template methods
 * copy or build a subtree and hand it to Place, which injects it if needed and then attaches it.
 * The component overloads go through the same path and afterwards require the wanted type from the
 * copy.
 */
namespace Gloamtide.Framework;

public sealed class InstantiateUtils(Container container) : IInstantiateUtils
{
    public T Instantiate<T>() => container.Create<T>();

    public Node InstantiateTemplate(Node template, Node? parent) => Place(NodeCopy.Of(template), parent);

    public T InstantiateTemplate<T>(T template, Node? parent)
        where T : Component => InstantiateTemplateForComponent<T>(template.Node, parent);

    public T InstantiateTemplateForComponent<T>(Node template, Node? parent)
        where T : class => InstantiateTemplate(template, parent).Require<T>();

    public TemplateLoadOperation LoadTemplateAsync(string address) => new(address);

    /// <summary>
    /// The pattern rejects a null handle too, so this throws while the load is still running or
    /// after it failed.
    /// </summary>
    public InstantiationResult InstantiateTemplate(TemplateLoadOperation loadOperation, Node? parent) =>
        loadOperation.Handle is { IsValid: true } handle
            ? new InstantiationResult(Place(handle.Value.Build(), parent), handle)
            : throw new InvalidOperationException($"The template '{loadOperation.Address}' is not loaded.");

    // A subtree is injected when it joins a scene. Only one that stays detached has to be injected here.
    private Node Place(Node node, Node? parent)
    {
        // A null parent also takes this branch.
        if (parent is not { IsLive: true })
            new ResolveUtils(container).ResolveTemplate(node);
        node.SetParent(parent);
        return node;
    }
}
