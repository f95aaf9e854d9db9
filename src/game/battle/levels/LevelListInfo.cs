namespace Gloamtide.Battle;

/// <summary>A row of levels in a window.</summary>
public sealed class LevelListInfo(params LevelItemView[] infoViews) : Component
{
    /// <summary>Views beyond the given levels keep what they showed.</summary>
    public void Init(params IEnumerable<LevelInfo> infos)
    {
        foreach (var (view, info) in infoViews.Zip(infos))
            view.Init(info);
    }
}
