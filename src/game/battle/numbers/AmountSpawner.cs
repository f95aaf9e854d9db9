namespace Gloamtide.Battle;

/// <summary>Shows floating numbers about its own place, out of a pool that grows with the need.</summary>
public class AmountSpawner(TextStyle style, Func<NumberLabel, ValueViewBase> createView) : Component
{
    private SimplePool<ValueViewBase> _valuePool = null!;

    /// <summary>Shows one number, at its own place and the data's offset from it.</summary>
    public void ShowValue(SpawnedAmountData data)
    {
        var view = _valuePool.Get();
        view.Initialize(data, Node.WorldPosition + data.Offset);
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
        view.AnimationCompleted += done => _valuePool.Release(done);
        return view;
    }
}

/// <summary>Shows the numbers of one type of damage.</summary>
public sealed class DamageSpawner(DamageType type, TextStyle style, Func<NumberLabel, ValueViewBase> createView)
    : AmountSpawner(style, createView)
{
    public DamageType Type => type;
}
