/*
 * Checks how hired heroes appear on their ledges and deal damage, both as a steady stream and blow
 * by blow, and how a prestige clears them. HeroViews holds the field: its DamageMode selects how
 * damage is paid out, and its Prestige removes the views and hides the stands.
 */
namespace Gloamtide.Tests;

public sealed class HeroFieldTests
{
    [Fact]
    public void A_hired_hero_takes_its_ledge_and_deals_the_partys_damage_a_second()
    {
        using var game = TestGame.Start(Arena.Plain.With(("Consts.heroes_config.damage_interval_sec", "0.21")));
        game.AddPercent(AffixType.CriticalChance, 100);
        Assert.Empty(game.FindAll<HeroView>());

        game.Hire(1, levels: 3);
        game.Until(() => game.Showing("Flourish") == 1, limitSeconds: 0.5);
        var damage = game.DamageOf(() => game.Advance(21));

        var dps = (double)game.Get<IHeroes>().TotalDamage;
        // 21 seconds hold 100 intervals of 0.21. The tolerance allows for one interval more or
        // less, and the certain critical chance must not raise the heroes' damage.
        Assert.Equal(21 * dps, damage, tolerance: 0.22 * dps);
        Assert.Equal(new Vector2(184, 930), Assert.Single(game.FindAll<HeroView>()).Node.WorldPosition);
        Assert.Equal(0, game.Numbers<ValueViewBase>());
    }

    [Fact]
    public void Blow_by_blow_each_hero_deals_what_it_saved_up_since_its_last()
    {
        using var game = TestGame.Start(Arena.Plain.With(("Heroes[0].atk_delay", "0.5")));
        var field = game.Get<HeroViews>();
        // The mode is set before Initialize runs and before the hero is hired.
        field.DamageMode = HeroViews.HeroDamageMode.PerHeroHit;
        game.Host.Run(field.Initialize());
        game.Hire(1);
        var blow = 1.5 * (double)game.Get<IHeroes>().Each[1].Damage;

        Assert.Equal(blow, game.DamageOf(() => game.Until(() => game.EnemyHp < game.Enemy.MaxHp, 3)), precision: 3);
        // A blow carries 1.5 seconds of damage, so two fit into 3.2 seconds.
        Assert.Equal(2 * blow, game.DamageOf(() => game.Advance(3.2)), precision: 3);
    }

    [Fact]
    public void A_prestige_clears_the_ledges_and_a_new_hire_returns_alone()
    {
        using var game = TestGame.Start(Arena.Plain.Then(game => game.Hire(1)).Then(game => game.Hire(2)));
        var stands = game.Stage.Find("Stands")!;

        game.Get<HeroViews>().Prestige();
        Assert.Empty(game.FindAll<HeroView>());
        Assert.DoesNotContain(stands.Children, stand => stand.Active);

        game.Hire(1);
        // The second hire only raises the level and must not add another view or stand.
        game.Hire(1);
        Assert.Single(game.FindAll<HeroView>());
        Assert.Single(stands.Children, stand => stand.Active);
    }
}
