namespace Gloamtide.Framework;

/// <summary>Makes objects and subtrees with their dependencies filled in.</summary>
public interface IInstantiateUtils
{
    T Instantiate<T>();

    /// <summary>Puts a copy of <paramref name="template"/> under <paramref name="parent"/>.</summary>
    Node InstantiateTemplate(Node template, Node? parent);

    /// <summary>Copies the node of <paramref name="template"/>, and returns the copy's component.</summary>
    T InstantiateTemplate<T>(T template, Node? parent)
        where T : Component;

    T InstantiateTemplateForComponent<T>(Node template, Node? parent)
        where T : class;

    /// <summary>Starts to load the <see cref="Template"/> at an address, and returns at once.</summary>
    TemplateLoadOperation LoadTemplateAsync(string address);

    /// <summary>Builds a loaded template. The result shares the load: release one of the two.</summary>
    InstantiationResult InstantiateTemplate(TemplateLoadOperation loadOperation, Node? parent);
}
