/*
 * Holds the wallet's credited and pending amounts in one row per item, and the record of rewards
 * received. Adding and consuming both end in ApplyDelta, which changes the row and then notifies
 * subscribers. Pending amounts move separately and notify nobody, because observers follow
 * credited amounts only. Consuming does not check the price, so callers ask CanConsume first.
 */
using R3;

namespace Gloamtide.Model;

public sealed class Payable(ItemStorage rows, RewardStorage rewards, LibItems libItems)
    : ModelBase,
        IPayableInternal,
        IRewardInternal
{
    // Sums of big numbers are inexact: 100 - 60 shows as 40, and must then pay a price of 40.
    private static readonly Digit PriceTolerance = 1 - 1e-9;

    /// <summary>
    /// Filled on first request, so items nobody watches cost nothing to publish.
    /// </summary>
    private readonly Dictionary<int, ReactiveProperty<Digit>> _observables = [];

    public bool CanConsume(Items items) => items.All(CanConsume);

    /// <summary>
    /// For a price of 40 the wallet needs at least 39.99999996. The row check comes first, so an
    /// item without a row fails even when the price is zero.
    /// </summary>
    public bool CanConsume(Item item) => rows.Has(item.Id) && Count(item.Id) >= item.Count * PriceTolerance;

    public Digit Count(int itemId) => rows.TryGet(itemId, out var row) ? row.Read(r => r.Value) : Digit.Zero;

    public Observable<Digit> GetItemObservable(int id)
    {
        // With no equality comparer, each publish reaches subscribers even if the amount is
        // unchanged, as when a huge balance absorbs a tiny credit.
        if (!_observables.TryGetValue(id, out var observable))
            _observables[id] = observable = new ReactiveProperty<Digit>(Count(id), equalityComparer: null);
        return observable;
    }

    public void Add(Items items)
    {
        foreach (var item in items)
            Add(item);
    }

    public void Add(Item item)
    {
        if (item.Count > Digit.Zero)
            ApplyDelta(item);
    }

    public void Consume(Items items)
    {
        foreach (var item in items)
            Consume(item);
    }

    public void Consume(Item item)
    {
        if (item.Count > Digit.Zero)
            ApplyDelta(item.WithCount(-item.Count));
    }

    public void ApplyDelta(Items items)
    {
        foreach (var item in items)
            ApplyDelta(item);
    }

    public void ApplyDelta(Item item)
    {
        // Leaving early on zero avoids creating a row, which would make CanConsume treat the item
        // as held.
        if (item.Count == Digit.Zero)
            return;

        var row = Writable(item.Id);
        // Spending 50 from a balance of 30 leaves 0, not -20.
        row.Value = Digit.Max(row.Value + item.Count, Digit.Zero);
        Publish(item.Id);
    }

    public void AddPending(Items items)
    {
        foreach (var item in items)
        {
            if (item.Count == Digit.Zero)
                continue;

            var row = Writable(item.Id);
            row.PendingValue = Digit.Max(row.PendingValue + item.Count, Digit.Zero);
        }
    }

    /// <summary>
    /// Asked for 100 with 70 pending, it takes 70 and leaves 0. Nothing is credited here, so the
    /// caller must add the returned items or they are lost.
    /// </summary>
    public Items ConsumePending(Items items)
    {
        var taken = new Items();
        foreach (var item in items)
        {
            var pending = Pending(item.Id);
            var amount = Digit.Min(pending, item.Count);
            if (amount <= Digit.Zero)
                continue;

            Writable(item.Id).PendingValue = Digit.Max(pending - amount, Digit.Zero);
            taken.Add(item.WithCount(amount));
        }
        return taken;
    }

    public Items ConsumeAllPendings() => ConsumePending(new Items(rows.Each.Select(id => new Item(id, Pending(id)))));

    public Items Prestige()
    {
        var removed = new Items(
            rows.Each.Where(id => libItems[id].Type == ItemType.Session).Select(id => new Item(id, Count(id)))
        );
        foreach (var item in removed)
        {
            // Deleting the row drops its pending amount too. Publishing comes afterwards so that
            // subscribers read the count without the row.
            rows.Delete(item.Id);
            Publish(item.Id);
        }
        return removed;
    }

    public bool Consumed(uint id) => rewards.Has((int)id);

    void IRewardInternal.Consume(uint id)
    {
        if (Consumed(id))
            throw new InvalidOperationException($"Can't double consume reward {id}");
        Grant(id);
    }

    /// <summary>
    /// The row's existence is the whole record, so granting again changes nothing.
    /// </summary>
    public void Grant(uint id) => rewards.GetOrCreate((int)id);

    public Digit Pending(int itemId) => rows.TryGet(itemId, out var row) ? row.Read(r => r.PendingValue) : Digit.Zero;

    private ItemRecord Writable(int id) => rows.GetOrCreate(id).RW;

    private void Publish(int id) => _observables.GetValueOrDefault(id)?.OnNext(Count(id));
}
