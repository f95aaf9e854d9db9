namespace Gloamtide.Tests;

public sealed class VeilTests
{
    [Fact]
    public void A_boss_does_not_escape_while_a_lesson_veils_the_battle()
    {
        using var game = TestGame.Start(Arena.Plain.AtBoss());
        var veil = game.Stage.Find<TutorialView>()!.ShowOverlay(this).Token;

        // Twice the boss's time, spent reading a lesson that refuses taps.
        game.Advance(10);
        Assert.True(game.Enemy.IsBoss);
        Assert.InRange(game.Get<IEnemyTimerPause>().TimerLeftPercent, 90, 100);

        veil.Dispose();
        game.Until(() => !game.Enemy.IsBoss, limitSeconds: 6);
        Assert.True(game.Hears(SoundNames.BOSS_LOSE));
    }
}
