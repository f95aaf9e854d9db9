namespace Gloamtide.Tests;

public sealed class ItemsTests : RecordBench
{
    [Fact]
    public void A_bag_sums_by_id_in_order_of_arrival_and_may_go_below_zero()
    {
        var bag = new Items();
        foreach (var id in (int[])[3, 1, 3, 4, 5, 6])
            bag.Add(new Item(id, 2));
        bag.Subtract(new Item(9, 3));

        Assert.Equal("[3: 4, 1: 2, 4: 2, 5: 2, 6: 2, 9: -3]", bag.ToString());
        Assert.Equal((Digit.Zero, false), (bag.GetAmount(7), bag.Has(7)));
        Assert.Equal([4, 2, 2, 2, 2, -3], bag.Each.Values.Select(count => count.ToInt()));
        Assert.Throws<ArgumentException>(() => new Items(new[] { new Item(1, 2), new Item(1, 3) }));
    }

    [Fact]
    public void Arithmetic_on_bags_leaves_the_operands_alone()
    {
        var (gold, gems) = (new Items(1, 5), new Items(2, 7));

        Assert.Equal("[1: 10, 2: 21]", ((gold + gems) * 3 - gold).ToString());
        Assert.Equal(("[1: 5]", "[2: 7]"), (gold.ToString(), gems.ToString()));
    }

    [Fact]
    public void A_reward_pays_its_granted_lines_and_draws_the_rest_by_weight()
    {
        var reward = Read<LibReward>(
            """
            { Min: 2, Max: 2, reward_items: [
              { Item: 1, Formula: 'daily_purchases * 10', Granted: true },
              { item: 2, formula: '', min: 4, max: 6, granted: true },
              { item: 3, min: 1, max: 1, weight: 0 },
              { item: 4, min: 1, max: 1, weight: 1 },
              { item: 5, min: 1, max: 1, weight: 3 } ] }
            """
        );

        var bags = Enumerable
            .Range(0, 1000)
            .Select(_ => reward.Get(Executor, new LocalVariableProvider("daily_purchases", 3)))
            .ToList();

        Assert.All(bags, bag =>
            Assert.Equal(
                (30, false, 2),
                (bag.GetAmount(1).ToInt(), bag.Has(3), (bag.GetAmount(4) + bag.GetAmount(5)).ToInt())
            )
        );
        Assert.Equal([4, 5, 6], bags.Select(bag => bag.GetAmount(2).ToInt()).Distinct().Order());
        Assert.InRange(bags.Sum(bag => bag.GetAmount(5).ToInt()), 1400, 1600);
    }

    [Fact]
    public void The_first_artifact_costs_one_relic_and_later_ones_a_whole_number()
    {
        var cost = Read<LibConsts>(
            "{relic_id: 3, new_artifact_cost: {Formula: 'b * q ^ n', B: 2, Q: 1.5}}"
        ).NewArtifactCost;

        Assert.Equal(["3: 1", "3: 10"], [cost.Execute(0, Executor).ToString(), cost.Execute(3, Executor).ToString()]);
    }
}
