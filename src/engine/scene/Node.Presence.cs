namespace Gloamtide.Engine;

// How a subtree shows itself to the layout, the painter and the pointer.
public sealed partial class Node
{
    private HashSet<string>? _classes;

    /// <summary>Raised with the class and whether the node now has it.</summary>
    public event Action<string, bool>? ClassChanged;

    /// <summary>What the node asks of the layout.</summary>
    public LayoutItem Layout => field ??= new(this);

    /// <summary>Multiplies the opacity of everything in the subtree.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>
    /// Lifts the subtree out of tree order, and out of its ancestors' clips: higher layers are drawn later and hit
    /// first. The rest of the scene is layer 0.
    /// </summary>
    public int? Layer
    {
        get;
        set => Rearrange(ref field, value);
    }

    /// <summary>Whether the children are drawn and hit only inside this node's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Whether the pointer stops at this node's rectangle. Controls turn it on for their own node.</summary>
    public bool CatchesPointer { get; set; }

    /// <summary>When false the pointer passes through the whole subtree.</summary>
    public bool BlocksInput
    {
        get;
        set => Rearrange(ref field, value);
    } = true;

    /// <summary>When false the subtree's controls still stop the pointer, but do not answer it.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsInteractableInTree => Interactable && (Parent?.IsInteractableInTree ?? true);

    public float OpacityInTree => Opacity * (Parent?.OpacityInTree ?? 1);

    public bool HasClass(string name) => _classes?.Contains(name) ?? false;

    /// <summary>Adds or removes a style class, a named state that the node's template gives a look.</summary>
    public void SetClass(string name, bool present = true)
    {
        _classes ??= [];
        if (present ? _classes.Add(name) : _classes.Remove(name))
            ClassChanged?.Invoke(name, present);
    }

    /// <summary>Has the node, and all that depends on its size, laid out again before the frame is drawn.</summary>
    public void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent)
            node.Layout.Invalidate();
    }

    /// <summary>Lays out at once, for code that needs sizes and places before the end of the frame.</summary>
    public void RebuildLayout()
    {
        Parent?.RebuildLayout();
        Layout.Resolve();
    }

    /// <summary>A node with this one's settings, but without its parent, children, components and listeners.</summary>
    internal Node CopySettings()
    {
        var copy = new Node(Name)
        {
            _active = _active,
            _anchorMin = _anchorMin,
            _anchorMax = _anchorMax,
            _sizeDelta = _sizeDelta,
            _size = _sizeDelta,
            _classes = _classes is null ? null : [.. _classes],
            Pivot = Pivot,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
            Opacity = Opacity,
            Layer = Layer,
            ClipsChildren = ClipsChildren,
            CatchesPointer = CatchesPointer,
            BlocksInput = BlocksInput,
            Interactable = Interactable,
        };
        copy.Layout.CopyFrom(Layout);
        return copy;
    }
}
