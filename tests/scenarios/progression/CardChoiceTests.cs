/*
 * Plays the choice of a card that follows a prestige: selecting, putting back, confirming and
 * dealing anew for gems or an ad, along with what a restart or a kill leaves of it. Choosing sets
 * up a small deck and a fixed deal right after a prestige, so each test knows which card lies
 * where. Tests click cards and buttons, then read the selection from IRunBonusChoice, the gems
 * from the game and the card in force from Header.
 */
using static Gloamtide.GameData.RarityExtended;

namespace Gloamtide.Tests;

public sealed class CardChoiceTests
{
    /// <summary>
    /// These are indexes into game.Cards() and follow the deal in Choosing, so index 0 is the card
    /// with id 1. Changing the order of the deal means changing them too.
    /// </summary>
    private const int Gift = 0;
    private const int Waits = 1;
    private const int Locked = 2;

    /// <summary>
    /// The first card pays 7 gems when it is confirmed, the second takes effect from level 3, and
    /// the third has a requirement that a player of this setup does not meet.
    /// </summary>
    private const string Deck = """
        [
          { id: 1, weight: 1, name: 'card_1_name', icon: 'card_1', confirm_effects: { state_changes: [{ item: 2, formula: '7' }] } },
          { id: 2, weight: 1, name: 'card_2_name', icon: 'card_2', activation: { type: 1, target_level_formula: '3' } },
          { id: 3, weight: 1, name: 'card_3_name', icon: 'card_3', unlock_requirement: { type: 4, operator: 1, value: 5 } }
        ]
        """;

    /// <summary>
    /// The prestige leads back to level 1, below the second card's target. One ad may deal anew,
    /// and gems cost 1000 for the first new deal and 2000 for the second.
    /// </summary>
    private static readonly GameSetup Choosing = (
        TestSaves.BeforePrestige with
        {
            Config =
            [
                ("RunBonuses", Deck),
                ("Consts.prestige_config.prestige_level", "'1'"),
                ("Consts.run_bonus_config.max_ad_rerolls", "1"),
                ("Consts.run_bonus_config.hard_reroll_costs", "'1000 * attempts'"),
            ],
        }
    )
        .AfterPrestige()
        .Dealing((1, Common), (2, Rare), (3, Epic));

    [Fact]
    public void A_card_can_be_put_back_and_the_one_that_is_kept_pays_its_gift_once()
    {
        using var game = TestGame.Start(Choosing);
        var choice = game.Get<IRunBonusChoice>();
        var cards = game.Cards();
        var (gems, place) = (game.Gems.ToInt(), cards[Waits].Node.Position);

        game.Host.Click(new Vector2(540, 30));
        // Neither the click beside the cards nor the one on the locked card may select anything.
        game.Host.Click(cards[Locked].Node.WorldCenter);
        game.Advance(1);
        Assert.Null(choice.SelectedOfferIndex);

        game.Click(cards[Waits]);
        game.Advance(1);
        Assert.Equal(Waits, choice.SelectedOfferIndex);
        game.Click("run_bonus_cancel");
        game.Advance(1);
        // Cancelling has to clear the selection and also bring the card back to the exact place
        // that it lay in.
        Assert.Equal((null, place), (choice.SelectedOfferIndex, cards[Waits].Node.Position));

        game.ChooseCard(Gift);
        Assert.Equal(("card_1", gems + 7), (Header(game)?.Address, game.Gems.ToInt()));

        game.Restart();
        game.Advance(1);
        // A gift paid again at the start would show as 14 more gems instead of 7.
        Assert.Equal(("card_1", gems + 7), (Header(game)?.Address, game.Gems.ToInt()));
        Assert.False(game.Get<IWindowsController>().HasActiveWindows);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_game_killed_as_the_card_leaves_the_table_pays_the_gift_at_the_next_start()
    {
        using var game = TestGame.Start(Choosing);
        var gems = game.Gems.ToInt();
        game.Click(game.Cards()[Gift]);
        game.Click("run_bonus_confirm");
        // No time passes between the confirmation and the kill, so the gift is still unpaid here.
        // The choice itself must already be saved for the next start to pay it.
        Assert.Equal(gems, game.Gems.ToInt());

        game.Kill();
        game.Restart();

        Assert.Equal(("card_1", gems + 7), (Header(game)?.Address, game.Gems.ToInt()));
    }

    [Fact]
    public void A_waiting_card_is_grey_until_its_level_and_can_be_read_again_from_the_header()
    {
        using var game = TestGame.Start(Choosing);
        game.ChooseCard(Waits);
        Assert.True(Header(game)!.IsGrey);

        game.ReachLevel(3);
        Assert.False(Header(game)!.IsGrey);

        game.Click("run_bonus_header");
        game.Advance(1);
        // The window opened from the header shows the chosen card alone, not the whole deal.
        Assert.Equal("Spring Tide", Assert.Single(game.FindAll<RunBonusCardFace>()).Name);
        game.Host.Click(new Vector2(20, 960));
        game.Advance(1);
        Assert.False(game.Get<IWindowsController>().HasActiveWindows);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Gems_deal_new_cards_once_a_click_and_too_few_of_them_deal_none()
    {
        using var game = TestGame.Start(Choosing.Then(game => game.GiveGems(1000)));
        var (first, gems) = (game.Cards()[0], game.Gems.ToInt());
        // The gem button is the last of the reroll buttons.
        var reroll = game.Find<RerollButtons>().Node.FindAll<Button>()[^1];

        game.Click(reroll);
        // The second click comes at once, while the first deal is under way, and must not cost
        // another 1000.
        game.Host.Click(reroll.Node.WorldCenter);
        game.Until(() => first.IsDestroyed);
        var second = game.Cards()[0];
        Assert.Equal(gems - 1000, game.Gems.ToInt());
        // The next price is 1000 * 2 = 2000, and either way of shortening it will do.
        Assert.True(game.Shows("2K") || game.Shows("2.00K"));

        game.Click(reroll);
        game.Advance(2);
        // What is left does not cover 2000, so the cards stay and no gems go.
        Assert.False(second.IsDestroyed);
        Assert.Equal(gems - 1000, game.Gems.ToInt());
    }

    [Fact]
    public void Only_an_ad_that_was_watched_deals_new_cards_and_only_as_often_as_allowed()
    {
        using var game = TestGame.Start(Choosing);
        var first = game.Cards()[0];

        game.Services.Ads.FailsToShow = true;
        game.Click("run_bonus_reroll_ad");
        game.Advance(2);
        // The failed ad deals nothing and does not use up the single ad allowed, as the next one
        // still works.
        Assert.False(first.IsDestroyed);

        game.Services.Ads.FailsToShow = false;
        game.Click("run_bonus_reroll_ad");
        game.WatchAd();
        game.Until(() => first.IsDestroyed);
        game.Advance(2);
        // The one ad is spent now, which shuts its button but leaves the one for gems open.
        Assert.False(game.Clickable("run_bonus_reroll_ad")!.Interactable);
        Assert.True(game.Clickable("run_bonus_reroll_hard")!.Interactable);
    }

    private static Image? Header(TestGame game) => game.Get<RunBonusHeaderView>().ShownIcon;
}
