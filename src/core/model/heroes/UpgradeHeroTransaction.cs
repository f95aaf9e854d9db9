/*
 * Raises a hero by some levels and charges the price to soft currency. The levels, the progress
 * count, the possible removal of the hero from the previous rotation and the payment run inside
 * one transaction, with the last two as nested ones.
 */
namespace Gloamtide.Model;

/// <summary>Buys hero levels. The caller checks the price, as <see cref="HeroInfo.TryUpgrade"/> does.</summary>
public sealed class UpgradeHeroTransaction : TransactionBase, ITransactionWithAffixChange
{
    [Inject]
    private readonly IHeroesInternal _heroes = null!;

    [Inject]
    private readonly ISessionProgressInternal _progress = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    public required HeroInfo Hero { get; init; }
    public int LevelsAmount { get; init; }

    protected override bool IsValid => LevelsAmount > 0 && Hero is { Disposed: false };

    protected override void Execute()
    {
        // Taken before the hero is levelled, so the charge is worked out from the level the player
        // saw.
        var cost = Hero.GetUpgradesCost(LevelsAmount);
        _heroes.UpgradeHero(Hero, LevelsAmount);
        _progress.AddHeroUpgradeProgress(LevelsAmount);
        if (_heroes.CanRemovePrevRotHero(Hero))
            RunTransaction(new RemovePrevRotHeroTransaction { Hero = Hero });
        RunTransaction(new ConsumeItemsTransaction { Item = new Item(_consts.SoftId, cost) });
    }
}

/// <summary>Marks a transaction that may add or remove affixes.</summary>
public interface ITransactionWithAffixChange : ITransaction;
