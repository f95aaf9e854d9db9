namespace Gloamtide.Tutorial;

/// <summary>
/// Whether a press on a companion's button, by his key, would buy what it shows: his row need not be made, since newer
/// companions come above him and may push it beyond the list's view.
/// </summary>
public sealed class HeroTakesPress : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly ITabsController _tabs = null!;

    private ValueInput<int> _hero = null!;

    protected override void OnDefine() => _hero = ValueInput("_hero", 0);

    protected override bool FetchValue(Flow flow) =>
        _tabs.GetTab<HeroesTab>() is { } page && page.TakesPress(flow.Get(_hero));
}

/// <summary>Scrolls the companions' page until a companion's row shows, by his key, for a lesson to point at his button.</summary>
public sealed class ShowHeroRow : TutorialUnit
{
    [Inject]
    private readonly ITabsController _tabs = null!;

    private ValueInput<int> _hero = null!;

    protected override void OnDefine() => _hero = ValueInput("_hero", 0);

    protected override void Execute(Flow flow) => _tabs.GetTab<HeroesTab>()?.Reveal(flow.Get(_hero));
}
