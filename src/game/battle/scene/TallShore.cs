namespace Gloamtide.Battle;

/// <summary>
/// Lowers its node by <see cref="Stage.Drop"/>, and stretches the given backdrops about the shore's line until their
/// sky reaches the top again. So a tall window shows more sky, not a dead band between the shore and the skills.
/// </summary>
public sealed class TallShore(params Node[] backdrops) : Component
{
    private float? _drop;

    /// <summary>A layer over the whole stage whose children stand where the shore's places are.</summary>
    public static Node Layer(string name, params Node[] children) =>
        new Node(name).Stretch().Attach(new TallShore()).With(children);

    protected override void OnCreated() => Fit();

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        var drop = Stage.Drop;
        if (_drop == drop)
            return;
        _drop = drop;
        Node.Position = Node.Position with { Y = drop };
        foreach (var backdrop in backdrops)
        {
            // The pivot lies on the shore's line, so the backdrop's top is what moves.
            var reach = backdrop.Size.Y * backdrop.Pivot.Y;
            backdrop.Scale = new(1 + drop / reach);
        }
    }
}
