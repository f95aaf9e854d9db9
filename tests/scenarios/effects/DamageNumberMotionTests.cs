/*
 * Checks how damage numbers move after a tap: where they start, how they rise and fade, and how
 * critical ones swell. The tests override animation settings by paths under one config prefix
 * before the game starts, tap the enemy, then read the numbers as children of the "Usual" or
 * "Critical" spawner node. Two of them sample the numbers while stepping the host frame by frame.
 */
namespace Gloamtide.Tests;

public sealed class DamageNumberMotionTests
{
    private const string Motion = "Consts.amount_spawn_animation_config";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_scatter_every_number_of_a_run_of_taps_starts_on_its_spawner(bool critical)
    {
        using var game = TestGame.Start(
            Arena.Plain.With(
                ($"{Motion}.x_deviation", "0"),
                ($"{Motion}.y_deviation", "0"),
                ($"{Motion}.up_distance", "0")
            )
        );
        // Adding 100 sends the taps to the "Critical" spawner; adding 0 leaves the chance of the
        // arena as it is.
        game.AddPercent(AffixType.CriticalChance, critical ? 100 : 0);
        var spawner = game.Get<DamageValueEffect>().Node.Find(critical ? "Critical" : "Usual")!;

        for (var tap = 0; tap < 4; tap++)
            game.ClickEnemy();

        var shown = Shown(game, spawner);
        Assert.Equal(4, shown.Count);
        Assert.All(shown, number => Assert.Equal(spawner.WorldPosition, number.WorldPosition));
    }

    [Fact]
    public void An_ordinary_number_rises_and_fades_at_its_own_size()
    {
        using var game = TestGame.Start(Arena.Plain.With(($"{Motion}.damage_spawn_duration", "1")));
        var config = game.Consts.AmountAnimationConfig;
        var spawner = game.Get<DamageValueEffect>().Node.Find("Usual")!;
        game.ClickEnemy();
        var number = Assert.Single(Shown(game, spawner));
        var label = number.Require<NumberLabel>();
        // The number may already have aged during the tap, so its height and opacity are taken as
        // found, not assumed to be fresh.
        var (start, opacity) = (number.WorldPosition.Y, label.Opacity);

        var scales = new List<float>();
        for (var frame = 0; frame < 30; frame++, game.Host.Step())
            scales.Add(number.Scale.X);

        // Half a second on: half way further up, and faded by the square of its share of its life.
        var progress = MathF.Sqrt(1 - opacity) + 0.5f;
        // Y shrinks as the number rises. Opacity is 1 - p², so p comes back as the root of 1 -
        // opacity: a label found at 0.99 is at p = 0.1, and at 0.6 half a second later, where 0.64
        // is expected.
        Assert.Equal(start - config.MoveUpDistance * 0.5f, number.WorldPosition.Y, config.MoveUpDistance * 0.04f);
        Assert.Equal(1 - progress * progress, label.Opacity, 0.04f);
        Assert.All(scales, scale => Assert.Equal(1, scale));
    }

    [Theory]
    [InlineData(1.15, 0.8)]
    [InlineData(2, 0.8)]
    public void A_critical_number_stands_upright_and_swells_past_its_size_before_it_settles(
        double scale,
        double overshot
    )
    {
        using var game = TestGame.Start(
            Arena.Plain.With(
                ($"{Motion}.damage_spawn_duration", "6"),
                ($"{Motion}.critical_damage_scale", $"{scale}"),
                ($"{Motion}.critical_damage_scale_overshot", $"{overshot}")
            )
        );
        game.AddPercent(AffixType.CriticalChance, 100);
        var spawner = game.Get<DamageValueEffect>().Node.Find("Critical")!;
        game.ClickEnemy();
        game.ClickEnemy();
        var numbers = Shown(game, spawner);

        var (rotations, largest, last) = (new List<float>(), 0f, 0f);
        // Samples are taken before the step, over the six seconds set as the duration, so the last
        // one still falls within them.
        for (var frame = 0; frame < 6 * 60; frame++, game.Host.Step())
        {
            rotations.AddRange(numbers.Select(number => number.Rotation));
            largest = Math.Max(largest, numbers[0].Scale.X);
            last = numbers[0].Scale.X;
        }

        Assert.Equal(2, numbers.Count);
        Assert.All(rotations, rotation => Assert.Equal(0, rotation));
        // The overshoot divides the final scale: 1.15 / 0.8 peaks at about 1.44, and 2 / 0.8 at
        // 2.5, before settling at 1.15 or 2.
        Assert.Equal(scale / overshot, largest, 0.01);
        Assert.Equal(scale, last, 0.01);
    }

    // The numbers of one spawner now in the air.
    private static List<Node> Shown(TestGame game, Node spawner) =>
        [.. spawner.Children.Where(number => number.Opacity > 0 && number.Require<NumberLabel>().Opacity > 0)];
}
