namespace Gloamtide.Tests;

public sealed class ChainTests
{
    private static readonly GameSetup NewPlayer = TestSaves.FirstLevel with { HasTutorial = true };

    // Each chain, and the level at which it is met. Without skills, gear and artifacts, a player who only taps and buys
    // stalls in the thirties, so the climb to a chain's level is granted instead of played.
    private static readonly (int Chain, int Level)[] Course =
    [
        (1, 1),
        (2, 1),
        (3, 1),
        (8, 5),
        (4, 5),
        (5, 8),
        (12, 8),
        (6, 14),
        (7, 40),
        (9, 55),
        (10, 55),
        (11, 55),
    ];

    [Fact]
    public void A_new_player_who_follows_the_hand_is_taught_every_chain_up_to_the_first_artifact_without_a_skip()
    {
        using var game = TestGame.Start(NewPlayer);

        foreach (var (chain, level) in Course)
        {
            if (game.Level < level && game.Get<ISession>().Infos.Count < 2)
                Climb(game, level);
            game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(chain), limitSeconds: 900);
        }

        Assert.Empty(Skips(game));
        Assert.Single(game.Get<IArtifacts>().Each);
        Assert.Empty(game.FindAll<TutorialHand>());
    }

    /// <summary>The level, with the taps and companions that a player who got there would have.</summary>
    private static void Climb(TestGame game, int level)
    {
        game.ReachLevel(level);
        if (game.Get<ITapModel>().Level < level)
            game.Run(new GrantTapLevelsTransaction { Levels = level - game.Get<ITapModel>().Level });
        for (var hero = 1; hero <= level / 6; hero++)
        {
            var has = game.Get<IHeroes>().Each.GetValueOrDefault(hero)?.Level ?? 0;
            if (has < level / 2)
                game.Hire(hero, level / 2 - has);
        }
    }

    private static List<string> Skips(TestGame game) =>
        [
            .. game.Events("start_task")
                .Select(data => $"{data?["graph"]} {data?["event"]}")
                .Where(name => name.EndsWith("_skip", StringComparison.Ordinal)),
        ];
}
