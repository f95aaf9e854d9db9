/*
 * Groups the saved uses into one BoostInfo per boost at start-up, and creates an empty one when a
 * boost without uses is first asked for.
 */
namespace Gloamtide.Model;

public sealed class BoostModel(BoostStorage boostStorage, LibBoosts libBoosts) : ModelBase, IBoostInternal
{
    private readonly Dictionary<int, BoostInfo> _infos = [];

    public IReadOnlyDictionary<int, BoostInfo> Infos => _infos;

    public int Level(int boostId) => _infos.GetValueOrDefault(boostId)?.Level ?? 0;

    public BoostInfo GetBoostInfo(int boostId) =>
        _infos.GetValueOrDefault(boostId) ?? (_infos[boostId] = new BoostInfo(libBoosts[boostId], []));

    public void IncreaseLevel(int boostId) => GetBoostInfo(boostId).IncreaseLevel(boostStorage);

    public void DecreaseLevel(int boostId)
    {
        if (Level(boostId) == 0)
            throw new InvalidOperationException("Boost wasn't activated!");
        // The info stays in _infos even at level 0, so a caller may do this while enumerating
        // Infos.
        _infos[boostId].DecreaseLevel(boostStorage);
    }

    protected override void OnInitialize()
    {
        // GroupBy keeps the storage's order and BoostInfo treats its first use as the oldest, so
        // rows must come oldest first.
        var rows = boostStorage.Each.Select(id => boostStorage.Get(id));
        foreach (var uses in rows.GroupBy(use => use.Read(row => row.Boost)))
            _infos[uses.Key] = new BoostInfo(libBoosts[uses.Key], uses);
    }
}
