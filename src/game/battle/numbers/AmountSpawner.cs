namespace Gloamtide.Battle;

/// <summary>Shows floating numbers about its own place, out of a pool that grows with the need.</summary>
public class AmountSpawner(TextStyle style, Func<NumberLabel, ValueViewBase> createView) : Component
{
    private SimplePool<ValueViewBase> _valuePool = null!;
    private readonly List<ValueViewBase> _live = [];

    /// <summary>The numbers that it shows now, oldest first.</summary>
    public IReadOnlyList<ValueViewBase> Live => _live;

    /// <summary>Shows one number; <paramref name="place"/> may move where it starts, before it animates.</summary>
    public void ShowValue(SpawnedAmountData data, Action<ValueViewBase>? place = null)
    {
        var view = _valuePool.Get();
        view.Initialize(data, Node.WorldPosition + data.Offset);
        place?.Invoke(view);
        _live.Add(view);
        view.Animate();
    }

    /// <summary>Keeps the numbers readable under a mirrored parent.</summary>
    public void IgnoreParentScale()
    {
        var parent = Node.Parent?.WorldMatrix ?? Matrix3x2.Identity;
        Node.Scale = new(parent.M11 < 0 ? -1 : 1, parent.M22 < 0 ? -1 : 1);
    }

    protected override void OnCreated() => _valuePool = new(Create, Show, view => view.SetEnabled(false));

    private static void Show(ValueViewBase view)
    {
        view.SetEnabled(true);
        view.Node.BringToFront();
    }

    private ValueViewBase Create()
    {
        Node.Add(new Node("Value").Attach(new NumberLabel(style), out var text).Attach(createView(text), out var view));
        view.SetEnabled(false);
        view.AnimationCompleted += done =>
        {
            _live.Remove(done);
            _valuePool.Release(done);
        };
        return view;
    }
}

/// <summary>Shows the numbers of one type of damage.</summary>
public sealed class DamageSpawner(DamageType type, TextStyle style, Func<NumberLabel, ValueViewBase> createView)
    : AmountSpawner(style, createView)
{
    public DamageType Type => type;
}
