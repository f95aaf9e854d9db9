namespace Gloamtide.Tutorial;

/// <summary>Brings a node up in front of the tutorial's veil: a copy of it by default, or the node itself.</summary>
public sealed class HighlightObject : TutorialUnit
{
    private ValueInput<Node> _target = null!;
    private ValueInput<bool> _needCopy = null!;
    private ValueOutput _disposable = null!;
    private ValueOutput _highlightedObject = null!;

    /// <summary>A copy of <paramref name="reference"/> in the tutorial view, where the reference stands, until the token goes.</summary>
    public static (DisposeToken Token, Node Copy) HighlightCopy(
        TutorialUnitBase unit,
        Flow flow,
        Node reference,
        bool register
    )
    {
        var copy = unit.InstantiateUtils.InstantiateTemplate(reference, reference.Parent);
        copy.SetParent(ViewRoot(flow), keepWorldPlace: true);
        copy.AddComponent(new FollowsReference(reference));
        copy.AddComponent(new MirrorsSize(reference));
        copy.AddComponent(new MirrorsLook(reference));
        var token = new DisposeToken(unit) { OnDispose = () => DestroyIfAlive(copy) };
        if (register)
            RegisterDisposable(flow.Owner, token);
        return (token, copy);
    }

    /// <summary>Moves <paramref name="reference"/> itself into the tutorial view, and back to its place when the token goes.</summary>
    public static DisposeToken HighlightNoCopy(TutorialUnitBase unit, Flow flow, Node reference, bool register)
    {
        var (parent, index) = (reference.Parent, reference.SiblingIndex);
        reference.SetParent(ViewRoot(flow), keepWorldPlace: true);
        var token = new DisposeToken(unit)
        {
            OnDispose = () =>
            {
                if (reference.IsDestroyed || parent is not { IsDestroyed: false })
                    return;
                reference.SetParent(parent, keepWorldPlace: true);
                reference.SiblingIndex = index;
            },
        };
        if (register)
            RegisterDisposable(flow.Owner, token);
        return token;
    }

    internal static void DestroyIfAlive(Node? node)
    {
        if (node is { IsDestroyed: false })
            node.Destroy();
    }

    protected override void OnDefine()
    {
        _target = ValueInput<Node>("_target");
        _needCopy = ValueInput("_needCopy", true);
        _disposable = ValueOutput<IDisposable>("_disposable");
        _highlightedObject = ValueOutput<Node>("_highlightedObject");
    }

    protected override void Execute(Flow flow)
    {
        var reference = flow.Get(_target);
        if (flow.Get(_needCopy))
        {
            var (token, copy) = HighlightCopy(this, flow, reference, true);
            flow.Set(_disposable, token);
            flow.Set(_highlightedObject, copy);
        }
        else
        {
            flow.Set(_disposable, HighlightNoCopy(this, flow, reference, true));
            flow.Set(_highlightedObject, reference);
        }
    }

    private static Node ViewRoot(Flow flow) =>
        GetTutorialView(flow)?.Root
        ?? throw new InvalidOperationException($"The graph object '{flow.Owner.Name}' has no tutorial view.");
}
