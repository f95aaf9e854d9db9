namespace Gloamtide.Tests;

public sealed class ChainTests
{
    private static readonly GameSetup NewPlayer = TestSaves.FirstLevel with { HasTutorial = true };

    [Fact]
    public void A_new_player_who_follows_the_hand_learns_to_tap_and_hire_without_a_step_skipped()
    {
        using var game = TestGame.Start(NewPlayer);

        game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(2), limitSeconds: 600);

        Assert.Empty(Skips(game));
        Assert.Contains(game.Get<IHeroes>().Each.Values, hero => hero.Level > 0);
    }

    private static List<string> Skips(TestGame game) =>
        [
            .. game.Events("start_task")
                .Select(data => (string?)data?["event"] ?? "")
                .Where(name => name.EndsWith("_skip")),
        ];
}
