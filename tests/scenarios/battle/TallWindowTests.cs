/*
 * Checks that a window taller than the design keeps the shore in line with the controls below it
 * and fills the extra height with sky. Measure reads positions in battle and LoadingShore on the
 * loading screen; the tests compare them between window heights, mostly to within half a pixel. Y
 * grows downwards, so a top at or below 0 reaches the window's upper edge.
 */
namespace Gloamtide.Tests;

public sealed class TallWindowTests
{
    private const int TallPixels = 2340;

    /// <summary>
    /// Replaces the whole table of fairies with one entry, so the fairy that comes is sure to carry
    /// a reward.
    /// </summary>
    private const string DroppingFairy = """
        [{ "id": 1, "interaction_type": 0, "weight": 1,
           "reward": { "reward_items": [{ "item": 2, "formula": "5", "granted": true }] } }]
        """;

    [Fact]
    public void A_window_made_taller_shows_more_sky_and_keeps_the_shore_on_the_skills()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel);
        var before = Measure(game);

        Screen.Current.Resize(1080, TallPixels);
        game.Advance(0.1);
        var after = Measure(game);

        // The extra height moves the damage numbers down in full, while the gold counter stays and
        // the enemy keeps its distance from the skills.
        var drop = TallPixels - SceneTree.DesignSize.Y;
        Assert.Equal(before.EnemyOverSkills, after.EnemyOverSkills, 0.5);
        Assert.Equal(before.Gold, after.Gold, 0.5);
        Assert.Equal(before.Blow + drop, after.Blow, 0.5);
        Assert.True(after.Sky.Top <= 0, $"The sky begins at {after.Sky.Top}, below the top of the window.");
        Assert.True(after.Sky.Bottom >= after.Skills, "The backdrop ends above the skills.");
    }

    [Fact]
    public void A_fairys_chest_lands_on_the_lowered_shore()
    {
        using var game = TestGame.Start(
            TestSaves.FirstLevel with
            {
                BeforeBoot = _ => Screen.Current.Resize(1080, TallPixels),
                Config = [("Fairies", DroppingFairy)],
            }
        );
        // Coarse frames shorten the wait of up to 300 seconds to 3000 steps; the normal rate
        // returns before the click so that the chest falls in fine steps.
        game.Host.FrameTime = TimeSpan.FromSeconds(0.1);
        game.Until(() => game.FindAll<FairyView>().Count > 0, 300);
        game.Host.FrameTime = TimeSpan.FromSeconds(1 / 30.0);
        var fairy = game.Find<FairyView>().Node;

        game.Host.Click(fairy.WorldPosition);
        var chest = game.Find<ChestView>().Node;
        game.Until(() => chest.Require<Image>().Address == "chest_opened", 3);

        // Derives the ground's height from the enemy stand, which moves with the shore. The chest
        // must rest 16 above it.
        var shore = game.Find<EnemyStand>().Node.WorldPosition.Y + Stage.Ground.Y - Stage.EnemyFeet.Y;
        Assert.Equal(shore - 16, chest.WorldPosition.Y, 1);
    }

    [Fact]
    public void The_loading_screen_keeps_its_shore_on_the_loading_bar_in_a_tall_window()
    {
        var (designed, tall) = (LoadingShore(1920), LoadingShore(TallPixels));

        Assert.Equal(designed.FeetOverBar, tall.FeetOverBar, 0.5);
        Assert.True(tall.SkyTop <= 0, $"The sky of the loading screen begins at {tall.SkyTop}.");
    }

    /// <summary>
    /// Boots only as far as the loading screen and returns how far the lamplighter stands above the
    /// bar, and the highest edge among the shore's children.
    /// </summary>
    private static (float FeetOverBar, float SkyTop) LoadingShore(int pixels)
    {
        using var game = TestGame.Boot(new GameSetup { BeforeBoot = _ => Screen.Current.Resize(1080, pixels) });
        game.Advance(0.1);
        var shore = game.Stage.Subtree(includeInactive: false).First(node => node.Name == "Shore");
        var bar = game.Find<ProgressBar>().Node.WorldRect.Top;
        var lamplighter = shore.Children.First(node => node.Name == "character").WorldPosition.Y;
        return (bar - lamplighter, shore.Children.Min(node => node.WorldRect.Top));
    }

    /// <summary>
    /// Reads all positions in one go, so that two results can be compared before and after a
    /// resize.
    /// </summary>
    private static (float EnemyOverSkills, float Gold, float Blow, Rect Sky, float Skills) Measure(TestGame game)
    {
        var skills = game.Find<ManaView>().Node.WorldRect.Top;
        var sky = game.Stage.Subtree(includeInactive: false).First(node => node.Name == "Backdrop").WorldRect;
        return (
            skills - game.Find<EnemyStand>().Node.WorldPosition.Y,
            Tagged(game, "gold_counter").WorldCenter.Y,
            game.Find<DamageValueEffect>().Node.WorldPosition.Y,
            sky,
            skills
        );
    }

    private static Node Tagged(TestGame game, string tag) =>
        game.FindAll<TutorialTag>().First(found => found.Ident == tag).Node;
}
