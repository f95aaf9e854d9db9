/*
 * Checks that rewards paid out as bursts of coins reach the wallet in full, and that the counter
 * and the floating amounts show them properly on the way. Most tests call Burst, which adds items
 * with the effect on, and then let game time pass while coins land, fly and are credited. Until
 * then the rest of a reward counts as pending, which is why tests take the expected balance before
 * the burst and compare it after a wait, a prestige, a restart or a crash.
 */
namespace Gloamtide.Tests;

public sealed class CoinTests
{
    [Theory]
    [InlineData(1, 2.5, 0)]
    [InlineData(1, 7, 0)]
    [InlineData(1, 1.234, 300)]
    [InlineData(2, 7, 0)]
    [InlineData(2, 100, 0)]
    public void A_burst_credits_exactly_its_amount(int itemId, double mantissa, int exponent)
    {
        using var game = TestGame.Start();
        var amount = new Digit(mantissa, exponent);
        var expected = game.Count(itemId) + amount;

        Burst(game, itemId, amount);
        game.Advance(6);

        Assert.Equal(0, expected.CompareTo(game.Count(itemId)));
        // Dividing a reward among coins may leave a rounding rest, so the limit grows with the
        // amount: 7e-9 for a reward of 7.
        Assert.True(game.Get<IPayable>().Pending(itemId) < amount * 1e-9);
        Assert.Equal(
            expected.ToKFormat(),
            game.Stage.Find<Lettering>(itemId == game.Consts.SoftId ? "GoldCounter" : "GemCounter")!.Text
        );
    }

    [Fact]
    public void The_counter_rises_as_coins_arrive_and_never_jumps_at_a_credit()
    {
        using var game = TestGame.Start();
        var counter = game.Stage.Find<Lettering>("GoldCounter")!;
        var start = game.Gold.ToInt();
        var shown = new List<string> { counter.Text };
        // A reward that the burst's coins share in whole units, so that each arrival shows a whole figure.
        var coins = game.Consts.ItemRewardAmounts[game.Consts.SoftId];
        // Twenty for each coin: with 5 coins the reward is 100 and the counter should pass through
        // +20, +40, +60, +80 and +100.
        var reward = 20 * coins;
        var wasAheadOfTheWallet = false;
        // The text is noted both when the visuals change and when a transaction finishes, so a
        // jump or a dip at the moment of a credit would enter the list too.
        game.Get<CoinsEffectController>().VisualChanged += () => shown.Add(counter.Text);
        game.Get<ITransactionController>().AnyTransactionFinished += _ => shown.Add(counter.Text);

        Burst(game, game.Consts.SoftId, reward);
        game.Until(() =>
        {
            wasAheadOfTheWallet |= counter.Text != game.Gold.ToKFormat();
            return game.Gold >= start + reward;
        });

        Assert.True(wasAheadOfTheWallet);
        // Repeats in a row are dropped, as many events leave the text as it was. What remains must
        // be the start and one step for each coin, in order.
        Assert.Equal(
            Enumerable.Range(0, coins + 1).Select(arrived => $"{start + arrived * 20}"),
            shown.Where((text, i) => i == 0 || text != shown[i - 1])
        );
    }

    [Fact]
    public void A_touch_collects_only_coins_that_lie_still_near_it()
    {
        // With both limits at 5 the lifetime is not random, and the coin outlasts the 2.8 seconds
        // that pass before the last click.
        using var game = TestGame.Start(
            TestSaves.FirstLevel with
            {
                Config =
                [
                    ("Consts.reward_visual_config.min_coin_lifetime", "5"),
                    ("Consts.reward_visual_config.max_coin_lifetime", "5"),
                ],
            }
        );
        Burst(game, game.Consts.HardId, 1);
        game.Advance(0.3);
        var burst = game.FindAll<CoinsEffect>()
            .Select(each => each.Node.Require<ParticleEmitter>())
            .Single(each => each.IsPlaying);
        // Read anew at each click, because the coin moves between them.
        Vector2 Coin() => burst.Node.ToWorld(burst.Particles[0].Position);
        var gems = game.Gems;

        // Right on the coin, but at 0.3 seconds it is still moving, so the touch must not take it.
        game.Host.Click(Coin());
        game.Advance(2);
        // The coin now lies still, but the touch falls 5 units beyond the reach. The check below
        // covers both clicks.
        game.Host.Click(Coin() - new Vector2(0, game.Consts.RewardVisualConfig.TakeCoinDistance + 5));
        game.Advance(0.5);
        Assert.Equal(gems, game.Gems);

        // Relies on 40 units being within TakeCoinDistance; a smaller reach in the config would
        // break this step.
        game.Host.Click(Coin() - new Vector2(0, 40));
        game.Advance(0.5);
        Assert.Equal(gems + 1, game.Gems);
    }

    [Theory]
    [InlineData(1 / 60.0)]
    [InlineData(0.3)]
    public void A_storm_of_bursts_loses_no_gold_at_any_frame_rate(double frameSeconds)
    {
        using var game = TestGame.Start();
        game.Host.FrameTime = TimeSpan.FromSeconds(frameSeconds);
        // Sixty bursts of 17 make 1020. At 0.3 seconds a frame they span 18 seconds, so early
        // coins arrive while later bursts still start.
        var expected = game.Gold + 60 * 17;

        for (var i = 0; i < 60; i++)
        {
            Burst(game, game.Consts.SoftId, 17);
            game.Host.Step();
        }
        game.Advance(8);

        Assert.Equal(0, expected.CompareTo(game.Gold));
    }

    [Fact]
    public void A_prestige_credits_every_coin_at_once_wherever_it_is()
    {
        using var game = TestGame.Start();
        var expected = game.Gold + 100;
        Burst(game, game.Consts.SoftId, 100);
        // Waits for a coin in flight, so that the prestige has to settle flying coins and not only
        // those in a burst.
        game.Until(() => game.FindAll<FlyCoinView>().Exists(coin => coin.Enabled));

        game.Get<CoinsEffectController>().Prestige();

        // No frame is stepped after the prestige: the credit has to be there when the call
        // returns.
        Assert.Equal(expected, game.Gold);
        Assert.Equal(Digit.Zero, game.Get<CoinsEffectController>().GetVisualExtra(game.Consts.SoftId));
        Assert.DoesNotContain(game.FindAll<FlyCoinView>(), coin => coin.Enabled);
    }

    [Fact]
    public void A_kill_while_the_touch_is_gilded_bursts_twice_the_coins()
    {
        using var game = TestGame.Start();
        // The enemy is null, so showing a kill must get by with the reward alone.
        var kill = new EnemyKilledData { Enemy = null!, Reward = new Items(game.Consts.SoftId, 1000) };
        int Coins() => game.FindAll<CoinsEffect>().Sum(burst => burst.Node.Require<ParticleEmitter>().Particles.Length);
        game.Get<IVisualActionController>().RunVisual(kill, queue: false);
        var plain = Coins();

        game.Get<IMechanicsInternal>().ApplyDelta((int)MechanicType.HandOfMidas, 1);
        game.Get<IVisualActionController>().RunVisual(kill, queue: false);

        Assert.Equal(game.Consts.ItemRewardAmounts[game.Consts.SoftId], plain);
        // Coins counts the first burst's coins as well, since no frame has passed: if a plain kill
        // gives 5, the total is 5 + 10 = 15.
        Assert.Equal(plain + 2 * plain, Coins());
    }

    [Fact]
    public void Coins_in_the_air_survive_a_restart()
    {
        using var game = TestGame.Start();
        game.TapUntil(() => game.PendingGold > 0);
        // Taken before the restart, which must turn the pending part into gold.
        var earned = game.Gold + game.PendingGold;

        game.Restart();

        Assert.Equal(earned, game.Gold);
    }

    [Fact]
    public void A_reward_that_is_half_delivered_in_fractions_is_whole_after_a_crash()
    {
        // A reward of 59 does not divide evenly by 6: about 9.83 a coin, so the wallet holds a
        // fraction midway.
        using var game = TestGame.Start(TestSaves.FirstLevel with { Config = [("Consts.item_reward_amounts.3", "6")] });
        var relics = game.Consts.RelicId;
        game.Give(relics, 1234);
        Burst(game, relics, 59);
        game.Until(() => game.Count(relics) > 1234);
        // Makes sure that the crash falls in the middle: something has arrived and more than one
        // relic is still owed.
        Assert.True(game.Get<IPayable>().Pending(relics) > 1);

        game.Kill();
        game.Restart();

        // 1234 + 59. The precision allows for the rounding of the summed fractions.
        Assert.Equal(1293, (double)game.Count(relics), precision: 9);
    }

    [Fact]
    public void A_coins_amount_rises_and_fades_at_its_own_size()
    {
        using var game = TestGame.Start();
        var amounts = game.Get<CoinsEffectController>().Node.Find("Amounts")!;
        Burst(game, game.Consts.SoftId, 100);
        game.Until(() => Shown(amounts).Count > 0);
        var amount = Shown(amounts)[0];
        var label = amount.Require<NumberLabel>();
        var (start, size) = (amount.WorldPosition.Y, amounts.WorldMatrix.M22);

        var up = game.Consts.AmountAnimationConfig.MoveUpDistance;
        var (scales, frames) = (new List<float>(), new List<(float Y, float Opacity)>());
        // Each frame is recorded before the next step, and the loop ends once the label or its
        // node is fully transparent.
        for (; label.Opacity > 0 && amount.Opacity > 0; game.Host.Step())
        {
            scales.Add(amount.WorldMatrix.M22);
            frames.Add((amount.WorldPosition.Y, label.Opacity));
        }

        // Up evenly over its life, and faded by the square of the share of its life that has gone.
        Assert.True(frames.Count > 20, $"The amount was shown for only {frames.Count} frames.");
        Assert.All(scales, scale => Assert.Equal(size, scale, 0.0001f));
        // Opacity is 1 - t², with t the share of life gone, so t is the root of 1 - opacity. At
        // opacity 0.75, t is 0.5 and the amount has risen half of the distance; a smaller Y is
        // higher.
        Assert.All(frames, frame => Assert.Equal(start - up * MathF.Sqrt(1 - frame.Opacity), frame.Y, 0.5f));
        // Equal to its own sorted copy, so the opacity never rises from one frame to the next.
        Assert.Equal(frames.Select(frame => frame.Opacity).OrderDescending(), frames.Select(frame => frame.Opacity));
        Assert.True(frames[^1].Opacity < 0.2f, $"The amount ended at opacity {frames[^1].Opacity}.");
    }

    [Fact]
    public void A_coins_amount_reads_upright_and_unmirrored_on_a_turned_and_stretched_layer()
    {
        using var game = TestGame.Start();
        var amounts = game.Get<CoinsEffectController>().Node.Find("Amounts")!;
        // Mirrored across and doubled in height, to see which of the two the amount takes over.
        amounts.Parent!.Scale = new(-1, 2);
        game.Host.Step();

        Burst(game, game.Consts.SoftId, 100);
        game.Until(() => Shown(amounts).Count > 0);

        // Its own size across, and the layer's stretch kept upright: the amount stands where the coins do.
        var drawn = Shown(amounts)[0].WorldMatrix;
        Assert.Equal((1f, 0f, 0f, 2f), (drawn.M11, drawn.M12, drawn.M21, drawn.M22));
    }

    [Fact]
    public void The_amounts_stay_over_every_coin_however_many_bursts_a_storm_brings()
    {
        using var game = TestGame.Start();
        var coins = game.Get<CoinsEffectController>().Node;
        for (var i = 0; i < 40; i++)
        {
            Burst(game, game.Consts.SoftId, 17);
            game.Host.Step();
        }
        game.Until(() => game.FindAll<FlyCoinView>().Count > 20);

        // Drawn in the order of the tree: the amounts last, over the bursts and the flying coins.
        Assert.True(game.FindAll<CoinsEffect>().Count > 20);
        // Bursts and flying coins that are added during the storm must therefore go in before this
        // node, not at the end.
        Assert.Equal("Amounts", coins.Children[^1].Name);
    }

    // The amounts now on screen.
    private static List<Node> Shown(Node amounts) =>
        [.. amounts.Children.Where(amount => amount.Opacity > 0 && amount.Require<NumberLabel>().Opacity > 0)];

    /// <summary>
    /// WithEffect is what sends the reward through coins; the credit then follows over the next
    /// frames, so callers have to let time pass.
    /// </summary>
    private static void Burst(TestGame game, int itemId, Digit amount) =>
        game.Run(new AddItemTransaction { Items = new Items(itemId, amount), WithEffect = true });
}
