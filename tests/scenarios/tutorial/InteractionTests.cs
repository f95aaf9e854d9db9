/*
 * Plays small tutorial graphs in a running game and checks what they do to the screen and which
 * signals they send. Each test starts a game, wraps it in a TutorialGraphs and plays graphs
 * written as text, then compares node positions, tags or the collected signals. The closing unit
 * shows in those signals: FinishUnit leaves test_0_completed, PerformUnit leaves test_0_performed.
 */
namespace Gloamtide.Tests;

public sealed class InteractionTests
{
    [Fact]
    public void A_click_on_the_highlighted_copy_works_the_real_button_once_and_leaves_the_screen_clean()
    {
        using var game = TestGame.Start();
        using var graphs = new TutorialGraphs(game);
        graphs.Play(
            """
            ['Start', 'ShowOverlay', { ClickEvent: { GetTag: 'tab_heroes' }, as: 'click' },
             { WaitAny: ['@click.Out'] }, 'FinishUnit']
            """
        );
        Assert.True(graphs.View.Root.Find("Overlay")!.Active);

        game.Click("tab_heroes");
        game.Advance(0.5);

        Assert.Equal(FooterTabs.Heroes, (FooterTabs)game.Get<ITabIndexProvider>().ActiveTab);
        Assert.Equal(["test_0_completed"], graphs.Signals);
        // The copy carries the button's tag too, so a single tag left means that the copy is gone.
        Assert.Single(TutorialTag.GetTags("tab_heroes"));
    }

    [Fact]
    public void A_highlighted_copy_stays_on_its_button_when_the_window_grows_taller_and_still_works_it()
    {
        using var game = TestGame.Start();
        using var graphs = new TutorialGraphs(game);
        graphs.Play(
            """
            ['Start', 'ShowOverlay', { ClickEvent: { GetTag: 'tab_heroes' }, as: 'click' },
             { WaitAny: ['@click.Out'] }, 'FinishUnit']
            """
        );

        Screen.Current.Resize(1080, 2340);
        game.Advance(0.2);
        // The press goes to the centre of the real button as it lies after the resize, so a copy
        // left at its old place would not be under it.
        var button = game.FindAll<TutorialTag>()
            .First(tag => tag.Ident == "tab_heroes" && !tag.Node.IsWithin(graphs.View.Root));
        game.Host.Click(button.Node.WorldCenter);
        game.Advance(0.5);

        Assert.Equal(["test_0_completed"], graphs.Signals);
    }

    [Fact]
    public void A_tip_beside_a_highlighted_counter_stays_beside_it_when_the_window_grows_taller()
    {
        using var game = TestGame.Start();
        using var graphs = new TutorialGraphs(game);
        graphs.Play(
            """
            ['Start', { HighlightObject: { GetTag: 'gold_counter' }, as: 'counter' },
             { SpawnPrefab: 'tip/tutorial_coins', _parent: '@counter._highlightedObject' }, 'PerformUnit']
            """
        );
        var tip = game.Find<TutorialTip>().Node;
        var before = tip.WorldPosition;

        Screen.Current.Resize(1080, 2340);
        game.Advance(0.2);

        // Only the height is compared, with the one read before the resize, so the check relies on
        // the counter keeping its own height in the taller window.
        Assert.Equal(before.Y, tip.WorldPosition.Y, 0.5);
    }

    [Fact]
    public void A_tip_about_a_card_stands_clear_of_the_card_so_that_its_words_can_be_read()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige.AfterPrestige());
        // Measured before the graph plays, so this is the card itself and not its highlighted
        // copy.
        var card = game.Cards()[0].Node.WorldRect;
        using var graphs = new TutorialGraphs(game);
        graphs.Play(
            """
            ['Start', 'ShowOverlay', { ClickEvent: { GetTag: 'run_bonus_card' }, as: 'click' },
             { SpawnPrefab: 'tip/tutorial_run_bonus', _parent: '@click._button' }, 'PerformUnit']
            """
        );
        game.Advance(0.5);

        var tip = game.Find<TutorialTip>().Node.Children.Single().WorldRect;
        // The tip must lie wholly below or above the card; with a card from 400 to 600, a tip
        // starting at 600 passes and one starting at 590 fails.
        Assert.True(tip.Top >= card.Bottom || tip.Bottom <= card.Top, $"The tip {tip} covers the card {card}.");
    }

    [Fact]
    public void A_missing_target_fails_the_task_with_its_reason_and_the_flow_goes_no_further()
    {
        using var game = TestGame.Start();
        using var graphs = new TutorialGraphs(game);

        graphs.Play("['Start', { ClickEvent: { GetTag: 'no_such_thing' } }, 'FinishUnit']", taskId: 12);

        // The whole list is compared, so a completed signal after the failure would break the test
        // too.
        Assert.Equal(["test_0_failed|task=12|source=ClickEvent|reason=target_null"], graphs.Signals);
    }

    [Fact]
    public void The_hand_points_until_the_graph_is_torn_down()
    {
        using var game = TestGame.Start();
        using var graphs = new TutorialGraphs(game);

        var holder = graphs.Play(
            "['Start', { SpawnHand: 'tutorial_hand', _parent: { GetTag: 'tab_heroes' } }, 'PerformUnit']"
        );
        Assert.Single(game.FindAll<TutorialHand>());
        Assert.Equal(["test_0_performed"], graphs.Signals);

        // The flow has already performed and the hand is still there; it goes only with the holder
        // that Play returned.
        holder.Destroy();
        game.Advance(0.1);

        Assert.Empty(game.FindAll<TutorialHand>());
    }

    [Fact]
    public void A_wait_for_any_window_takes_any_while_a_wait_for_all_takes_only_the_one_it_names()
    {
        using var game = TestGame.Start();
        using var graphs = new TutorialGraphs(game);
        graphs.Play("['Start', { WaitAny: [{ WindowOpenedEvent: '' }] }, { TriggerEventBusEvent: 'any' }]");
        graphs.Play("['Start', { WaitAll: [{ WindowOpenedEvent: '' }] }, { TriggerEventBusEvent: 'all' }]");
        graphs.Play("['Start', { WaitAll: [{ WindowOpenedEvent: 'settings' }] }, { TriggerEventBusEvent: 'named' }]");
        graphs.Play("['Start', { WaitAny: [{ WindowOpenedEvent: 'prestige' }] }, { TriggerEventBusEvent: 'other' }]");

        game.Click("settings_button");
        game.Advance(1);

        // One opened window meets four waiting graphs. The list is compared whole and in order, so
        // "all" and "other" must stay silent and "any" must come before "named".
        Assert.Equal(["any", "named"], graphs.Signals);
    }
}
