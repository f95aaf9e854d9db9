/*
 * Turns a JSON record into the trigger subclass that fits its type. RunBonusTriggerConverter hands
 * the record to the shared factory instance, which looks it up in the Kinds table. The instance
 * can be set ahead by InitFactory or replaced through the interface, and the converter creates one
 * if there is none.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

public interface IRunBonusTriggerFactory
{
    static IRunBonusTriggerFactory? Instance { get; set; }

    RunBonusTrigger Parse(JToken token);
}

public sealed class RunBonusTriggerFactory : IRunBonusTriggerFactory
{
    /// <summary>
    /// A new trigger type needs an entry here besides its enum member and its class. The table is
    /// static, so it outlives any one factory instance.
    /// </summary>
    public static KindTable<RunBonusTriggerType, RunBonusTrigger> Kinds { get; } =
        new(
            "Run bonus triggers",
            new()
            {
                [RunBonusTriggerType.EveryNHeroUpgrades] = typeof(EveryNHeroUpgradesRunBonusTrigger),
                [RunBonusTriggerType.EveryNTapUpgrades] = typeof(EveryNTapUpgradesRunBonusTrigger),
                [RunBonusTriggerType.EveryNSkillUpgrades] = typeof(EveryNSkillUpgradesRunBonusTrigger),
                [RunBonusTriggerType.ReachFloorOnce] = typeof(ReachFloorOnceRunBonusTrigger),
                [RunBonusTriggerType.EveryNFloors] = typeof(EveryNFloorsRunBonusTrigger),
                [RunBonusTriggerType.ReachTapLevelOnce] = typeof(ReachTapLevelOnceRunBonusTrigger),
                [RunBonusTriggerType.EveryNFirstTryBossKills] = typeof(EveryNFirstTryBossKillsRunBonusTrigger),
                [RunBonusTriggerType.ReachXHeroesToLevel] = typeof(ReachXHeroesToLevelRunBonusTrigger),
            }
        );

    public static void InitFactory() => IRunBonusTriggerFactory.Instance = new RunBonusTriggerFactory();

    /// <summary>
    /// Only drops the shared instance; the next record that the converter parses creates a new one.
    /// </summary>
    public static void Dispose() => IRunBonusTriggerFactory.Instance = null;

    public RunBonusTrigger Parse(JToken token) => Kinds.Parse(token);
}

public sealed class RunBonusTriggerConverter : KindConverter<RunBonusTrigger>
{
    /// <summary>
    /// Assigns as well as creates, so later records reuse the same factory and InitFactory need not
    /// have run first.
    /// </summary>
    protected override RunBonusTrigger Parse(JObject record) =>
        (IRunBonusTriggerFactory.Instance ??= new RunBonusTriggerFactory()).Parse(record);
}
