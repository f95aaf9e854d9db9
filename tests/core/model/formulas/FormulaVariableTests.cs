/*
 * Plays a short game through transactions, then checks what each formula variable reads. Evaluate
 * passes a formula to the game's executor together with one extra variable, local, fixed at 10.
 * The prestige in the middle of the play separates figures of the current run from records that
 * outlive it.
 */
namespace Gloamtide.Tests;

public sealed class FormulaVariableTests : IDisposable
{
    private readonly TestSave _save = new(
        ("Consts.test", "{ number: 2.5, formula: 'test|number * local + current_level' }"),
        ("Consts.prestige_config.reward_items", "[{ id: 1, formula: '1' }, { id: 3, formula: 'current_level * 2' }]"),
        ("Consts.forge_config.by_level.1.drop", "{ Common: 5, Epic: 1, Mythic: 0 }")
    );

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Formulas_see_the_live_game_and_the_constants()
    {
        _save.ReachLevel(30);
        _save.Run(new BuyItemTransaction { Cost = new(_save.Consts.ForgeId, 3) });
        _save.Run(new GrantTapLevelsTransaction { Levels = 8 });
        // The prestige puts the tap level back to 1 while its record stays at 1 + 8 = 9. Hammers
        // bought on either side of it read as 2 for the session and 3 + 2 = 5 in total.
        _save.Prestige(targetLevel: 7);
        _save.Run(new BuyItemTransaction { Cost = new(_save.Consts.ForgeId, 2) });
        _save.Run(new GrantHeroLevelsTransaction { Hero = _save.Heroes.Each[1], Levels = 4 });
        _save.GiveGold(11);
        _save.Kill();

        (string Formula, Digit Value)[] expected =
        [
            ("current_level", 7),
            ("current_stage", 1),
            ("max_level", 30),
            ("session_tap_level", 1),
            ("all_time_max_tap_level", 9),
            ("all_time_max_hero_level", 4),
            ("all_time_max_relics", 60),
            ("session_hammers", 2),
            ("total_hammers", 5),
            ("prestige_relics", 14),
            ("current_soft", 11),
            ("total_dmg", _save.Heroes.TotalDamage + 4 * _save.Tap.TapDamage),
            ("forge_max_rarity", 4),
            ("test|formula", 2.5 * 10 + 7),
        ];
        // The nested constant mixes all three sources: 2.5 * 10 + 7 = 32.
        Assert.All(expected, each => DigitAssert.Close(each.Value, Evaluate(each.Formula)));
        // Names are case-sensitive, and an unknown one throws instead of reading as zero.
        Assert.ThrowsAny<Exception>(() => Evaluate("Current_level"));
    }

    private Digit Evaluate(string formula) =>
        _save.Get<IExpressionExecutor>().Execute(new Expression(formula), new LocalVariableProvider("local", 10));
}
