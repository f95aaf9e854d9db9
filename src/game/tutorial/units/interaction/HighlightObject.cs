namespace Gloamtide.Tutorial;

/// <summary>Brings a node up in front of the tutorial's veil: a copy of it by default, or the node itself.</summary>
public sealed class HighlightObject : TutorialUnit
{
    private ValueInput<Node> _target = null!;
    private ValueInput<bool> _needCopy = null!;
    private ValueOutput _disposable = null!;
    private ValueOutput _highlightedObject = null!;

    /// <summary>The nodes that lessons hold up in front of their veils, each with the parent it stands under.</summary>
    private static HeldNodes Held => Host.Current.System<HeldNodes>();

    /// <summary>
    /// Whether a lesson holds up a node that stands within <paramref name="subtree"/>, as a copy or moved in front of
    /// its veil: a list must not hand such a row to another item, or the lesson's press would go to that one.
    /// </summary>
    public static bool HoldsWithin(Node subtree)
    {
        foreach (var (reference, parent) in Held)
            if (!reference.IsDestroyed && (reference.IsWithin(subtree) || parent?.IsWithin(subtree) == true))
                return true;
        return false;
    }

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
        var held = (reference, reference.Parent);
        Held.Add(held);
        var token = new DisposeToken(unit)
        {
            OnDispose = () =>
            {
                Held.Remove(held);
                DestroyIfAlive(copy);
            },
        };
        if (register)
            RegisterDisposable(flow.Owner, token);
        return (token, copy);
    }

    /// <summary>Moves <paramref name="reference"/> itself into the tutorial view, and back to its place when the token goes.</summary>
    public static DisposeToken HighlightNoCopy(TutorialUnitBase unit, Flow flow, Node reference, bool register)
    {
        var (parent, index) = (reference.Parent, reference.SiblingIndex);
        reference.SetParent(ViewRoot(flow), keepWorldPlace: true);
        var held = (reference, parent);
        Held.Add(held);
        var token = new DisposeToken(unit)
        {
            OnDispose = () =>
            {
                Held.Remove(held);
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

    private sealed class HeldNodes : List<(Node Reference, Node? Parent)>;

    private static Node ViewRoot(Flow flow) =>
        GetTutorialView(flow)?.Root
        ?? throw new InvalidOperationException($"The graph object '{flow.Owner.Name}' has no tutorial view.");
}
