namespace Gloamtide.Tools;

/// <summary>
/// Brings rewards into the wallet: coins once they have flown, and, for a player who catches fairies, the gifts of
/// those that ask for no advertisement.
/// </summary>
internal sealed class Income(SimulatedGame game, bool catchesFairies)
{
    private readonly Queue<(double LandsAt, Items Reward)> _flying = [];
    private readonly FairyConfig _fairies = game.Consts.FairyConfig;
    private double _nextFairyAt = game.Consts.FairyConfig.MinInterval;

    public Digit GoldEarned { get; private set; }

    /// <summary>Whether coins are in the air: their flight is a visual action, and no hint begins while one plays.</summary>
    public bool IsFlying => _flying.Count > 0;

    public void Drop(Items reward)
    {
        var coins = game.Consts.RewardVisualConfig;
        _flying.Enqueue((game.Now + coins.MaxCoinLifeTime + coins.CoinFlyTime + coins.PendingFlushPeriod, reward));
        GoldEarned += reward.GetAmount(game.Consts.SoftId);
    }

    public void Collect()
    {
        Land(game.Now);
        if (catchesFairies && game.Now >= _nextFairyAt)
            CatchFairy();
    }

    public void LandAll() => Land(double.PositiveInfinity);

    private void Land(double until)
    {
        while (_flying.TryPeek(out var coins) && coins.LandsAt <= until)
            game.Run(new CompletePendingRewardTransaction { Items = _flying.Dequeue().Reward });
    }

    private void CatchFairy()
    {
        _nextFairyAt =
            game.Now
            + (double)
                game.Affixes.Modify(Rng.Range(_fairies.MinInterval, _fairies.MaxInterval), AffixType.FairyCooldown);
        var fairy = game.Get<LibFairies>().Where(fairy => fairy.Reqs.All()).WeightedRandom();
        if (fairy.Type is LibFairy.InteractionType.ADPopup or LibFairy.InteractionType.RefillMana)
            return;

        var gift = new Items(fairy.Reward.Get(game.Formulas).Select(WithBonuses));
        game.Run(new AddPendingItemTransaction { Items = gift });
        Drop(gift);
    }

    private Item WithBonuses(Item item)
    {
        var amount = game.Affixes.Modify(item.Count, AffixType.FairyDrop);
        if (item.Id == game.Consts.SoftId)
            amount = game.Affixes.Modify(amount, [AffixType.AllGold, AffixType.FairyGold]);
        return item.WithCount(
            item.Id == game.Consts.RelicId ? game.Affixes.Modify(amount, AffixType.PrestigeRelics) : amount
        );
    }
}
