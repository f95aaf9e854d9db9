namespace Gloamtide.Battle;

/// <summary>The arcs that the blade cuts, each at a random point of this node's rectangle.</summary>
public sealed class AttackEffects : Component
{
    private const int Prewarm = 8;

    private SimplePool<Rig> _pool = null!;
    private bool _mirrored;

    /// <param name="strong">The arcs of the fire sword.</param>
    /// <param name="alternate">Whether every other arc is cut from the other side.</param>
    public void Play(bool strong, bool alternate)
    {
        _mirrored = alternate && !_mirrored;
        var clip = (Rng.Value < 0.5f, strong) switch
        {
            (true, false) => "top",
            (true, true) => "top_strong",
            (false, false) => "bot",
            (false, true) => "bot_strong",
        };

        var arc = _pool.Get();
        arc.Node.LocalPosition = Node.Rect.PointAt(new(Rng.Value, Rng.Value));
        arc.Node.Scale = new(_mirrored ? -1 : 1, 1);
        arc.Tracks.Play(clip, mix: 0);
    }

    protected override void OnCreated() =>
        _pool = new(
            CreateArc,
            onGet: arc => arc.Node.Active = true,
            onRelease: arc => arc.Node.Active = false,
            prewarmSize: Prewarm
        );

    private Rig CreateArc()
    {
        Node.Add(new Node("Arc").Hidden().Attach(new Rig("attack_effect"), out var arc));
        arc.Updated += () =>
        {
            if (arc.Tracks.Current() is { IsComplete: true })
                _pool.Release(arc);
        };
        return arc;
    }
}
