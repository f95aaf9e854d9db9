namespace Gloamtide.UI;

/// <summary>A bag of items as a row of cards. It keeps the ids that it was initialised with.</summary>
public sealed class RewardList : Component
{
    [Inject]
    private readonly LibItems _items = null!;

    private readonly Dictionary<int, RewardItemView> _rewardViewList = [];

    public IReadOnlyDictionary<int, RewardItemView> Cards => _rewardViewList;

    public static Node Build(out RewardList list) =>
        Kit.Grid(250, 256, gap: 20).Named("Rewards").Attach(new RewardList(), out list);

    /// <summary>Makes the cards. A picture loads at once, so the task has always ended.</summary>
    public Task Init(IEnumerable<Item> rewards)
    {
        foreach (var reward in rewards)
        {
            var icon = _items[reward.Id].Icon;
            var node = RewardItemView.Build(out var card);
            _rewardViewList.Add(reward.Id, card);
            Node.Add(node);
            card.Init(reward, icon);
        }
        return Task.CompletedTask;
    }

    /// <summary>Shows these amounts, and zero on every other card.</summary>
    public void UpdateAllAmount(IEnumerable<Item> items)
    {
        var unpaid = _rewardViewList.Keys.ToHashSet();
        foreach (var item in items)
        {
            UpdateAmount(item);
            unpaid.Remove(item.Id);
        }
        foreach (var id in unpaid)
            _rewardViewList[id].UpdateAmount(Digit.Zero);
    }

    public void UpdateAmount(Item item) => _rewardViewList[item.Id].UpdateAmount(item.Count);
}
