using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Model;

/// <summary>What a hero gains at one of the perk levels: an affix of its own, or more damage for all heroes.</summary>
public sealed class PerkInfo(Reqs reqs, IExpressionExecutor executor)
{
    /// <summary>Null for a damage perk.</summary>
    public LibPerk? Perk { get; init; }

    public required LibHero Hero { get; init; }

    /// <summary>The locale key of its name.</summary>
    public required string Label { get; init; }

    public required string Icon { get; init; }

    /// <summary>What is still needed; empty once the perk is unlocked.</summary>
    public Reqs Reqs { get; private set; } = reqs.All() ? Reqs.Empty : reqs;

    /// <summary>True once: the first time it is asked after the level was reached.</summary>
    public bool TryUnlock()
    {
        if (Reqs.IsEmpty || !Reqs.All())
            return false;

        Reqs = Reqs.Empty;
        return true;
    }

    public bool TryGetAffix([NotNullWhen(true)] out LibPerkAffix? affix)
    {
        affix = Perk?.Affixes.Single();
        return affix is not null;
    }

    public bool TryGetAffix(int rotation, [NotNullWhen(true)] out LibPerkAffix? affix, out Digit value)
    {
        value = TryGetAffix(out affix) ? affix.GetValue(rotation, executor) : Digit.Zero;
        return affix is not null;
    }

    /// <summary>A hero's own perks fill, in order, the perk levels that are not taken by a damage perk.</summary>
    internal static Dictionary<int, PerkInfo> Of(HeroInfo hero, LibConsts consts, IExpressionExecutor executor)
    {
        var perks = new Dictionary<int, PerkInfo>();
        var ownPerks = 0;
        foreach (var level in consts.PerkLevels)
        {
            var reqs = Reqs.Create(
                new HeroLevelRequirement
                {
                    Hero = hero.Id,
                    Level = level,
                    Op = Operator.GoE,
                }
            );
            if (consts.PerkLevelsDamage.ContainsKey(level))
            {
                perks[level] = new PerkInfo(reqs, executor)
                {
                    Hero = hero.LibHero,
                    Label = $"label_hero_damage_perk_{level}",
                    Icon = $"icon_hero_damage_perk_{level}",
                };
            }
            else if (ownPerks < hero.LibHero.Perks.Count)
            {
                var number = ++ownPerks;
                perks[level] = new PerkInfo(reqs, executor)
                {
                    Hero = hero.LibHero,
                    Perk = hero.LibHero.Perks[number - 1],
                    Label = $"label_hero_{hero.HeroId}_perk_{number}",
                    Icon = $"perk_hero_{hero.HeroId}_{number}",
                };
            }
        }
        return perks;
    }
}
