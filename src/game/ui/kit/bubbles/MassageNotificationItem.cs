namespace Gloamtide.UI;

/// <summary>A message card whose icon stands in the frame of an item's rarity.</summary>
public sealed class MassageNotificationItem(AdaptiveMessage message, Image image, FrameSpawner frame)
    : MessageNotification(message, image)
{
    /// <summary>For <see cref="MessageVisualData.MessagePrefab"/>.</summary>
    public static new MessageBase Create() =>
        Card(Kit.RarityFrame(out var frame, out var icon).Size(112), out var message)
            .AddComponent(new MassageNotificationItem(message, icon, frame));

    public override Task Init(MessageVisualData data)
    {
        if (data is ItemMessageVisualData item)
            frame.Spawn(item.Rarity);
        return base.Init(data);
    }
}
