namespace Gloamtide.Tests;

/// <summary>
/// New companions come at the top of their page as the gold mounts, also while the first hire's lesson holds up Sir
/// Halden's button: a player who levelled the lamplighter first meets them there. The rows under the lesson must go on
/// standing for the companions they showed.
/// </summary>
public sealed class RosterUnderLessonTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Companions_who_come_during_the_first_hire_wait_for_its_lesson_to_end(bool pressed)
    {
        using var game = TestGame.Start(
            TestSaves.FirstLevel.Then(game => game.GiveGold(60)).WithLesson("tutorial_first_hero")
        );
        var heroes = game.Get<IHeroes>();
        game.Until(() => game.Hand is { IsDestroyed: false }, limitSeconds: 30);
        var (shown, known) = (game.Rows<HeroListItem>().Select(row => row.Hero!.Id).ToList(), heroes.Each.Count);
        // Gold enough to have once owned the hire of two more.
        game.GiveGold(5000);
        game.Until(() => heroes.Each.Count >= known + 2, limitSeconds: 10);
        game.Advance(1);
        Assert.Equal(shown, game.Rows<HeroListItem>().Select(row => row.Hero!.Id));

        if (pressed)
            game.PressWhereItPoints(game.Hand!);
        else
            // A lesson that nobody follows gives up after a minute.
            game.Until(() => game.Hand is null or { IsDestroyed: true }, limitSeconds: 70);
        game.Advance(1);

        var hired = heroes.Each.Values.Where(hero => hero.Level > 0).Select(hero => hero.Id);
        Assert.Equal(pressed ? [1] : [], hired);
        Assert.Equal(
            heroes.Each.Keys.OrderDescending().Take(game.Rows<HeroListItem>().Count),
            game.Rows<HeroListItem>().Select(row => row.Hero!.Id)
        );
    }

    [Theory]
    // Gold enough to have once owned the hire of two more, as a player finds who comes back after a night away, or of
    // three, which push his row beyond the list's view, where none is made for it.
    [InlineData(2100, 3, 540, 960)]
    [InlineData(5000, 4, 540, 960)]
    [InlineData(5000, 4, 1080, 2340)]
    public void A_companion_whom_newer_ones_pushed_below_the_footer_is_scrolled_to_by_his_lesson(
        int gold,
        int companions,
        int width,
        int height
    )
    {
        var save = TestSaves.FirstLevel.Then(game => game.GiveGold(gold)).WithLesson("tutorial_first_hero");
        using var game = TestGame.Start(
            save with
            {
                BeforeBoot = save.BeforeBoot + (_ => Screen.Current.Resize(width, height)),
            }
        );
        var heroes = game.Get<IHeroes>();
        Assert.Equal(companions, heroes.Each.Count);

        game.Until(() => game.Hand is { IsDestroyed: false }, limitSeconds: 30);
        game.PressWhereItPoints(game.Hand!);

        Assert.Equal([1], heroes.Each.Values.Where(hero => hero.Level > 0).Select(hero => hero.Id));
        Assert.DoesNotContain(game.TaskEvents, name => name.EndsWith("_skip", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lesson_brings_its_button_back_into_a_list_that_the_player_scrolled_away_from_it()
    {
        using var game = TestGame.Start(TestSaves.LateRun);
        game.ShowPage(FooterTabs.Heroes);
        game.GiveGold(new Digit(1, 200));
        game.Host.Wheel(game.Page, -100);
        game.Advance(1);
        var button = game.FindAll<TutorialTag>().Single(tag => tag.Ident == "tap_upgrade_button").Node;
        Assert.False(button.CanBeClicked());
        var level = game.Get<ITapModel>().Level;
        using var graphs = new TutorialGraphs(game);

        graphs.Play(
            """
            ['Start', 'ShowOverlay', { ClickEvent: { GetTag: 'tap_upgrade_button' }, as: 'click' },
             { WaitAny: ['@click.Out'] }, 'FinishUnit']
            """
        );
        game.Advance(0.5);
        var (shown, list) = (button.WorldRect, button.FindInParents<ScrollView>()!.Node.WorldRect);
        Assert.True(
            list.Contains(shown.Min) && list.Contains(shown.Max - Vector2.One),
            $"{shown} lies outside {list}."
        );
        var copy = game.FindAll<TutorialTag>().Single(tag => tag.Node.IsWithin(graphs.View.Root)).Node;
        Assert.Equal(button.WorldRect.Center, copy.WorldRect.Center);
        game.Host.Click(copy);
        game.Advance(0.5);

        Assert.True(game.Get<ITapModel>().Level > level);
    }

    [Fact]
    public void The_lamplighters_lesson_comes_to_a_player_who_scrolled_his_row_out_of_sight()
    {
        var save = TestSaves
            .FirstLevel.Then(game =>
            {
                // Companions enough for the page to scroll, and an empty purse, so that the lesson is not due yet.
                game.GiveGold(3000);
                game.Run(new SyncUnlockedHeroesTransaction());
                game.Run(new ConsumeItemsTransaction { Item = new Item(game.Consts.SoftId, game.Gold) });
            })
            .WithLesson("tutorial_tap_upgrade");
        using var game = TestGame.Start(save);
        game.Host.Wheel(game.Page, -10);
        game.Advance(1);
        Assert.Null(game.Hand);
        var level = game.Get<ITapModel>().Level;

        game.GiveGold(10);
        game.Until(() => game.Hand is { IsDestroyed: false }, limitSeconds: 10);
        game.PressWhereItPoints(game.Hand!);

        Assert.Equal(level + 1, game.Get<ITapModel>().Level);
    }
}
