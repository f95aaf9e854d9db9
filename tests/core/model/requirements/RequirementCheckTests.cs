namespace Gloamtide.Tests;

public sealed class RequirementCheckTests : IDisposable
{
    private const string Met = "{ type: 1, operator: 1, value: 1 }";
    private const string Unmet = "{ type: 1, operator: 1, value: 99 }";

    private readonly TestSave _save = new(("Consts.mana_config", "{ max_base: 200, speed_base_sec: 0 }"));

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Each_kind_is_compared_with_its_own_figure_of_the_game()
    {
        var pack = _save.Get<LibPacks>().First();
        _save.Prestige(targetLevel: 17);
        _save.GiveGold(23);
        _save.Run(new GrantTapLevelsTransaction { Levels = 4 });
        _save.Run(new UpgradeForgeTransaction());
        _save.Run(new UpdateTutorialProgressTransaction { Chain = 7, NewProgress = 6 });
        _save.Get<IManaInternal>().Use(100);
        for (var i = 0; i < 4; i++)
            _save.Run(new ActivatePackTransaction { PackId = pack.PlatformRelatedId, ActivationTime = 1000 });

        (string Json, int Value)[] figures =
        [
            ("type: 1, value", 17),
            ($"type: 2, item: {_save.Consts.SoftId}, value", 23),
            ("type: 4, value", 1),
            ($"type: 5, pack: {pack.Id}, interaction: 1, value", 3),
            ($"type: 5, pack: {pack.Id}, interaction: 2, value", 0),
            ("type: 6, value", 2),
            ("type: 8, value", 5),
            ("type: 10, value", _save.Get<IMilestones>().Infos.Count),
            ("type: 11, chain: 7, order", 6),
            ("type: 12, value", 50),
            ("type: 13, reward: 900, value", 0),
        ];
        Assert.All(figures, figure =>
            Assert.True(
                Check($"{{ operator: 0, {figure.Json}: {figure.Value} }}")
                    && !Check($"{{ operator: 0, {figure.Json}: {figure.Value + 1} }}")
            )
        );
    }

    [Fact]
    public void A_permanent_requirement_stays_met_through_prestige_and_restart()
    {
        const string LevelTen = "{ type: 9, id: 900, req: { type: 1, operator: 1, value: 10 } }";
        Assert.False(Check(LevelTen));
        _save.ReachLevel(10);
        Assert.True(Check(LevelTen));

        // The level records are chosen before the requirements model has initialised.
        _save.Prestige(targetLevel: 1);
        _save.Restart(overrides: ("Levels", $"[{{ id: 1, requirement: {LevelTen} }}]"));

        Assert.True(Check(LevelTen));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("Not-unmet And-met", true)]
    [InlineData("Not-met And-met", false)]
    [InlineData("None-met Or-met And-unmet", false)]
    [InlineData("None-unmet OrNot-unmet", true)]
    [InlineData("None-met AndNot-met", false)]
    public void Links_fold_from_left_to_right(string links, bool expected) =>
        Assert.Equal(expected, Check(Multi(links)));

    [Theory]
    [InlineData("And-met")]
    [InlineData("None-met Not-met")]
    public void An_operator_in_the_wrong_place_is_an_error(string links) =>
        Assert.Throws<InvalidOperationException>(() => Check(Multi(links)));

    private static bool Check(string json) => Reqs.Create(json).All();

    private static string Multi(string links)
    {
        var json = links
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(link => link.Split('-'))
            .Select(link =>
                $"{{ operator: {(int)Enum.Parse<LogicalOperator>(link[0])}, requirement: {(link[1] == "met" ? Met : Unmet)} }}"
            );
        return $"{{ type: 3, links: [{string.Join(",", json)}] }}";
    }
}
