namespace Gloamtide.Tools;

/// <summary>Each mechanic has its one record, with the settings that its feature reads and no others.</summary>
internal static class MechanicCheck
{
    private const string TapRates = "cps_by_tap_boost_level";
    private const string TapGate = "unlock_requirement";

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
            [MechanicType.MonsterCountOverride] = ["monster_count_formula"],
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
            var formulas = Formulas.GetValueOrDefault(mechanic.Type, []);
            foreach (var key in formulas)
                at[key]
                    .Try(() =>
                        at.Require(mechanic.TryGetConfigFormula(key, out _), $"the formula \"{key}\" is missing")
                    );

            string[] values = mechanic.Type == MechanicType.AutoTap ? [TapRates, TapGate] : [];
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
        }

        foreach (var (at, command) in content.Each<CommandGrant>())
            at.Require(command is not GenerateEquipmentCommand, $"the game does not run the command {command.Type}");
    }

    private static void CheckAutoTap(Content content, Place at, LibMechanic mechanic)
    {
        var boostLevels = content
            .Block<LibBoosts>()
            .Where(boost => boost.MechanicGrants.Any(grant => grant.Mechanic == mechanic.Id))
            .Sum(boost => boost.MaxLevel);
        at.Require(
            mechanic.TryGetConfigValue<List<int>>(TapRates, out var rates) && rates.Count > boostLevels,
            $"\"{TapRates}\" needs an entry for each level from 0 to {boostLevels}"
        );
        if (mechanic.TryGetConfigValue(TapGate, out int gate) && gate > 0)
            at[TapGate]
                .Require(content.Block<LibRequirements>().Has(gate), $"there is no {nameof(LibRequirement)} {gate}");
    }
}
