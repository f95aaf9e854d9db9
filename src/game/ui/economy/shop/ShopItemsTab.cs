namespace Gloamtide.UI;

/// <summary>One page of the shop. It is held at its top from <see cref="Init"/> until <see cref="ResetScroll"/>.</summary>
public sealed class ShopItemsTab(
    Toggle tabButton,
    ScrollView scroll,
    Node topParent,
    Node itemsParent,
    Func<Node> itemTemplate,
    IReadOnlyList<PackType> types
) : Component
{
    private readonly List<ShopItemBaseView> _items = [];

    public IReadOnlyList<PackType> Types => types;

    public Toggle TabButton => tabButton;

    /// <param name="list">The column or grid that the cards go into.</param>
    public static Node Build(
        out ShopItemsTab tab,
        Toggle button,
        Node list,
        Func<Node> itemTemplate,
        params PackType[] types
    ) =>
        Kit.Scroll(out var scroll, Kit.Column(gap: 16).Padding(16, 8).With(Kit.Column().Hidden().As(out var top), list))
            .Named($"{types[0]}Page")
            .Stretch()
            .Attach(new ShopItemsTab(button, scroll, top, list, itemTemplate, types), out tab);

    public void Init()
    {
        tabButton.Changed += SetActive;
        scroll.Scrolled += OnScrollValueChanged;
    }

    /// <summary>Makes a hidden card. Only a pack's first card counts as one of this page's.</summary>
    public ShopItemBaseView SpawnItem(PackInfo pack)
    {
        var card = itemsParent.Add(itemTemplate()).Require<ShopItemBaseView>();
        card.Init(pack);
        if (!_items.Exists(item => item.Id == card.Id))
            _items.Add(card);
        return card;
    }

    /// <summary>Of the cards that show, the one made first.</summary>
    public ShopItemBaseView? GetFirstActiveByOrder()
    {
        _items.RemoveAll(card => card.IsDestroyed);
        return _items.Find(card => card.Node.Active);
    }

    public void AddTopItem(Node item) => topParent.Add(item).Active = true;

    public void AddFirstScrollableItem(Node item)
    {
        itemsParent.Add(item).SendToBack();
        item.Active = true;
    }

    public void SetTopItemActive(bool isActive) => topParent.Active = isActive;

    public void SetActive(bool isActive)
    {
        Node.Opacity = isActive ? 1 : 0;
        Node.BlocksInput = Node.Interactable = isActive;
    }

    public void Activate()
    {
        tabButton.SetSilently(true);
        SetActive(true);
    }

    public void EnableTab() => tabButton.Node.Active = true;

    public void DisableTab()
    {
        tabButton.Node.Active = false;
        SetActive(false);
    }

    public void ResetScroll()
    {
        scroll.Scrolled -= OnScrollValueChanged;
        scroll.Offset = 0;
    }

    private void OnScrollValueChanged() => scroll.Offset = 0;
}
