namespace Gloamtide.Battle;

/// <summary>The strip of the current level and its neighbours, which slides by one place when a level is won.</summary>
/// <param name="items">In the order of <paramref name="points"/>, from left to right.</param>
/// <param name="dots">The trail to the level before.</param>
public sealed class LevelsView(IReadOnlyList<StagePoint> points, List<LevelItemMoveView> items, Node dots) : Component
{
    [Inject]
    private readonly ISession _session = null!;

    private Func<int, LevelInfo> _getInfo = _ => default;

    public void Initialize(Func<int, LevelInfo> getInfo)
    {
        _getInfo = getInfo;
        dots.Active = _session.Level > 1;
        ShowLevels();
    }

    /// <summary>Called once the run is on its new level.</summary>
    public async Task Move()
    {
        Rotate();
        // All of them, not only the newcomer: a lucky kill may have skipped levels.
        ShowLevels();
        foreach (var (item, point) in items.Zip(points))
            item.MoveToPoint(point);
        await WaitForMoveAnimations();
        dots.Active = _session.Level > 1;
    }

    private void Rotate()
    {
        items.Add(items[0]);
        items.RemoveAt(0);
    }

    private Task WaitForMoveAnimations() => Wait.While(() => items.Exists(item => item.IsAnimating), Lifetime);

    private void ShowLevels()
    {
        foreach (var (place, item) in items.Index())
        {
            var level = _session.Level + place - items.Count / 2;
            item.Node.Active = level > 0;
            item.Init(level > 0 ? _getInfo(level) : default);
        }
    }
}
