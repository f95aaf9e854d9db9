namespace Gloamtide.Model;

/// <summary>Shows a floating message.</summary>
public class MessageVisualData : ActionDataBase
{
    /// <summary>The address of the picture.</summary>
    public string? Icon { get; init; }

    public string Text { get; init; } = "";

    /// <summary>Builds the message's view, not yet part of any scene.</summary>
    public required Func<MessageBase> MessagePrefab { get; init; }

    public float Duration { get; init; }
}

public sealed class ItemMessageVisualData : MessageVisualData
{
    public RarityExtended Rarity { get; init; }
}

/// <summary>The view of a floating message.</summary>
public abstract class MessageBase : Component
{
    public abstract Task Init(MessageVisualData data);

    public abstract Task Show(float duration);
}
