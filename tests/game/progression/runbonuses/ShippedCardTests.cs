/*
 * Runs the cards of the shipped config, so a change in game data can break these tests without a
 * change in code. One test formats each card's name and description; the other plays a card from
 * start to end and checks that it worked and left nothing behind.
 */
namespace Gloamtide.Tests;

public sealed class ShippedCardTests
{
    public static TheoryData<int> Ids => [.. ShippedConfig.Read()["RunBonuses_main"]!.Select(card => (int)card["id"]!)];

    [Fact]
    public void Every_card_shows_numbers_and_no_braces_in_every_language_and_rarity()
    {
        using var run = CardRun.OfShipped(1, RarityExtended.Common);
        var formatter = run.Save.Get<IRunBonusLocaleFormatter>();
        foreach (var language in run.Save.Get<ILocalization>().GetSupportedLanguages())
        {
            run.Save.Run(new SetLanguageTransaction { Language = language });
            // Card 1 only supplies a running game here; the loop formats the whole library, in the
            // rarities that each card allows.
            foreach (var card in run.Save.Get<LibRunBonuses>())
            foreach (var rarity in Enum.GetValues<RarityExtended>().Where(card.Fits))
            foreach (var key in new[] { card.Name, card.Description })
                Assert.DoesNotMatch(@"[{}|_]|\b0\b(?!\.)", formatter.FormatLocale(key, card, (int)rarity, null));
        }
        Assert.Empty(run.Save.Host.Errors);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_card_does_something_and_leaves_nothing_in_force_when_it_ends(int id)
    {
        using var run = CardRun.OfShipped(id, RarityExtended.Divine);
        var gifts = 0;
        // Granted hero levels do not appear in InForce, so they are counted apart. Watching starts
        // before Reconcile to catch a gift made as the card is taken up.
        using var watching = run
            .Save.Get<ITransactionController>()
            .Observe<GrantHeroLevelsTransaction>()
            .Subscribe(_ => gifts++);
        run.Runtime.Reconcile();

        // Plays a good amount of everything, so that whatever goal the card waits for is met
        // before its phase is checked.
        run.BeatBosses(5);
        run.Save.ReachLevel(100);
        run.UpgradeTap(300);
        run.UpgradeSkill(4);
        for (var hero = 1; hero <= 6; hero++)
            run.UpgradeHero(hero, 100);
        Assert.Equal(RunBonusSessionPhase.Active, run.Choice.Phase);
        Assert.True(run.InForce != "" || gifts > 0);

        run.Runtime.Prestige();
        Assert.Equal("", run.InForce);
        Assert.Empty(run.Save.Host.Errors);
    }
}
