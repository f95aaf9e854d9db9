/*
 * Checks the mechanics in the loaded content: how many records each type has, which settings a
 * record carries, and whether two of the mechanics agree with the rest of the data. Run holds each
 * record against the Formulas table, then hands the auto tap to CheckAutoTap and the monster count
 * to CheckMonsterCount. The latter evaluates the formula at levels chosen by SegmentEnds and
 * compares it with a count worked out from the enemies' config. A last pass looks at the commands
 * that content grants.
 */
namespace Gloamtide.Tools;

/// <summary>Each mechanic has its one record, with the settings that its feature reads and no others.</summary>
internal static class MechanicCheck
{
    private const string TapRates = "cps_by_tap_boost_level";
    private const string TapGate = "unlock_requirement";
    private const string MonsterCount = "monster_count_formula";

    // The last segment has no end: a level far into it stands for the rest.
    private const int FarLevel = 10_000;

    /// <summary>The formulas that each mechanic must have.</summary>
    public static IReadOnlyDictionary<MechanicType, string[]> Formulas { get; } =
        new Dictionary<MechanicType, string[]>
        {
            [MechanicType.AutoUpgrade] = ["hero_upgrade_interval_sec", "enemy_spawn_delay"],
            [MechanicType.AutoTap] =
            [
                "default_max_duration",
                "hold_period",
                "default_increment",
                "default_atk_per_second",
            ],
            [MechanicType.ForgeSpeedup] =
            [
                "forge_speed_formula",
                "max_auto_forge_speed",
                "max_speed",
                "hammers_increase_while_boost",
            ],
            [MechanicType.SkipStage] = ["skip_chance", "skip_levels"],
            [MechanicType.SkipLevel] = ["skip_chance", "skip_levels"],
            [MechanicType.MonsterCountOverride] = [MonsterCount],
        };

    public static void Run(Content content)
    {
        foreach (var type in Enum.GetValues<MechanicType>())
            content
                .Config<LibMechanics>()
                .Require(
                    content.Block<LibMechanics>().Count(mechanic => mechanic.Type == type) == 1,
                    $"{type} must have exactly one record"
                );

        foreach (var (at, mechanic) in content.Each<LibMechanic>())
        {
            // A type without an entry in the table gets an empty list, so any setting on its
            // record is reported as unknown below.
            var formulas = Formulas.GetValueOrDefault(mechanic.Type, []);
            foreach (var key in formulas)
                at[key]
                    .Try(() =>
                        at.Require(mechanic.TryGetConfigFormula(key, out _), $"the formula \"{key}\" is missing")
                    );

            // These two are read as plain values, not as formulas, so they are let through here
            // and judged in CheckAutoTap.
            string[] values = mechanic.Type == MechanicType.AutoTap ? [TapRates, TapGate] : [];
            // A null Config cuts the whole chain short and leaves the empty list.
            foreach (
                var key in mechanic
                    .Config?.Properties()
                    .Select(setting => setting.Name)
                    .Except([.. formulas, .. values])
                    ?? []
            )
                at.Report($"unknown key \"{key}\"");

            if (mechanic.Type == MechanicType.AutoTap)
                at.Try(() => CheckAutoTap(content, at, mechanic));
            if (mechanic.Type == MechanicType.MonsterCountOverride)
                at[MonsterCount].Try(() => CheckMonsterCount(content, at[MonsterCount], mechanic));
        }

        foreach (var (at, command) in content.Each<CommandGrant>())
            at.Require(command is not GenerateEquipmentCommand, $"the game does not run the command {command.Type}");
    }

    /// <summary>
    /// The mechanic takes foes off each level's own count, never leaving fewer than two, at every level that a card
    /// can give it. The formula cannot see the level's count, so it must follow the segments by itself.
    /// </summary>
    private static void CheckMonsterCount(Content content, Place at, LibMechanic mechanic)
    {
        // Run has already reported a missing formula.
        if (!mechanic.TryGetConfigFormula(MonsterCount, out var formula))
            return;
        var executor = content.Rules.Get<IExpressionExecutor>();
        var rarities = content.Consts.RunBonusConfig?.RarityWeights.Keys ?? [];
        // The highest level over each pairing of a rarity with a card that grants this mechanic.
        // Without such a card, or without rarities, DefaultIfEmpty makes it 1, so Max does not
        // throw and the formula is still tried once at each level.
        var highest = content
            .Each<RunBonusMechanicGrant>()
            .Where(grant => grant.Record.Mechanic == mechanic.Id)
            .SelectMany(grant =>
                rarities.Select(rarity => grant.Record.GetLevels(new LocalVariableProvider("rarity", rarity), executor))
            )
            .DefaultIfEmpty(1)
            .Max();

        var config = content.Consts.EnemiesConfig;
        foreach (var level in SegmentEnds(config))
        {
            var own = executor
                .Execute(
                    config.GetSegment(level).Stages,
                    new LocalVariableProvider(new("current_level", level), new("level", level))
                )
                .ToInt();
            for (var mechanicLevel = 1; mechanicLevel <= highest; mechanicLevel++)
            {
                var count = executor
                    .Execute(
                        formula,
                        new LocalVariableProvider(
                            new("current_level", level),
                            new("level", level),
                            new("mechanic_level", mechanicLevel)
                        )
                    )
                    .ToInt();
                // On a level with 5 foes, mechanic level 2 leaves 3, while mechanic level 4 would
                // leave 1 and is held at 2.
                var meant = Math.Max(2, own - mechanicLevel);
                // Stops at the first mismatch, so one wrong formula does not give a report for
                // each pair of levels.
                if (
                    !at.Require(
                        count == meant,
                        $"gives {count} foes at level {level} with mechanic level {mechanicLevel}, where the level's {own} less {mechanicLevel} make {meant}"
                    )
                )
                    return;
            }
        }
    }

    /// <summary>The first and the last level of each segment of the enemies' formulas.</summary>
    private static IEnumerable<int> SegmentEnds(EnemiesConfig config)
    {
        // A key in Overrides is the last level of its segment, and the next segment starts one
        // above it, so the keys must come in order. Keys 10 and 50 give 1, 10, 11, 50, 51 and
        // 10000; no keys give 1 and 10000.
        var start = 1;
        foreach (var upTo in (config.Overrides?.Keys ?? []).Order().Where(upTo => upTo >= 1))
        {
            yield return start;
            yield return upTo;
            start = upTo + 1;
        }
        yield return start;
        // If the last segment starts beyond FarLevel, its start is given twice, rather than a
        // level that lies before it.
        yield return Math.Max(start, FarLevel);
    }

    private static void CheckAutoTap(Content content, Place at, LibMechanic mechanic)
    {
        // Several boosts may grant the mechanic, so their top levels are added up. Tops of 3 and 2
        // make 5, and the list then needs 6 entries, since level 0 takes the first.
        var boostLevels = content
            .Block<LibBoosts>()
            .Where(boost => boost.MechanicGrants.Any(grant => grant.Mechanic == mechanic.Id))
            .Sum(boost => boost.MaxLevel);
        at.Require(
            mechanic.TryGetConfigValue<List<int>>(TapRates, out var rates) && rates.Count > boostLevels,
            $"\"{TapRates}\" needs an entry for each level from 0 to {boostLevels}"
        );
        // A gate that is absent, 0 or negative counts as no gate and is not looked up.
        if (mechanic.TryGetConfigValue(TapGate, out int gate) && gate > 0)
            at[TapGate]
                .Require(content.Block<LibRequirements>().Has(gate), $"there is no {nameof(LibRequirement)} {gate}");
    }
}
