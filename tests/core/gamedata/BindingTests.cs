using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

public sealed class BindingTests : RecordBench
{
    [Fact]
    public void A_key_can_name_one_of_the_twenty_blocks_and_no_other_type()
    {
        using var container = new Container();

        LibBinder.Bind(container, JObject.Parse("{Hero_x: {id: 1}, Heroes_v2_test: [{id: 7}, {id: 2}]}"));

        Assert.Null(container.TryResolve<LibHero>());
        Assert.Contains(Host.Logged, line => line.Message.Contains("<color=red>LibHero</color>"));
        Assert.Equal([7, 2], container.Resolve<LibHeroes>().Values.Select(hero => hero.Id));
        Assert.Throws<ArgumentOutOfRangeException>(() => LibBinder.Bind(container, JObject.Parse("{Heroes: []}")));
    }

    [Fact]
    public void Records_are_found_by_id_and_a_repeated_id_fails_every_lookup()
    {
        var items = Read<LibItems>("[{id: 5, icon: 'hammer'}, {id: 0}]");
        Assert.Equal("hammer", items[5].Icon);
        Assert.Throws<KeyNotFoundException>(() => items[1]);

        var twice = Read<LibItems>("[{id: 1}, {id: 1}]");
        Assert.Throws<ArgumentException>(() => twice.Has(1));
        Assert.Throws<ArgumentException>(() => twice.Has(1));
    }

    [Fact]
    public void Absent_keys_keep_their_defaults_and_super_bosses_are_added_to_theirs()
    {
        var consts = Read<LibConsts>("{hint_config: {cooldown: 7, taps: {limit: 3}}, super_boss: {enemy_ids: [20]}}");

        Assert.Same(consts, LibConsts.Instance);
        Assert.Equal(
            (7, 2.5f, 3, 100),
            (
                consts.HintsConfig.Cooldown,
                consts.HintsConfig.MinTimeSinceLastAction,
                consts.HintsConfig.Taps.Limit,
                consts.HintsConfig.Taps.MaxLevel
            )
        );
        Assert.Equal([16, 20], consts.SuperBoss.EnemyIds);
    }

    [Fact]
    public void A_null_for_effects_or_draft_rules_reads_as_none()
    {
        var card = Read<LibRunBonus>("{triggers: null, confirm_effects: {command_grants: null}}");
        var draft = Read<RunBonusConfig>("{initial_setup: null, rarity_weights: null}");

        Assert.Empty(Read<LibBoost>("{effects: null}").Affixes);
        Assert.Empty(Read<LibSkill>("{effects: {affixes: null}}").Affixes);
        Assert.Empty(card.Triggers);
        Assert.Empty(card.ConfirmEffects!.CommandGrants);
        Assert.Empty(draft.GetInitialSetup(1));
        Assert.Empty(draft.RarityWeights);
    }

    [Fact]
    public void Colours_must_be_right_but_an_unknown_language_is_only_logged()
    {
        var consts = Read<LibConsts>(
            "{damage_color: {'1': '#FF8000'}, languages: ['ENGLISH', 'Elvish', 10, {a: 1}, 'German']}"
        );

        Assert.Equal("#FF8000", JToken.FromObject(consts.DamageColor[1], DefaultJsonSerializer.Instance).ToString());
        Assert.Equal(
            [
                SystemLanguage.English,
                SystemLanguage.Unknown,
                SystemLanguage.Unknown,
                SystemLanguage.Unknown,
                SystemLanguage.German,
            ],
            consts.Languages
        );
        Assert.Equal(3, Host.Errors.Count());
        Assert.Throws<JsonSerializationException>(() => Read<Color[]>("['#GG0000']"));
        Assert.Throws<JsonSerializationException>(() => Read<Color[]>("[255]"));
    }

    [Theory]
    [InlineData("tap_config|tap_cost_b", "1.5")]
    [InlineData("buy_multipliers|1", "10")]
    [InlineData("own|5", "level * 2")]
    [InlineData("buy_multipliers|2", null)]
    [InlineData("buy_multipliers|-1", null)]
    [InlineData("Tap_config|tap_cost_b", null)]
    [InlineData("tap_config|", null)]
    [InlineData("tap_config|tap_cost_b|x", null)]
    public void A_constant_is_found_by_its_path_under_any_culture(string path, string? expected)
    {
        var consts = Read<LibConsts>(
            "{tap_config: {tap_cost_b: 1.5}, buy_multipliers: [1, 10], own: {'5': 'level * 2'}}"
        );
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new("") { NumberFormat = { NumberDecimalSeparator = "," } };

        var found = consts.TryProvide(path, out var text);

        CultureInfo.CurrentCulture = before;
        Assert.Equal((expected is not null, expected), (found, text));
    }

    [Fact]
    public void A_card_reads_each_of_its_parts_as_the_kind_that_its_type_names()
    {
        var card = Read<LibRunBonus>(
            """
            {
              activation: { type: 1, target_level_delta_formula: '12' },
              triggers: [{ type: 5, kind: 3, floor_step_formula: '5', effects: { command_grants: [{ type: 2, levels_formula: '3' }] } }],
              active_effects: { mechanic_grants: [{ mechanic: 6 }, { mechanic: 7, levels: 'source_level * 0.99' }] }
            }
            """
        );

        Assert.Equal("12", Assert.IsType<ReachLevelRunBonusActivation>(card.Activation).TargetLevelFormula.InfixExpr);
        Assert.IsType<GrantTapLevelsCommand>(
            Assert.IsType<EveryNFloorsRunBonusTrigger>(card.Triggers[0]).Effects.CommandGrants[0]
        );
        Assert.Equal(
            [3, 2],
            card.ActiveEffects!.MechanicGrants.Select(grant =>
                grant.GetLevels(new LocalVariableProvider("source_level", 3), Executor)
            )
        );
    }

    [Theory]
    [InlineData("{requirement: {type: 7}}", "Requirements with type 7 is not registered!")]
    [InlineData("{activation: {type: 9}}", "Run bonus activations with type 9 is not registered!")]
    [InlineData("{triggers: [{type: 9}]}", "Run bonus triggers with type 9 is not registered!")]
    [InlineData("{confirm_effects: {command_grants: [{type: 6}]}}", "Commands with type 6 is not registered!")]
    public void A_kind_that_this_build_lacks_fails_the_binding(string json, string message) =>
        Assert.Equal(message, Assert.Throws<NotSupportedException>(() => Read<LibRunBonus>(json)).Message);

    [Fact]
    public void A_mechanics_setting_is_a_formula_a_value_or_both()
    {
        var mechanic = Read<LibMechanics>(
            "[{id: 1, type: 6, config: {bare: 4, plain: {value: [1, 2]}, sum: {formula: '1 + 1'}, none: null}}]"
        )[MechanicType.AutoTap];

        Assert.Equal(
            ["bare", "sum"],
            ((string[])["bare", "plain", "sum", "none", "absent"]).Where(key =>
                mechanic.TryGetConfigFormula(key, out _)
            )
        );
        Assert.Equal(
            ["bare", "plain"],
            ((string[])["bare", "plain", "sum", "none", "absent"]).Where(key =>
                mechanic.TryGetConfigValue<object>(key, out _)
            )
        );
        Assert.True(mechanic.TryGetConfigValue<List<int>>("plain", out var list) && list is [1, 2]);
    }

    [Theory]
    [InlineData(10, "1")]
    [InlineData(11, "2")]
    [InlineData(50, "2")]
    [InlineData(51, "9")]
    public void An_override_holds_up_to_its_level_and_takes_the_rest_from_the_defaults(int level, string bossHp)
    {
        var config = Read<EnemiesConfig>(
            "{defaults: {boss_hp: '9', boss_timer: '30'}, overrides: {'50': {boss_hp: '2'}, '10': {boss_hp: '1'}}}"
        );

        Assert.Equal(
            (bossHp, "30"),
            (config.GetSegment(level).BossHp.InfixExpr, config.GetSegment(level).BossTimer.InfixExpr)
        );
    }
}
