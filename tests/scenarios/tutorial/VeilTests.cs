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
}
