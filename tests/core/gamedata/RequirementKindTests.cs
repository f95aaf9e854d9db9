namespace Gloamtide.Tests;

public sealed class RequirementKindTests : RecordBench
{
    [Theory]
    [InlineData("{type: 1, value: 9, operator: 2}", "game_level_req(10)")]
    [InlineData("{type: 1, value: 0, operator: 2}", "available_soon")]
    [InlineData("{type: 4, value: 3, operator: 1}", "prestige_req(3+)")]
    [InlineData("{type: 2, item: 5, value: 3, operator: 1}", "item_req(3+, item_5_multiple)")]
    [InlineData("{type: 2, item: 5, value: 3, visible: false}", "")]
    [InlineData("{type: 8, value: 3, visible: false}", "tap_level_req(3)")]
    [InlineData("{type: 9, id: 1, req: {type: 6, value: 2}}", "forge_level_req(2)")]
    [InlineData(
        "{type: 3, links: [{requirement: {type: 10, value: 4}}, {operator: 2, requirement: {type: 1, value: 7}}]}",
        "Milestone_req(4) or_operator game_level_req(7)"
    )]
    [InlineData(
        "{type: 3, links: [{}, {operator: 1, requirement: {type: 1, value: 7}}]}",
        " and_operator Game_level_req(7)"
    )]
    public void A_requirement_tells_the_player_what_is_missing(string json, string expected) =>
        Assert.Equal(expected, Reqs.Create(json).ToString(new Keys()));

    [Fact]
    public void Heroes_that_come_round_again_reuse_the_forty_names() =>
        Assert.Equal(
            "hero_level_req(10, name_char_1)",
            new HeroLevelRequirement { Hero = 41, Level = 10 }.ToString(new Keys())
        );

    [Fact]
    public void A_record_without_a_requirement_is_unlocked()
    {
        Reqs[] absent =
        [
            Read<LibEqSlot>("{}").Requirement,
            Read<LibSkill>("{}").Requirements,
            Read<LibPack>("{requirement: null}").Requirement,
        ];

        Assert.All(absent, reqs => Assert.True(reqs.IsEmpty));
        Assert.Null((Reqs?)Read<LibRequirement>("{id: 1}"));
    }

    private sealed class Keys : IReqLocalization
    {
        public SystemLanguage Language => SystemLanguage.English;

        public string GetLocale(string key) => key;

        public string GetLocale(string key, params object?[]? args) => $"{key}({string.Join(", ", args!)})";
    }
}
