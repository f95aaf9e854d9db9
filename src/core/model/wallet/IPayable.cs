using R3;

namespace Gloamtide.Model;

/// <summary>The wallet. Only credited amounts count here; coins still in the air are pending and cannot be spent.</summary>
public interface IPayable
{
    bool CanConsume(Items items);

    /// <summary>False for an item that was never held, even at a price of zero.</summary>
    bool CanConsume(Item item);

    Digit Count(int itemId);

    /// <summary>What has been earned but is still on its way to the counter.</summary>
    Digit Pending(int itemId);

    /// <summary>The credited amount: at once on subscribing, then after every credit and payment.</summary>
    Observable<Digit> GetItemObservable(int id);
}

public interface IPayableInternal : IPayable
{
    void Consume(Items items);

    /// <summary>Spends the amount. Overspending stops at zero.</summary>
    void Consume(Item item);

    void Add(Items items);
    void Add(Item item);
    void AddPending(Items items);

    /// <summary>Takes up to these amounts out of pending and returns what it took, for the caller to credit.</summary>
    Items ConsumePending(Items items);

    Items ConsumeAllPendings();
    void ApplyDelta(Items items);

    /// <summary>Credits a positive amount and spends a negative one.</summary>
    void ApplyDelta(Item item);

    /// <summary>Removes the items that last for one run, and returns them.</summary>
    Items Prestige();
}
