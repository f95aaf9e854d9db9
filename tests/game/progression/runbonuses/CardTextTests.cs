/*
 * Checks what a player reads and sees of a card: the values put into its text and the currency
 * icon on the sack. Each test builds a CardRun from a record written in place, then asks the
 * formatter or the icon resolver about the selected card. Format passes rarity 3, so expected
 * numbers follow from the formulas at that rarity.
 */
using static Gloamtide.Tests.CardRun;

namespace Gloamtide.Tests;

public sealed class CardTextTests
{
    /// <summary>
    /// With two dollar signs only doubled braces insert a value; single braces belong to the
    /// record.
    /// </summary>
    private static readonly string Card = $$"""
        activation: { type: 1, target_level_formula: 'current_level + 5' },
        active_effects: {
            {{Gold("-12.5 * rarity", AffixOp.Multiplication)}},
            mechanic_grants: [{ mechanic: 6, levels: 'rarity / 2' }, { mechanic: 12, levels: '12' }, { mechanic: 10 }]
        }
        """;

    // A key without a text reads as itself, so each of these is its own text.
    [Fact]
    public void Tokens_show_the_values_of_the_card_and_a_broken_one_is_left_and_logged()
    {
        // At rarity 3 the affix is -12.5 * 3 = -37.5, and the minus in the text does not double
        // it. Levels of 3 / 2 show as 1, and the grant without levels shows 3. Empty or unclosed
        // braces stay as they are, without an error.
        using var run = Of(Card);
        (string Text, string Shown)[] cases =
        [
            ("-{active_effects|affixes|0|scale_config}%", "-37.5%"),
            ("{run_bonus|active_effects|mechanic_grants|0|levels}", "1"),
            ("{active_effects|mechanic_grants|1|levels}", "Divine"),
            ("{active_effects|mechanic_grants|2|levels}", "3"),
            ("{activation|type} {id}", "ReachLevel 1"),
            ("{} {a{weight}", "{} {a1"),
        ];
        Assert.All(cases, line => Assert.Equal(line.Shown, Format(run, line.Text)));
        Assert.Empty(run.Save.Host.Errors);

        // An index past the end, a block the card lacks, wrong case, an empty step and a property
        // of a string. The id added after each must still be filled in.
        string[] broken = ["{active_effects|affixes|1}", "{confirm_effects}", "{Id}", "{id|}", "{name|Length}"];
        Assert.All(broken, text => Assert.Equal(text + " 1", Format(run, text + " {id}")));
        Assert.Equal(broken.Length, run.Save.Host.Errors.Count());
    }

    [Fact]
    public void A_chosen_card_shows_the_target_it_was_given_and_an_offer_the_one_it_would_get()
    {
        const string Target = "{activation|target_level_formula}";
        using var run = Of(Card);
        run.Runtime.Reconcile();
        run.Save.ReachLevel(FirstLevel + 2);

        // The target was fixed at 10 + 5 when the card was taken up at level 10; without that data
        // the formula runs at level 12 and gives 17.
        Assert.Equal("15", Format(run, Target, run.Choice.GetActivationData()));
        Assert.Equal("17", Format(run, Target));
    }

    /// <summary>
    /// Gold twice counts as one currency, gold with relics as two. With the icon card_4 nothing is
    /// shown even for gold alone.
    /// </summary>
    [Theory]
    [InlineData("Resource_A_Drop", AffixType.AllGold, "currency_gold")]
    [InlineData("Resource_A_Drop", AffixType.PrestigeRelics, null)]
    [InlineData("card_4", AffixType.AllGold, null)]
    public void The_sack_shows_a_currency_only_when_the_card_raises_just_one(
        string icon,
        AffixType second,
        string? shown
    )
    {
        using var run = Of(
            $$"""
            icon: '{{icon}}', active_effects: { {{Gold("1")}} },
            triggers: [{ type: 5, kind: 3, effects: { affixes: [{ type: {{(int)second}}, op: 2, scale_config: '1' }] } }]
            """
        );

        Assert.Equal(
            shown,
            run.Save.Get<IRunBonusIconResolver>().GetResourceIconAddress(run.Choice.SelectedBonus!.Bonus)
        );
    }

    private static string Format(CardRun run, string text, RunBonusActivationData? target = null) =>
        run.Save.Get<IRunBonusLocaleFormatter>().FormatLocale(text, run.Choice.SelectedBonus!.Bonus, rarity: 3, target);
}
