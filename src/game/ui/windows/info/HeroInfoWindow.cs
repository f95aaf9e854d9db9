/*
 * Shows a hero's figure, progress between special levels and perks. The controller's Initialize
 * registers the show handler and has the view fill itself; once the window is shown, OnViewShown
 * resets the perk list and gives the figure its target. The view's Initialize must have run by
 * then, because it creates the figure that OnViewShown uses.
 */
namespace Gloamtide.UI;

/// <summary>A hero in person, with the way to the next leap in damage and all the perks.</summary>
[WindowAddress(Address)]
public sealed class HeroInfoWindowController : FramedWindowController<HeroInfoWindowView>
{
    public const string Address = "hero_info";

    public Task Initialize(HeroInfo heroInfo)
    {
        OnShown += _ => View.OnViewShown();
        return View.Initialize(heroInfo);
    }
}

public sealed class HeroInfoWindowView(
    LocalizationLabel heroName,
    Node heroPosition,
    Node target,
    Image typeIcon,
    LocalizationLabel description,
    Slider progressHeroUpgrade,
    LocalizationLabel levelsHero,
    LocalizationLabel damageBonus,
    PerksView perksView
) : WindowViewBase
{
    [Inject]
    private readonly LibConsts _libConsts = null!;

    /// <summary>
    /// Set by LoadHero and read by OnViewShown; null before that.
    /// </summary>
    private HeroView _view = null!;

    /// <summary>
    /// Feet and Target are empty nodes that only mark places in the picture: the figure is added
    /// under Feet, which scales it by 1.2, and Target, 130 to the side, is what the figure is later
    /// given as its target.
    /// </summary>
    [Template(HeroInfoWindowController.Address)]
    public static Node Build() =>
        Kit.Window(out var frame)
            .With(
                Kit.Row(gap: 32)
                    .With(
                        new Node("Picture")
                            .Size(280)
                            .AsWell()
                            .With(
                                Kit.Halo(out _, Theme.Ember.WithAlpha(0.4f)).Size(270),
                                new Node("Feet").At(0, 116).Scaled(1.2f).As(out var feet),
                                new Node("Target").At(130, 0).As(out var target),
                                Kit.Icon(out var typeIcon).Size(72).Anchor(Align.TopLeft, -12, -12)
                            ),
                        Kit.Column(gap: 16)
                            .Grow()
                            .With(
                                Kit.Label(out var description, Theme.Note.Sized(30).Left),
                                Kit.Bar(out var progress, Look.Confirm)
                                    .Height(52)
                                    .With(Kit.Label(out var levels, Theme.Tag.Sized(28)).Stretch()),
                                Kit.Label(out var damageBonus, Theme.Caption.Centered.Tinted(Theme.Gold))
                            )
                    ),
                PerksView.Build(out var perks)
            )
            .Attach(
                new HeroInfoWindowView(
                    frame.Title,
                    feet,
                    target,
                    typeIcon,
                    description,
                    progress,
                    levels,
                    damageBonus,
                    perks
                )
            )
            .Attach(new HeroInfoWindowController());

    public Task Initialize(HeroInfo hero)
    {
        heroName.SetLocale(hero.LibHero.Name);
        description.SetLocale(hero.LibHero.Description);
        InitLevelsProgress(hero.Level);
        // The figure is built before the perks are awaited, so _view is set even while the perks
        // are still loading.
        LoadHero(hero);
        return perksView.Initialize(hero);
    }

    public void OnViewShown()
    {
        perksView.ResetScroll();
        _view.SetTarget(target);
    }

    private void InitLevelsProgress(int level)
    {
        // Past the last leap both ends are 0.
        var next = LibHero.SpecialLevels.FirstOrDefault(special => special > level);
        // The bar runs from the last special level below the next one up to that next one, which
        // needs the list in ascending order. With special levels 10, 25 and 50, a hero at 12 gets
        // a bar from 10 to 25, and one at exactly 10 gets the same bar, because the next level
        // must be strictly higher. At level 4 no earlier one exists, so the bar starts at 0.
        progressHeroUpgrade.SetRange(LibHero.SpecialLevels.LastOrDefault(special => special < next), next);
        progressHeroUpgrade.Value = level;
        levelsHero.SetLocale("hero_levels", level, next);
        damageBonus.SetLocale("hero_special_damage", _libConsts.SpecialDamageBonus, next);
    }

    private void LoadHero(HeroInfo hero)
    {
        typeIcon.Address = hero.LibHero.Type.IconAddress();
        // The figure is fetched without waiting, so LoadHero can hand over a finished view before
        // it returns.
        var figure = Assets.Get<Figure>(HeroTemplate.AddressOf(hero.HeroId));
        _view = heroPosition.Add(HeroTemplate.Build(figure)).Require<HeroView>();
    }
}
