namespace Gloamtide.Model;

/// <summary>The roster. After its last hero it starts over with stronger copies: the next rotation.</summary>
public interface IHeroes
{
    /// <summary>The unlocked heroes by key, in ascending order. In the first rotation the key is the hero's id.</summary>
    IReadOnlyDictionary<int, HeroInfo> Each { get; }

    Digit TotalDamage { get; }

    /// <summary>Whether the copy that this hero succeeds is at its top level, or gone.</summary>
    bool IsPrevRotationMaxed(HeroInfo heroInfo);

    bool CanRemovePrevRotHero(HeroInfo from);

    /// <summary>The key of the copy that this hero succeeds, even when that copy is gone.</summary>
    bool TryGetPrevRotationHero(HeroInfo from, out int prev);
}

public interface IHeroesInternal : IHeroes
{
    void UpgradeHero(HeroInfo info, int amount);
    void Prestige();
    bool TryUnlockNextHero();
    void RemovePrevRotHero(HeroInfo from);
}
