namespace Gloamtide.Model;

/// <summary>
/// Keeps the affix model in step with the owned artifacts. Two affix types amplify the others, so what an artifact
/// is worth changes over time: each contribution is remembered as it was added, and exactly that is taken back.
/// </summary>
internal sealed class ArtifactContributions(IAffixesInternal affixes)
{
    private readonly Dictionary<(int Artifact, bool Amplifiers), AffixModification[]> _applied = [];

    public static bool IsAmplifier(AffixType type) =>
        type is AffixType.ArtifactPrimaryEffects or AffixType.AllArtifactDamage;

    public void RefreshAmplifiers(ArtifactInfo artifact) => Refresh(artifact, amplifiers: true);

    /// <summary>Leaves the amplifiers alone, so that it can answer a change of theirs without causing another.</summary>
    public void RefreshAmplified(ArtifactInfo artifact) => Refresh(artifact, amplifiers: false);

    /// <summary>Takes back everything but the damage.</summary>
    public void RemoveNonAllDamage()
    {
        foreach (var (key, applied) in _applied.ToList())
        {
            var isDamage = applied.ToLookup(modification => modification.Type == AffixType.AllDamage);
            affixes.RemoveAll(isDamage[false]);
            _applied[key] = [.. isDamage[true]];
        }
    }

    private void Refresh(ArtifactInfo artifact, bool amplifiers)
    {
        if (_applied.Remove((artifact.Id, amplifiers), out var stale))
            affixes.RemoveAll(stale);
        if (artifact.Level <= 0)
            return;

        AffixModification[] fresh =
        [
            .. ContributingAffixes(artifact)
                .Where(affix => IsAmplifier(affix.Type) == amplifiers)
                .Select(affix => new AffixModification(
                    affix,
                    artifact.GetStoredAffixValue(affix, artifact.Level),
                    AffixScope.Permanent
                )),
        ];
        affixes.AddAll(fresh);
        _applied[(artifact.Id, amplifiers)] = fresh;
    }

    // Of several damage affixes on one artifact only the first counts.
    private static IEnumerable<LibArtifactAffix> ContributingAffixes(ArtifactInfo artifact)
    {
        artifact.TryGetAffix(AffixType.AllDamage, out var damage);
        return artifact.Lib.Affixes.Where(affix => affix.Type != AffixType.AllDamage || affix == damage);
    }
}
