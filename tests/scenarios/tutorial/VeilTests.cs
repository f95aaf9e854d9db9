namespace Gloamtide.Tests;

public sealed class VeilTests
{
    [Fact]
    public void A_bosss_countdown_runs_on_under_a_lessons_veil()
    {
        using var game = TestGame.Start(Arena.Plain.AtBoss());
        using var veil = game.Stage.Find<TutorialView>()!.ShowOverlay(this).Token;

        game.Until(() => !game.Enemy.IsBoss, limitSeconds: 5.5);
        Assert.True(game.Hears(SoundNames.BOSS_LOSE));
    }

    [Fact]
    public void A_tap_on_the_veil_over_the_enemy_makes_the_lessons_hand_and_word_jump_and_is_heard()
    {
        using var game = TestGame.Start(Arena.Plain);
        var view = game.Stage.Find<TutorialView>()!;
        using var veil = view.ShowOverlay(this).Token;
        var hand = view.Root.Add(TutorialHand.Build());
        var tip = view.Root.Add(TutorialTip.Build("tip/tutorial_tap_upgrade"));
        game.Advance(1);
        var health = game.EnemyHp;

        game.Host.Click(game.Find<EnemyView>().Node.WorldCenter);
        var isHeard = game.Hears(SoundNames.CLICK_NEUTRAL);
        var (hands, tips) = (0f, 0f);
        for (var frame = 0; frame < 10; frame++, game.Host.Step())
            (hands, tips) = (Math.Max(hands, hand.Scale.X), Math.Max(tips, tip.Scale.X));
        game.Advance(1);

        Assert.Equal(health, game.EnemyHp);
        Assert.True(isHeard);
        Assert.InRange(hands, 1.15f, 1.3f);
        Assert.InRange(tips, 1.03f, 1.06f);
        Assert.All([hand, tip], piece => Assert.Equal(1, piece.Scale.X, 0.001f));
    }

    [Fact]
    public void A_press_on_the_veiled_pages_buys_nothing_and_makes_the_lessons_hand_jump()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel with { HasTutorial = true });
        var word = game.Get<ILocalization>().GetLocale("tutorial_tap_upgrade");
        game.TapUntil(() => game.Shows(word) && game.Hand is not null);
        game.Advance(1);
        var (hand, gold) = (game.Hand!, game.Gold);

        // The companion's hire, beside the row that the lesson points at.
        game.Host.Click(
            game.Stage.FindAll<TutorialTag>().First(tag => tag.Ident == "hero_1_upgrade_button").Node.WorldCenter
        );
        var isHeard = game.Hears(SoundNames.CLICK_NEUTRAL);
        var swell = 0f;
        for (var frame = 0; frame < 10; frame++, game.Host.Step())
            swell = Math.Max(swell, hand.Node.Scale.X);

        Assert.True(isHeard);
        Assert.InRange(swell, 1.15f, 1.3f);
        Assert.Equal(gold, game.Gold);
        Assert.Equal(0, game.Get<IHeroes>().Each.GetValueOrDefault(1)?.Level ?? 0);
    }
}
