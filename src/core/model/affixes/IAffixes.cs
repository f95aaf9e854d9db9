using R3;

namespace Gloamtide.Model;

/// <summary>Applies the player's bonuses to a base value. Every stat of the game passes through here.</summary>
public interface IAffixes
{
    Digit Modify(in Digit val, in AffixType type);

    /// <summary>Applies the types one after another, each to the result of the one before.</summary>
    Digit Modify(in Digit val, ReadOnlySpan<AffixType> affixes);

    Digit ModifyWithout(in Digit val, in AffixType excludedType, in AffixType type);
    Digit ModifyWithout(in Digit val, in AffixType excludedType, ReadOnlySpan<AffixType> affixes);

    /// <summary>The types whose bonuses changed: each once, some frames after a burst of changes began.</summary>
    Observable<AffixType> ObserveAffixChanges();
}

public interface IAffixesInternal : IAffixes
{
    /// <summary>Rises with every change, so that a cached figure can tell whether it is stale.</summary>
    int Version { get; }

    IAffixMutable Add(AffixModification modification);

    /// <summary>Undoes an <see cref="Add"/>. Nothing checks that the modification was ever added.</summary>
    IAffixMutable Remove(AffixModification modification);

    void Prestige();
}
