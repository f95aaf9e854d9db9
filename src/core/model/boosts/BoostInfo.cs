using R3;

namespace Gloamtide.Model;

/// <summary>One boost and its running uses, which end one at a time, oldest first.</summary>
public sealed class BoostInfo
{
    private readonly List<Wrapper<BoostRecord>> _wrappers;
    private readonly Subject<int> _levelChanged = new();

    internal BoostInfo(LibBoost lib, IEnumerable<Wrapper<BoostRecord>> uses) => (Lib, _wrappers) = (lib, [.. uses]);

    public LibBoost Lib { get; }
    public int Id => Lib.Id;
    public int Level => _wrappers.Count;
    public Observable<int> LevelChanged => _levelChanged;

    /// <summary>The Unix second at which the oldest use ends. Only from level 1.</summary>
    public int GetNearestExpireDate() => EndOf(_wrappers[0]);

    /// <summary>The Unix second at which the newest use ends. Only from level 1.</summary>
    public int GetLatestExpireDate() => EndOf(_wrappers[^1]);

    internal void IncreaseLevel(BoostStorage storage)
    {
        var use = storage.New();
        var row = use.RW;
        (row.Boost, row.Ts) = (Id, (int)TimeUtils.UnixNow);
        _wrappers.Add(use);
        _levelChanged.OnNext(Level);
    }

    internal void DecreaseLevel(BoostStorage storage)
    {
        storage.Delete(_wrappers[0].Id);
        _wrappers.RemoveAt(0);
        _levelChanged.OnNext(Level);
    }

    private int EndOf(Wrapper<BoostRecord> use) => use.Read(row => row.Ts) + Lib.Duration;
}
