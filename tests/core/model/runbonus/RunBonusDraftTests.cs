/*
 * Checks the draft of bonus cards that follows a prestige: which cards are dealt, how they are
 * rerolled, and how the chosen one is saved and activated. The usual path is prestige, read the
 * offers, reroll if wanted, confirm one, then move through the phases to Active. Bonuses 5 and 6
 * can only show up locked and 7 not at all, and the large weights sit on what the rules must hold
 * back, so a broken rule would soon show.
 */
namespace Gloamtide.Tests;

public sealed class RunBonusDraftTests : IDisposable
{
    /// <summary>
    /// Stays unmet in these tests, which keeps whatever depends on it locked or hidden.
    /// </summary>
    private const string Never = "{ type: 4, operator: 1, value: 99 }";

    private readonly TestSave _save = new(
        (
            "RunBonuses",
            $$"""
            [{ id: 1, weight: 5 }, { id: 2, weight: 5 }, { id: 3, weight: 5 }, { id: 4, weight: 5, min_rarity: 2 },
             { id: 5, weight: 500, unlock_requirement: {{Never}} }, { id: 6, weight: 500, unlock_requirement: {{Never}} },
             { id: 7, weight: 500, requirement: {{Never}} }]
            """
        ),
        (
            "Consts.run_bonus_config",
            """
            { free_slots: 4, max_locked_cards: 1, max_ad_rerolls: 1, hard_reroll_costs: '10 * attempts',
              rarity_weights: { '1': { weight: 1 }, '2': { weight: 1 }, '3': { weight: 500, unlock_requirement: 900 } },
              initial_setup: { '1': [{ bonus_id: 2, rarity: 3 }, { bonus_id: 2 }, { bonus_id: 4, rarity: 1 }, { bonus_id: 5 }, { bonus_id: 1 }] } }
            """
        ),
        ("Requirements[0]", $"{{ id: 900, requirement: {Never} }}")
    );

    /// <summary>
    /// Fetched from the save on each use, so it also gives the current runtime after a restart.
    /// </summary>
    private IRunBonusChoiceRuntime Choice => _save.Get<IRunBonusChoiceRuntime>();

    /// <summary>
    /// Reduces the offers to plain tuples that compare by value, including the visual seed, so
    /// drafts can be compared across a restart.
    /// </summary>
    private List<(int Id, RarityExtended Rarity, bool IsUnlocked, uint Look)> Cards =>
        [
            .. Choice
                .GetCurrentOffers()
                .Select(offer => (offer.Bonus.Id, offer.Rarity, offer.IsUnlocked, offer.VisualSeed)),
        ];

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_first_draft_comes_after_a_prestige_with_the_configured_cards_that_make_sense()
    {
        Assert.False(Choice.IsChoicePending);
        Assert.Empty(Cards);

        _save.Prestige();

        // Of the configured five, the second 2 is a duplicate, 4 is below its minimum rarity, and
        // 1 comes after the four free slots. A configured rarity of 3 is dealt even though random
        // drafts keep it locked, and a missing one means Common.
        Assert.Equal(
            [(2, RarityExtended.Rare, true), (5, RarityExtended.Common, false)],
            Cards.Select(card => (card.Id, card.Rarity, card.IsUnlocked))
        );
        // Card 1 is locked, and 2 and -1 lie outside the row.
        Assert.False(_save.TryRun(new ConfirmRunBonusChoiceTransaction(1)));
        Assert.False(_save.TryRun(new ConfirmRunBonusChoiceTransaction(2)));
        Assert.False(_save.TryRun(new ConfirmRunBonusChoiceTransaction(-1)));
    }

    [Fact]
    public void The_drafted_cards_are_the_same_after_a_restart()
    {
        _save.Prestige();
        // The second prestige gets past the configured first draft to one that is drawn at random.
        _save.Prestige();
        var dealt = Cards;
        _save.Restart();
        Assert.Equal(dealt, Cards);

        _save.Run(new SelectRunBonusDraftOfferTransaction(2));
        _save.Restart();
        Assert.Equal(2, Choice.SelectedOfferIndex);
    }

    [Fact]
    public void No_row_repeats_a_card_shows_a_hidden_one_or_locks_too_many()
    {
        _save.Prestige();
        Choice.GetCurrentOffers();
        var rows = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            _save.Run(new RerollRunBonusDraftTransaction(RunBonusRerollKind.Hard));
            var cards = Cards;
            rows.Add(string.Join(" ", cards.Select(card => card.Id)));

            Assert.Equal(4, cards.DistinctBy(card => card.Id).Count());
            // Bonuses 5 and 6 far outweigh the open ones, so without the limit of one locked card
            // both would often appear.
            Assert.Single(cards, card => !card.IsUnlocked);
            Assert.DoesNotContain(cards, card =>
                card is { Id: 7 } or { Rarity: > RarityExtended.Uncommon } or { Id: 4, Rarity: RarityExtended.Common }
            );
        }
        // One locked card of two and three open ones of four make only 8 sets, so more than 10
        // different rows also prove that the order varies.
        Assert.True(rows.Count > 10);
    }

    [Fact]
    public void Rerolls_are_limited_by_ads_and_gems_and_reported_with_the_choice()
    {
        _save.Prestige();
        // Empties the gems first so that exactly 59 remain to spend.
        _save.Run(new ConsumeItemTransaction { Item = new(_save.Consts.HardId, _save.Gems) });
        _save.Give(_save.Consts.HardId, 59);
        Choice.GetCurrentOffers();

        // ToList runs each transaction once; a lazy query would run them again if it were
        // enumerated twice.
        Assert.Equal(
            [true, false],
            Enumerable
                .Range(0, 2)
                .Select(_ => _save.TryRun(new RerollRunBonusDraftTransaction(RunBonusRerollKind.Ad)))
                .ToList()
        );
        // The price rises with each attempt: 10 and 20 leave 29 of the 59 gems, one short of the
        // 30 for a third.
        Assert.Equal(
            [true, true, false],
            Enumerable.Range(0, 3).Select(_ => _save.TryRun(new HardRerollRunBonusDraftTransaction())).ToList()
        );
        var offer = Choice.GetCurrentOffers().First(card => card.IsUnlocked);
        _save.Run(new ConfirmRunBonusChoiceTransaction(offer.Index));

        DigitAssert.Close(29, _save.Gems);
        Assert.False(Choice.IsChoicePending);
        Assert.Equal(["order=1"], _save.Reports.Events("run_bonus_reroll_ad"));
        Assert.Equal(["order=1, cost=10", "order=2, cost=20"], _save.Reports.Events("run_bonus_reroll_hard"));
        Assert.Equal(
            [$"bonus={offer.Bonus.Id}, rarity={(int)offer.Rarity}, ad_rerolls=1, hard_rerolls=2, hard_reroll_spent=30"],
            _save.Reports.Events("run_bonus_selected")
        );
    }

    [Fact]
    public void A_chosen_bonus_keeps_its_target_over_a_restart_and_activates_once()
    {
        var target = new ReachLevelRunBonusActivationData { TargetLevel = 40 };
        _save.Prestige();
        _save.Run(new ConfirmRunBonusChoiceTransaction(0));
        _save.Run(new UpdateRunBonusActivationDataTransaction { ActivationData = target });
        _save.Run(new UpdateRunBonusPhaseTransaction { Phase = RunBonusSessionPhase.PreActivation });

        _save.Restart();
        var activations = 0;
        // Subscribed after the restart, so the handler hangs on the runtime that receives the
        // phases. Setting Active a second time must not raise the event again.
        Choice.Activated += () => activations++;
        _save.Run(new UpdateRunBonusPhaseTransaction { Phase = RunBonusSessionPhase.Active });
        _save.Run(new UpdateRunBonusPhaseTransaction { Phase = RunBonusSessionPhase.Active });

        // The target was read back from the save, so this compares its value and not the same
        // object.
        Assert.Equal((1, target), (activations, Choice.SelectedBonus!.ActivationData));
        // Pins the exact saved text; renaming a field or renumbering a phase here would change how
        // existing saves are read.
        Assert.Equal(
            """{"version":1,"phase":3,"selected":{"bonus_id":2,"rarity":3,"hard_rerolls_used":0,"ad_rerolls_used":0,"activation_state":{"type":1,"target_level":40}},"draft":null}""",
            _save.Session.Metadata.RunBonus.ToJson()
        );
    }

    /// <summary>
    /// The cases are a level of zero, a type that cannot be used, a type that is not a number, and
    /// no type at all.
    /// </summary>
    [Theory]
    [InlineData("{ type: 1, target_level: 0 }")]
    [InlineData("{ type: 3 }")]
    [InlineData("{ type: 'soon' }")]
    [InlineData("{ target_level: 5 }")]
    public void A_saved_target_that_cannot_be_used_reads_as_none(string json)
    {
        // The bad state stands before bonus_id on purpose: reading must continue past it and still
        // find the bonus.
        var selected = RunBonusSessionState
            .FromJson($"{{ selected: {{ activation_state: {json}, bonus_id: 2 }} }}")
            .Selected!;

        Assert.Equal((2, null), (selected.BonusId, selected.ActivationData));
    }
}
