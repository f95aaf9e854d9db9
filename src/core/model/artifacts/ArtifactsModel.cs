/*
 * Holds the owned artifacts and keeps their bonuses in the affix model. Start-up rebuilds _owned
 * from the saved rows and then applies the contributions again, amplifiers before the values they
 * scale. A purchase calls GetNextArtifact, which adds an artifact that has no effect yet, and then
 * Upgrade, which raises its level and refreshes what depends on it.
 */
using R3;

namespace Gloamtide.Model;

public sealed class ArtifactsModel(
    ArtifactsStorage storage,
    LibArtifacts libArtifacts,
    LibConsts consts,
    IAffixesInternal affixes,
    IExpressionExecutor executor,
    IAnalytics analytics
) : ModelBase, IArtifactsInternal
{
    private readonly Dictionary<int, ArtifactInfo> _owned = [];
    private readonly ArtifactContributions _contributions = new(affixes);
    private IDisposable? _amplifierChanges;

    public IReadOnlyDictionary<int, ArtifactInfo> Each => _owned;

    public Item GetNextArtifactCost() => consts.NewArtifactCost.Execute(_owned.Count, executor);

    public Digit GetNextArtifactCostInRelics() =>
        _owned.Count == 0 ? Digit.One : consts.NewArtifactCost.GetRelicsCount(_owned.Count, executor);

    public ArtifactInfo? GetNextArtifact()
    {
        // Draws from the lowest group that still has an unowned artifact, so group 2 stays closed
        // until group 1 is complete.
        var lowestGroup = libArtifacts
            .Where(lib => !_owned.ContainsKey(lib.Id))
            .GroupBy(lib => lib.Group)
            .MinBy(group => group.Key);
        if (lowestGroup?.OrderBy(lib => lib.Id).Random() is not { } chosen)
            return null;

        var record = storage.New();
        record.RW.Artifact = chosen.Id;
        return Own(chosen, record);
    }

    public void Upgrade(ArtifactInfo artifactInfo, int levels)
    {
        // The level comes first because the refreshes below read it. A new amplifier value changes
        // what the other artifacts are worth too, so they are redone here at once, not some frames
        // later through the subscription.
        artifactInfo.Upgrade(levels);

        _contributions.RefreshAmplifiers(artifactInfo);
        if (artifactInfo.Lib.Affixes.Any(affix => ArtifactContributions.IsAmplifier(affix.Type)))
            ReapplyArtifactAffixes();
        else
            _contributions.RefreshAmplified(artifactInfo);

        if (artifactInfo.IsMaxLevel)
            analytics.FireEvent("artifact_max_level", ("artifact", artifactInfo.Id));
        else
            analytics.FireEvent("artifact_upgrade", ("artifact", artifactInfo.Id), ("level", artifactInfo.Level));
    }

    public void ReapplyArtifactAffixes()
    {
        foreach (var artifact in _owned.Values)
            _contributions.RefreshAmplified(artifact);
    }

    public void RemoveAppliedNonAllDamage() => _contributions.RemoveNonAllDamage();

    protected override void OnInitialize()
    {
        foreach (var id in storage.Each)
        {
            // An artifact that the game data has dropped keeps its row, in case it comes back.
            var record = storage.Get(id, withWritePermissions: true);
            if (libArtifacts.TryGet(record.Read(row => row.Artifact), out var lib))
                _contributions.RefreshAmplifiers(Own(lib, record));
        }
        // Waits until the loop has added every amplifier; inside it, early artifacts would be
        // valued without the amplifiers of later ones.
        ReapplyArtifactAffixes();

        // Answers amplifier changes made outside Upgrade as well; each reported type causes one
        // pass over the whole collection.
        _amplifierChanges = affixes
            .ObserveAffixChanges()
            .Where(ArtifactContributions.IsAmplifier)
            .Subscribe(_ => ReapplyArtifactAffixes());
    }

    protected override void OnDispose() => _amplifierChanges?.Dispose();

    private ArtifactInfo Own(LibArtifact lib, Wrapper<ArtifactRecord> record) =>
        _owned[lib.Id] = new ArtifactInfo(lib, record, consts, affixes, executor);
}
