namespace Gloamtide.Model;

/// <summary>Adds or removes all the bonuses of one owner, in order.</summary>
public static class AffixBatches
{
    public static void AddAll(this IAffixesInternal affixes, IEnumerable<AffixModification>? modifications)
    {
        foreach (var modification in modifications ?? [])
            affixes.Add(modification);
    }

    public static void RemoveAll(this IAffixesInternal affixes, IEnumerable<AffixModification>? modifications)
    {
        foreach (var modification in modifications ?? [])
            affixes.Remove(modification);
    }
}
