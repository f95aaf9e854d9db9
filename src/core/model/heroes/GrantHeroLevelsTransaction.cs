/*
 * Raises the hero first, because both steps after it, retiring the copy it succeeds and unlocking
 * heroes that have become due, depend on the new level.
 */
namespace Gloamtide.Model;

/// <summary>Gives hero levels for free. They do not count as upgrades bought.</summary>
public sealed class GrantHeroLevelsTransaction : TransactionBase
{
    [Inject]
    private readonly IHeroesInternal _heroes = null!;

    public required HeroInfo Hero { get; init; }
    public int Levels { get; init; }

    protected override bool IsValid => Levels > 0 && Hero is { Disposed: false };

    protected override void Execute()
    {
        _heroes.UpgradeHero(Hero, Levels);
        // Asked beforehand, since the nested transaction is invalid without a predecessor in the
        // roster.
        if (_heroes.CanRemovePrevRotHero(Hero))
            RunTransaction(new RemovePrevRotHeroTransaction { Hero = Hero });
        RunTransaction(new SyncUnlockedHeroesTransaction());
    }
}
