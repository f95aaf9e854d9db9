namespace Gloamtide.Tests;

public sealed class CoinAmountCrowdTests
{
    /// <summary>
    /// A dab takes every coin near it in one frame, and each amount stands where its coin lay, so those few rise
    /// together; the most that the coins' spread can do is keep them to a small share.
    /// </summary>
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 40)]
    public void The_amounts_of_a_run_of_kills_coins_stand_apart_while_they_are_bright(
        bool dabbingAtCoins,
        int percentRunTogether
    )
    {
        // Amounts as wide as a player meets there: "+481.00K".
        using var game = TestGame.Start(
            TestSaves.MidRun.Then(game =>
            {
                game.ReachLevel(51);
                game.Run(new GrantTapLevelsTransaction { Levels = 184 });
            })
        );
        // A kill every few taps, as in a busy battle.
        game.AddPercent(AffixType.TapDamage, 20000);
        game.UntilEnemy();
        var crowd = new LabelCrowd<LabelLife>(game.Get<CoinsEffectController>().Node);

        var (nextTap, nextDab, end) = (game.Clock.Real, game.Clock.Real, game.Clock.Real + 60);
        while (game.Clock.Real < end)
        {
            if (game.Clock.Real >= nextTap)
            {
                game.Host.Click(Stage.Aim);
                nextTap += 1.0 / 7;
            }
            if (dabbingAtCoins && game.Clock.Real >= nextDab && SettledCoin(game) is { } coin)
            {
                game.Host.Click(coin);
                nextDab = game.Clock.Real + 0.6;
            }
            game.Host.Step();
            crowd.Watch(game);
        }

        var (ended, runTogether) = (crowd.Ended, crowd.RunTogether);
        Assert.True(ended.Count >= 150, $"Only {ended.Count} amounts were shown.");
        Assert.Equal(0, ended.Count(life => life.OffScreen));
        Assert.True(
            runTogether * 100 <= ended.Count * percentRunTogether,
            $"{runTogether} of {ended.Count} amounts ran into another."
        );
    }

    private static Vector2? SettledCoin(TestGame game)
    {
        foreach (var burst in game.FindAll<CoinsEffect>().Where(burst => burst.Enabled))
        {
            var emitter = burst.Node.Require<ParticleEmitter>();
            foreach (var coin in emitter.Particles)
                if (coin.IsOnFloor && coin.Velocity == Vector2.Zero && coin.RemainingLifetime > 0.3f)
                    return emitter.Node.ToWorld(coin.Position);
        }
        return null;
    }
}
