namespace Gloamtide.UI;

/// <summary>The scrolling list of a hero's perks, by level. Each hero gets a fresh one.</summary>
public sealed class PerksView(ScrollView scrollPerks) : Component
{
    private bool _keepsAtTop;

    public static Node Build(out PerksView view) =>
        Kit.Scroll(out var scroll, Kit.Column(gap: 12)).Height(640).Attach(new PerksView(scroll), out view);

    /// <summary>Makes the rows, and holds the list at its top until <see cref="ResetScroll"/>.</summary>
    public Task Initialize(HeroInfo hero)
    {
        try
        {
            foreach (var (level, perk) in hero.Perks.OrderBy(entry => entry.Key))
            {
                scrollPerks.Content.Add(PerkItem.Build(out var row));
                row.Initialize(perk, hero.Rotation, level);
            }
            _keepsAtTop = true;
            return Task.CompletedTask;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return Task.FromException(error);
        }
    }

    public void ResetScroll()
    {
        _keepsAtTop = false;
        scrollPerks.Offset = 0;
    }

    protected override void OnLateUpdate()
    {
        if (_keepsAtTop && scrollPerks.Offset != 0)
            scrollPerks.Offset = 0;
    }
}
