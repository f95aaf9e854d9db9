/*
 * Checks that brief visual feedback (damage numbers, shakes, counter highlights and flyouts)
 * reaches what it should and leaves nothing behind. The tests trigger an effect, usually look at
 * it midway to prove that it did something, then let it run out and compare with the state noted
 * beforehand. Repeating an effect before it has ended is what exposes a wrongly remembered rest
 * state.
 */
namespace Gloamtide.Tests;

public sealed class ImpactTests
{
    [Fact]
    public void Damage_numbers_are_used_again_once_they_have_faded()
    {
        using var game = TestGame.Start();
        var numbers = game.Get<DamageValueEffect>();
        List<NumberLabel> Labels() => numbers.Node.FindAll<NumberLabel>();
        void Volley()
        {
            for (var i = 0; i < 50; i++)
                numbers.Play(DamageType.Usual, new() { Value = 1500, Color = Color.White });
        }

        Volley();
        var made = Labels().Count;
        // The wait goes just past the animation's length, so the first fifty labels are free
        // before the second volley asks for its own.
        game.Advance(game.Consts.AmountAnimationConfig.DamageAnimationDuration + 0.1);
        Assert.DoesNotContain(Labels(), label => label.Node.Opacity > 0);

        Volley();
        // An unchanged label count means that the second volley created none; the next check shows
        // that the reused ones are back at full brightness with the right text.
        Assert.Equal(made, Labels().Count);
        Assert.Equal(
            50,
            Labels().Count(label => label.Node.Opacity * label.Opacity == 1 && label.Text == ((Digit)1500).ToKFormat())
        );
    }

    [Fact]
    public void Shakes_in_quick_succession_leave_the_scenery_at_rest()
    {
        using var game = TestGame.Start();
        var shake = game.Get<ShakeEffect>();
        var rest = shake.Node.Position;

        for (var i = 0; i < 3; i++)
        {
            // From the second round on, the shake starts while the node is still displaced, so
            // taking the current position as the rest position would leave the scenery off its
            // place.
            shake.Play(1.3f, 2);
            game.Host.Step(4);
            Assert.NotEqual(rest, shake.Node.Position);
        }
        game.Advance(1);

        Assert.Equal(rest, shake.Node.Position);
    }

    [Fact]
    public void A_counter_flashed_twice_comes_back_to_its_own_look()
    {
        using var game = TestGame.Start();
        var counter = game.Stage.Find("GoldCounter")!;
        (Vector2, Vector2, Color) Look() => (counter.Position, counter.Scale, counter.Find<Lettering>()!.Color);
        var rest = Look();

        for (var i = 0; i < 2; i++)
        {
            game.Get<IResourceHighlightController>().HighlightNotEnough(game.Consts.SoftId);
            game.Host.Step(5);
            Assert.NotEqual(rest, Look());
        }
        game.Advance(1);

        Assert.Equal(rest, Look());
    }

    [Fact]
    public void A_request_reaches_only_the_active_receivers_of_its_kind_and_root()
    {
        const int Unshown = 999;
        using var game = TestGame.Start();
        var highlights = game.Get<IResourceHighlightController>();
        // IgnoreRoot is off so that a row heeds the Root of a request; the counts below hold only
        // if nothing else active answers to this id.
        Node Row() =>
            Scenes.Current.Active!.Add(new Node().Attach(new ResourceIndicator(Unshown) { IgnoreRoot = false }));
        var (row, other) = (Row(), Row());
        Row().Active = false;

        // The rows do not answer to a flyout, so the same id with another kind of request reaches
        // nobody.
        Assert.Equal(0, game.Host.Run(highlights.RequestImpact(Unshown, ImpactRequest.RewardFlyout, default)));
        // The result counts both active rows and leaves out the inactive third; the scales below
        // show that just the row given as Root reacts.
        Assert.Equal(
            2,
            game.Host.Run(highlights.RequestImpact(Unshown, ImpactRequest.NotEnoughHighlight, new() { Root = row }))
        );
        game.Host.Step(4);

        Assert.NotEqual(Vector2.One, row.Scale);
        Assert.Equal(Vector2.One, other.Scale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flyout_ends_and_leaves_no_icon_behind(bool losesItsCounter)
    {
        using var game = TestGame.Start();
        var flyout = game.Get<IResourceHighlightController>()
            .RequestImpact(game.Consts.HardId, ImpactRequest.RewardFlyout, new() { SourcePosition = new(540, 1200) });
        game.Advance(0.4);
        var overlay = game.Stage.Find("RewardFlyoutOverlay")!;
        Assert.NotEmpty(overlay.Children);
        Assert.False(flyout.IsCompleted);

        if (losesItsCounter)
            game.Stage.Find("GemCounter")!.Destroy();
        // With its counter gone the flyout has no target, and must finish almost at once instead
        // of taking its usual time.
        game.Host.Run(flyout, limitSeconds: losesItsCounter ? 0.1 : 1);

        Assert.Empty(overlay.Children);
    }
}
