/*
 * Draws one slot as a silhouette or a framed item, with a lock button over it while it is locked.
 * Initialize stores the SlotInfo and attaches the handlers, so it has to run before any click and
 * only once; SetItem can then be called as often as the item changes. A locked slot listens to
 * finished transactions until it finds itself unlocked. Clicking the item opens its info window,
 * and clicking the lock shows the requirement.
 */
namespace Gloamtide.UI;

/// <summary>One equipment slot: the item in the frame of its rarity, or a silhouette, perhaps under a padlock.</summary>
public sealed class SlotView(
    SlotType slotType,
    Node empty,
    Node filled,
    FrameSpawner frameSpawner,
    Image icon,
    Label levelLabel,
    Button buttonInfo,
    Button locked
) : Component
{
    private const float EmptyOpacity = 0.75f;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IBubbleController _bubbleController = null!;

    private SlotInfo _slot = null!;

    public SlotType Type => slotType;

    public EquipmentItemInfo? Item { get; private set; }

    public bool IsLocked => locked.Node.Active;

    public static Node Build(SlotType type) =>
        new Node($"{type}Slot")
            .With(
                Kit.Icon("empty_frame")
                    .Stretch()
                    .With(Kit.Icon($"{type.ToString().ToLowerInvariant()}_default").Stretch(20))
                    .As(out var empty),
                new Node("Item")
                    .Stretch()
                    .With(
                        Kit.RarityFrame(out var frame, out var icon)
                            .Stretch()
                            .Hidden()
                            .With(Kit.Text(out var level, Theme.Tag.Sized(28)).Anchor(Align.BottomRight, -12, -6))
                            .As(out var filled)
                    )
                    .Clickable(out var info),
                new Node("Lock")
                    .Stretch(6)
                    .Hidden()
                    .AsWell()
                    .With(Kit.Icon("icon_lock").Size(56))
                    .Clickable(out var locked)
            )
            .Attach(new SlotView(type, empty, filled, frame, icon, level, info, locked));

    public void Initialize(SlotInfo info)
    {
        _slot = info;
        info.TryGetItem(out var item);
        SetItem(item);
        buttonInfo.Clicked += OnClick;
        locked.Clicked += OnLockedClick;
        locked.Node.Active = !info.IsUnlocked;
        // An unlocked slot has nothing to wait for and does not subscribe.
        if (IsLocked)
            _transactionController.AnyTransactionFinished += OnAnyTransactionFinished;
    }

    public void SetItem(EquipmentItemInfo? newItem)
    {
        var previous = Item;
        Item = newItem;
        Node.Opacity = newItem is null ? EmptyOpacity : 1;
        empty.Active = newItem is null;
        filled.Active = buttonInfo.Interactable = newItem is not null;
        // Item has already been exchanged above, so a click shows the latest snapshot, but an
        // unchanged item does not pop again.
        if (newItem is null || newItem.IsSameItem(previous))
            return;

        // Without a previous item the rarity compares as null, which differs from any, so the
        // first item after an empty slot gets its frame spawned. An item of the same rarity keeps
        // the frame.
        if (newItem.Rarity != previous?.Rarity)
            frameSpawner.Spawn(newItem.Rarity).SetEffect((int)newItem.Rarity);
        icon.Address = newItem.Lib.Icon;
        levelLabel.Text = $"{newItem.Level}";

        // Stops a pop that is still running, so that two tweens do not pull at the same scale when
        // items follow quickly.
        filled.KillTweens();
        filled.Scaled(1.35f).ScaleTo(1, 0.45f, Ease.OutBack);
    }

    /// <summary>
    /// Covers a slot destroyed while still locked; removing a handler that is not attached does
    /// nothing.
    /// </summary>
    protected override void OnDestroyed() => _transactionController.AnyTransactionFinished -= OnAnyTransactionFinished;

    private void OnAnyTransactionFinished(bool isRoot)
    {
        // Nested transactions are passed over; the lock is looked at when a root one has finished.
        if (!isRoot || !_slot.IsUnlocked)
            return;

        locked.Node.Active = false;
        _transactionController.AnyTransactionFinished -= OnAnyTransactionFinished;
    }

    private void OnClick()
    {
        // The view may still show an item that has since left the slot; a click then does nothing.
        if (Item is not null && !_slot.IsEmpty)
            _visualActionController.RunVisual(new ItemInfoVisualData { Item = Item });
    }

    private void OnLockedClick() =>
        _bubbleController.ShowNotification(
            new BubbleNotificationRequest { Text = _slot.Lib.Requirement.ToString(), Target = locked.Node }
        );
}
