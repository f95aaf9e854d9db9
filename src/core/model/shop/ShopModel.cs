/*
 * Keeps one PackInfo per library pack, found by store id or library id, and a saved table of
 * purchases. OnInitialize must run first: it builds both indexes and loads the stored purchase
 * times into the packs. Each lookup passes through RefreshDailyCounts, which recounts the daily
 * purchases once the game day has changed.
 */
namespace Gloamtide.Model;

public sealed class ShopModel(
    LibPacks packs,
    PurchaseStorage purchases,
    PackStorage offers,
    LibConsts consts,
    ITrustedUtcClock clock
) : ModelBase, IShopInternal
{
    private readonly Dictionary<string, PackInfo> _byPlatformId = [];
    private readonly Dictionary<int, PackInfo> _byLibId = [];
    private readonly GameDays _days = new(consts.DailyBonusConfig.ResetHourUtc);
    /// <summary>
    /// The game day that the daily counts belong to; null forces a recount at the next lookup.
    /// </summary>
    private long? _countedDay;

    public IReadOnlyDictionary<string, PackInfo> Infos
    {
        get
        {
            RefreshDailyCounts();
            return _byPlatformId;
        }
    }

    public PackInfo GetInfo(string platformPackId)
    {
        ArgumentNullException.ThrowIfNull(platformPackId);
        return Infos.GetValueOrDefault(platformPackId)
            ?? throw new KeyNotFoundException($"Shop pack not found by platform id: '{platformPackId}'");
    }

    public PackInfo GetInfoByLibId(int libPackId)
    {
        RefreshDailyCounts();
        return _byLibId.GetValueOrDefault(libPackId)
            ?? throw new KeyNotFoundException($"Shop pack not found by lib id: {libPackId}");
    }

    public bool WasPurchased(string transactionId) =>
        purchases.Each.Any(id => purchases.Get(id).Read(r => r.Transaction) == transactionId);

    public void AddPurchase(string platformPackId, string? receipt, string? transaction)
    {
        // Looked up before the row is made: an unknown id throws with nothing recorded, and the
        // daily count is brought to today before Purchase adds one to it.
        var pack = GetInfo(platformPackId);
        var record = purchases.New().RW;
        record.PackId = pack.Lib.Id;
        record.Ts = (int)clock.UtcUnixNow;
        record.Receipt = receipt;
        record.Transaction = transaction;
        pack.Purchase(record.Ts);
    }

    public void Activate(string platformPackId, int activationTime) => GetInfo(platformPackId).Activate(activationTime);

    protected override void OnInitialize()
    {
        foreach (var pack in packs.Values)
            _byPlatformId[pack.PlatformRelatedId] = _byLibId[pack.Id] = new PackInfo(pack, offers);

        // Purchases of packs that are no longer sold stay in the table, so that their orders are still known.
        foreach (var id in purchases.Each)
        {
            var (packId, time) = purchases.Get(id).Read(r => (r.PackId, r.Ts));
            _byLibId.GetValueOrDefault(packId)?.LoadPurchase(time);
        }
        // Loading a time does not touch the daily count, so the next lookup has to count even
        // within the same day.
        _countedDay = null;
    }

    private void RefreshDailyCounts()
    {
        var today = _days.DayOf(clock.UtcUnixNow);
        if (today == _countedDay)
            return;

        // When the day goes from 100 to 101, purchases of day 100 drop out and only those of 101
        // count.
        _countedDay = today;
        foreach (var pack in _byLibId.Values)
            pack.CountPurchasesOf(today, _days);
    }
}
