using R3;

namespace Gloamtide.Tests;

public sealed class WalletTests : IDisposable
{
    private readonly TestSave _save = new();

    private int Soft => _save.Consts.SoftId;

    public void Dispose() => _save.Dispose();

    [Fact]
    public void What_the_wallet_shows_it_can_pay()
    {
        _save.GiveGold(100);
        _save.Run(new ConsumeItemTransaction { Item = new(Soft, 60) });

        Assert.False(_save.TryRun(new ConsumeItemTransaction { Item = new(Soft, 40.001), ValidationRequired = true }));
        Assert.False(_save.TryRun(new ConsumeItemsTransaction { Items = new(Soft, 41), ValidationRequired = true }));
        _save.Run(new ConsumeItemsTransaction { Items = new(Soft, 40), ValidationRequired = true });
        Assert.Equal(0, _save.Gold);

        // Long sums drift further than a comparison forgives; a wallet that shows the price still pays it.
        _save.GiveGold(40 * (1 - 1e-10));
        _save.Run(new ConsumeItemsTransaction { Items = new(Soft, 40), ValidationRequired = true });
        _save.GiveGold(40 * (1 - 1e-8));
        Assert.False(_save.TryRun(new ConsumeItemTransaction { Item = new(Soft, 40), ValidationRequired = true }));
    }

    [Fact]
    public void A_counter_hears_of_every_real_change_and_never_of_a_debt()
    {
        _save.GiveGold(3);
        var shown = new List<Digit>();
        using var counter = _save.Wallet.GetItemObservable(Soft).Subscribe(shown.Add);

        _save.GiveGold(-1);
        _save.Run(new ConsumeItemTransaction { Item = new(Soft, -1) });
        _save.Run(new AddPendingItemTransaction { Items = new(Soft, 5) });
        _save.Run(new ConsumeItemTransaction { Item = new(Soft, 10) });
        _save.GiveGold(7);
        _save.Prestige();

        Assert.Equal<Digit>([3, 0, 7, 0], shown);
    }

    [Fact]
    public void Coins_credit_what_is_pending_and_no_more()
    {
        _save.Run(
            new AddItemTransaction { Items = [new Item(Soft, 30), new Item(_save.Consts.HardId, 0)], WithEffect = true }
        );
        var burst = Assert.Single(_save.TakeVisuals<BurstCoinsVisualData>());
        Assert.Equal((Soft, 30, 0), (burst.EffectData.Id, burst.EffectData.Value, _save.Gold));

        _save.Run(new CompletePendingRewardTransaction { Items = new(Soft, 10) });
        var rest = _save.Run(new CompletePendingRewardTransaction { Items = new(Soft, 50) });

        DigitAssert.Close(20, rest.ConsumedItems.GetAmount(Soft));
        DigitAssert.Close(30, _save.Gold);
        DigitAssert.Close(30, _save.Session.MaxCurrency);
        Assert.Equal(0, _save.Wallet.Pending(Soft));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 10)]
    public void Only_a_unique_reward_is_refused_the_second_time(bool unique, int expectedGold)
    {
        var json =
            $"{{ id: 900, unique: {(unique ? "true" : "false")}, reward_items: [{{ item: {Soft}, formula: '5', granted: true }}] }}";
        _save.Restart(overrides: ("Rewards[1]", json));
        _save.Run(new ApplyRewardTransaction { Reward = _save.Get<LibRewards>()[900] });

        _save.Restart();

        Assert.Equal(!unique, _save.TryRun(new ApplyRewardTransaction { Reward = _save.Get<LibRewards>()[900] }));
        Assert.Equal(expectedGold, _save.Gold);
    }

    [Fact]
    public void A_forge_draw_counts_whole_hammers_and_pays_the_full_price()
    {
        var hammers = _save.Consts.ForgeId;
        _save.Give(hammers, 10);
        var before = _save.Wallet.Count(hammers);

        _save.Run(new BuyItemTransaction { Cost = new(hammers, 2.7) });

        Assert.Equal(2, _save.Session.UsedHammers);
        DigitAssert.Close(before - 2.7, _save.Wallet.Count(hammers));
    }
}
