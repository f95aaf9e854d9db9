namespace Gloamtide.Model;

/// <summary>Unlocks the heroes that have become due.</summary>
public sealed class SyncUnlockedHeroesTransaction : TransactionBase
{
    [Inject]
    private readonly IHeroesInternal _heroes = null!;

    public bool Changed { get; private set; }

    protected override void Execute() => Changed = _heroes.TryUnlockNextHero();
}

/// <summary>Retires the copy that <see cref="Hero"/> succeeds.</summary>
public sealed class RemovePrevRotHeroTransaction : TransactionBase
{
    [Inject]
    private readonly IHeroesInternal _heroes = null!;

    public required HeroInfo Hero { get; init; }

    protected override bool IsValid => _heroes.CanRemovePrevRotHero(Hero);

    protected override void Execute() => _heroes.RemovePrevRotHero(Hero);
}
