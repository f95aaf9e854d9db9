/*
 * Turns an enemy id into a figure's key and pools the loading task itself, so PreloadAll and a
 * later PreloadEnemy share one load. Views join the node hidden and are reused. Hide must come
 * before the next Show, because Show replaces ActiveView without hiding the old figure.
 */
namespace Gloamtide.Battle;

/// <summary>The spot where enemies rise. It keeps one view for each figure, and shows one at a time.</summary>
public sealed class EnemyStand : Component
{
    private const string Fallback = "enemy_1";

    private readonly Dictionary<string, Task<EnemyView>> _pool = [];

    [Inject]
    private readonly LibEnemies _libEnemies = null!;

    public EnemyView? ActiveView { get; private set; }

    public Task PreloadAll() => Task.WhenAll(_libEnemies.Select(enemy => PreloadEnemy(enemy.Id)));

    public Task<EnemyView> PreloadEnemy(int enemyId)
    {
        var key = $"enemy_{enemyId}";
        if (!Assets.Exists<Figure>(key))
        {
            Log.Warning($"There is no figure '{key}'. Showing '{Fallback}' instead.");
            key = Fallback;
        }
        // A load still under way is handed out as it is, while a faulted one is replaced by a
        // fresh attempt.
        return _pool.GetValueOrDefault(key) is { IsFaulted: false } known ? known : _pool[key] = Load(key);
    }

    public void Show(EnemyView view)
    {
        ActiveView = view;
        view.Node.Active = true;
    }

    public void Hide()
    {
        ActiveView?.Node.Active = false;
        ActiveView = null;
    }

    private async Task<EnemyView> Load(string key)
    {
        var figure = await StageArt.LoadFigure(key, this);
        return Node.Add(EnemyView.Build(figure).Named(key).Hidden()).Require<EnemyView>();
    }
}
