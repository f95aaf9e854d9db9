/*
 * Builds the right activation class for a card's "activation" record. The JSON converter passes
 * the record to the shared factory, which looks up the class by activation type in the Kinds
 * table. The shared instance can be set up front with InitFactory, but the converter creates one
 * if there is none.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

public interface IRunBonusActivationFactory
{
    static IRunBonusActivationFactory? Instance { get; set; }

    RunBonusActivation Parse(JToken token);
}

public sealed class RunBonusActivationFactory : IRunBonusActivationFactory
{
    /// <summary>
    /// An activation type can be parsed once it has a row here, so a new enum member needs its
    /// class and its row together.
    /// </summary>
    public static KindTable<RunBonusActivationType, RunBonusActivation> Kinds { get; } =
        new(
            "Run bonus activations",
            new()
            {
                [RunBonusActivationType.ReachLevel] = typeof(ReachLevelRunBonusActivation),
                [RunBonusActivationType.ReachTapLevel] = typeof(ReachTapLevelRunBonusActivation),
                [RunBonusActivationType.KillEnemies] = typeof(KillEnemiesRunBonusActivation),
                [RunBonusActivationType.KillBosses] = typeof(KillBossesRunBonusActivation),
                [RunBonusActivationType.KillBossesFirstTry] = typeof(KillBossesFirstTryRunBonusActivation),
                [RunBonusActivationType.UnlockHero] = typeof(UnlockHeroRunBonusActivation),
                [RunBonusActivationType.ReachHeroLevel] = typeof(ReachHeroLevelRunBonusActivation),
                [RunBonusActivationType.ReachHeroesCountToLevel] = typeof(ReachHeroesCountToLevelRunBonusActivation),
            }
        );

    public static void InitFactory() => IRunBonusActivationFactory.Instance = new RunBonusActivationFactory();

    /// <summary>
    /// Clears the shared instance but not the Kinds table. A card parsed afterwards brings a new
    /// factory into being.
    /// </summary>
    public static void Dispose() => IRunBonusActivationFactory.Instance = null;

    public RunBonusActivation Parse(JToken token) => Kinds.Parse(token);
}

public sealed class RunBonusActivationConverter : KindConverter<RunBonusActivation>
{
    /// <summary>
    /// An instance that is already set is used as it is, so another implementation of the interface
    /// can take over parsing.
    /// </summary>
    protected override RunBonusActivation Parse(JObject record) =>
        (IRunBonusActivationFactory.Instance ??= new RunBonusActivationFactory()).Parse(record);
}
