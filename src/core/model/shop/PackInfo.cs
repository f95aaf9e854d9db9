namespace Gloamtide.Model;

/// <summary>One pack of the shop: how often it was bought, and where its offer stands. Times are Unix seconds.</summary>
public sealed class PackInfo(LibPack lib, PackStorage rows)
{
    private readonly List<int> _purchaseTimes = [];

    public LibPack Lib => lib;
    public int PurchaseAmount => _purchaseTimes.Count;
    public int PurchaseLastTime => _purchaseTimes.LastOrDefault();

    /// <summary>Purchases of the day on which the shop was last asked for its packs.</summary>
    public int DailyPurchaseAmount { get; private set; }

    /// <summary>0 also for a pack without a daily limit.</summary>
    public int RemainingDailyPurchases => lib.DailyPurchaseLimit > 0 ? lib.DailyPurchaseLimit - DailyPurchaseAmount : 0;

    public bool CanPurchaseToday => lib.DailyPurchaseLimit <= 0 || RemainingDailyPurchases > 0;
    public bool HasRecord => rows.Has(lib.Id);

    /// <summary>When the offer ends or ended; before its first opening, when its start delay began.</summary>
    public int DeactivateTime => Row?.Read(r => r.DeactivateTs) ?? 0;

    public bool IsNew => Row?.Read(r => r.IsNew) ?? PurchaseAmount == 0;

    /// <summary>How often the offer has opened.</summary>
    public int Impressions => Row?.Read(r => r.Impressions) ?? 0;

    private Wrapper<PackRecord>? Row => rows.TryGet(lib.Id, out var row, withWritePermissions: true) ? row : null;

    internal void LoadPurchase(int time) => _purchaseTimes.Add(time);

    internal void CountPurchasesOf(long day, GameDays days) =>
        DailyPurchaseAmount = _purchaseTimes.Count(time => days.DayOf(time) == day);

    internal void Purchase(int now)
    {
        _purchaseTimes.Add(now);
        DailyPurchaseAmount++;
        Row?.RW.IsNew = false;
        if (lib.Cooldown != 0)
            SetDeactivateTime(now);
    }

    internal void Activate(int time)
    {
        if (Impressions == 0 && lib.StartDelay > 0 && DeactivateTime == 0)
            SetDeactivateTime(time);
        else
            SetDeactivateTime(time + lib.Duration).Impressions++;
    }

    private PackRecord SetDeactivateTime(int time)
    {
        var isNew = !HasRecord;
        var record = rows.GetOrCreate(lib.Id).RW;
        record.IsNew = isNew;
        record.DeactivateTs = time;
        return record;
    }
}
