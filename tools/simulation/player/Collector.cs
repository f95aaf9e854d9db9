/*
 * Spends relics in two passes: first on new artifacts while they are cheap against the balance,
 * then one level at a time on the affordable artifact with the best damage per relic. Balance and
 * prices are read afresh each round, and the game is settled once, after both passes.
 */
namespace Gloamtide.Tools;

/// <summary>Spends relics: on a new artifact while it takes at most half of them, the rest on the most damage per relic.</summary>
internal sealed class Collector(SimulatedGame game)
{
    private readonly IArtifacts _artifacts = game.Get<IArtifacts>();

    private Digit Relics => game.Wallet.Count(game.Consts.RelicId);

    public void Spend()
    {
        // With 100 relics a price of 50 is accepted and 51 is not. The count comes first, so no
        // next price is asked for once the whole library is owned.
        while (
            _artifacts.Each.Count < game.Get<LibArtifacts>().Count
            && _artifacts.GetNextArtifactCost() is var cost
            && cost.Count * 2 <= Relics
        )
            game.Run(new BuyArtifactTransaction { Cost = cost });

        while (_artifacts.Each.Values.Where(CanRaise).MaxBy(DamagePerRelic) is { } artifact)
            game.Run(
                new UpgradeArtifactTransaction
                {
                    ArtifactInfo = artifact,
                    Levels = 1,
                    ConsumedItems = artifact.GetUpgradeCost(1),
                }
            );
        game.Settle();
    }

    private bool CanRaise(ArtifactInfo artifact) => !artifact.IsMaxLevel && Price(artifact) <= Relics;

    private static Digit Price(ArtifactInfo artifact) =>
        artifact.GetCumulativeUpgradeCost(artifact.Level, artifact.Level + 1);

    /// <summary>
    /// An artifact without the all-damage affix scores zero, so it is raised only when nothing
    /// affordable scores higher. The floor of one on the price prevents division by zero.
    /// </summary>
    private static Digit DamagePerRelic(ArtifactInfo artifact) =>
        artifact.TryGetAffix(AffixType.AllDamage, out var affix)
            ? (artifact.GetRawAffixValue(affix, artifact.Level + 1) - artifact.GetRawAffixValue(affix, artifact.Level))
                / Digit.Max(Price(artifact), Digit.One)
            : Digit.Zero;
}
